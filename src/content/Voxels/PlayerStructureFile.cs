using System.Globalization;
using System.Numerics;
using Scrapball.Platform.Timing;
using Scrapball.Platform.Voxels;

namespace Scrapball.Content.Voxels;

/// <summary>
/// One .vox file of the player's, read whole (every shape its scene graph places), fitted to the ride and checked as
/// the shipped structures are; either a structure to build or the reason it is refused. Nothing a file holds can take
/// more than the loading budget or reserve more than its limits allow.
/// </summary>
internal sealed class PlayerStructureFile
{
    private PlayerStructureFile(string path, float designScale, VoxFit? fit, string? refusal)
    {
        Path = path;
        DesignScale = designScale;
        Fit = fit;
        Refusal = refusal;
    }

    /// <summary>The ball scale the structure is fitted and checked for.</summary>
    public float DesignScale { get; }

    /// <summary>The file.</summary>
    public string Path { get; }

    /// <summary>The file's name, which names the structure.</summary>
    public string Name => System.IO.Path.GetFileName(Path);

    /// <summary>How the file's scene was fitted; null when refused.</summary>
    public VoxFit? Fit { get; }

    /// <summary>Why the file is refused, without its path; null when accepted.</summary>
    public string? Refusal { get; }

    /// <summary>
    /// The share of a fitted model's voxels a ball of <paramref name="designScale"/> reaches from the corridor, standing as the structure
    /// manager puts it: centred across the track, on the ground, its front (file y = 0) at the structure line.
    /// </summary>
    public static float ShareInReach(VoxModel model, float designScale)
    {
        ArgumentNullException.ThrowIfNull(model);
        var front = Tuning.Track.StructureZ + (VoxelStructure.CellSize / 2f);
        var cells = new List<Vector3>(model.Voxels.Count);
        foreach (var voxel in model.Voxels)
        {
            var cell = voxel.WorldCell * VoxelStructure.CellSize;
            cells.Add(new Vector3(cell.X - ((model.SizeX - 1) * VoxelStructure.CellSize / 2f), cell.Y + (VoxelStructure.CellSize / 2f), front + cell.Z));
        }
        return FlightPath.ShareInReach(cells, designScale);
    }

    /// <summary>The structure of an accepted file, for the template at <paramref name="resourcePath"/>, named by the file.</summary>
    public VoxelStructure ToStructure(string resourcePath) =>
        new(resourcePath, Path, Fit?.Model ?? throw new InvalidOperationException($"{Name} was refused ({Refusal}); only an accepted file makes a structure."), DesignScale, Name);

    /// <summary>Reads, fits and checks <paramref name="path"/> within the loading budget on <paramref name="clock"/> (none: no time limit).</summary>
    public static PlayerStructureFile Load(string path, TimeProvider? clock) => Load(path, clock, Tuning.PlayerStructures);

    /// <summary>Reads, fits and checks <paramref name="path"/> by <paramref name="tuning"/>'s rules.</summary>
    internal static PlayerStructureFile Load(string path, TimeProvider? clock, Tuning.PlayerStructureTuning tuning)
    {
        var budget = new WorkBudget(clock, TimeSpan.FromSeconds(tuning.LoadSeconds));
        try
        {
            var scene = VoxSceneReader.Read(path, new VoxLimits(tuning.MaxFileBytes, tuning.MaxNodes, tuning.MaxModels, tuning.MaxSceneVoxels));
            budget.Check("reading the structure");
            var least = tuning.LeastShareInReach;
            var limits = new VoxFitLimits(MaxX: tuning.Across, MaxY: tuning.Along, MaxZ: tuning.Up, MaxVoxels: tuning.MaxVoxels);
            var fit = VoxFitter.Fit(scene, limits, budget, model => ShareInReach(model, tuning.DesignScale) >= least);
            var share = ShareInReach(fit.Model, tuning.DesignScale);
            if (share < least)
            {
                return new PlayerStructureFile(path, tuning.DesignScale, null, string.Create(CultureInfo.InvariantCulture,
                    $"only {share:P0} of its voxels lie in reach of the ball's flight, even scaled down by {fit.Factor}; at least {least:P0} must, so that rides can take the 80 % that brings the next structure"));
            }
            return new PlayerStructureFile(path, tuning.DesignScale, fit, null);
        }
        catch (Exception ex) when (ex is VoxFormatException or IOException or UnauthorizedAccessException or TimeoutException)
        {
            return new PlayerStructureFile(path, tuning.DesignScale, null, WithoutPath(ex.Message, path));
        }
    }

    // The reader names the path first; the player's line names the file, so the reason stands alone.
    private static string WithoutPath(string message, string path)
    {
        var prefix = path + ": ";
        if (message.StartsWith(prefix, StringComparison.Ordinal)) return message[prefix.Length..];
        return message.Replace(path, System.IO.Path.GetFileName(path), StringComparison.Ordinal);
    }
}
