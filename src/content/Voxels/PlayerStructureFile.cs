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
    private PlayerStructureFile(string path, VoxFit? fit, string? refusal)
    {
        Path = path;
        Fit = fit;
        Refusal = refusal;
    }

    /// <summary>The file.</summary>
    public string Path { get; }

    /// <summary>The file's name, which names the structure.</summary>
    public string Name => System.IO.Path.GetFileName(Path);

    /// <summary>How the file's scene was fitted; null when refused.</summary>
    public VoxFit? Fit { get; }

    /// <summary>Why the file is refused, without its path; null when accepted.</summary>
    public string? Refusal { get; }

    /// <summary>The box across, along and up and the voxel budget a structure is fitted into: what the ball it is drawn for reaches from the corridor.</summary>
    public static VoxFitLimits FitLimits
    {
        get
        {
            var tuning = Tuning.PlayerStructures;
            var ride = Tuning.Ride;
            var reach = ride.TriggerRadius * tuning.DesignScale;
            var across = (int)(2f * (ride.Corridor + reach));
            var up = (int)((ride.BallRadius * tuning.DesignScale) + (ride.ClimbSpeed * ride.UpFlyTime) + reach);
            return new VoxFitLimits(MaxX: across, MaxY: tuning.Along, MaxZ: up, MaxVoxels: tuning.MaxVoxels);
        }
    }

    /// <summary>The limits a file is read within.</summary>
    public static VoxLimits ReadLimits
    {
        get
        {
            var tuning = Tuning.PlayerStructures;
            return new VoxLimits(tuning.MaxFileBytes, tuning.MaxNodes, tuning.MaxModels, tuning.MaxSceneVoxels);
        }
    }

    /// <summary>The structure of an accepted file, for the template at <paramref name="resourcePath"/>, named by the file.</summary>
    public VoxelStructure ToStructure(string resourcePath) =>
        new(resourcePath, Path, Fit?.Model ?? throw new InvalidOperationException($"{Name} was refused ({Refusal}); only an accepted file makes a structure."), Tuning.PlayerStructures.DesignScale, Name);

    /// <summary>Reads, fits and checks <paramref name="path"/> within the loading budget on <paramref name="clock"/> (none: no time limit).</summary>
    public static PlayerStructureFile Load(string path, TimeProvider? clock)
    {
        var tuning = Tuning.PlayerStructures;
        var budget = new WorkBudget(clock, TimeSpan.FromSeconds(tuning.LoadSeconds));
        try
        {
            var scene = VoxSceneReader.Read(path, ReadLimits);
            budget.Check("reading the structure");
            var fit = VoxFitter.Fit(scene, FitLimits, budget);
            return new PlayerStructureFile(path, fit, null);
        }
        catch (Exception ex) when (ex is VoxFormatException or IOException or UnauthorizedAccessException or TimeoutException)
        {
            return new PlayerStructureFile(path, null, WithoutPath(ex.Message, path));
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
