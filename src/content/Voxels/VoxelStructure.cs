using System.Numerics;
using System.Buffers.Binary;
using System.Security.Cryptography;
using Scrapball.Game.Smash;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Content.Voxels;

/// <summary>
/// The recipe of one structure template: reads its .vox file on the first build of the run (and keeps the model),
/// then builds a root with <see cref="GameVoxelGroup"/> and one kinematic voxel object per filled cell.
/// A file that is missing or damaged is reported with its path and builds an empty structure. The root says which
/// ball the structure is drawn for and what it is: its name and a fingerprint of the file it was read from.
/// </summary>
internal sealed class VoxelStructure(string resourcePath, string filePath, float setback = 0f, float designScale = 1f, string? name = null, float firstRide = 0f)
{
    /// <summary>Edge of one voxel in world units.</summary>
    public const float CellSize = 1f;

    /// <summary>The voxel boxes leave a small gap so a standing block does not flood the broad phase with pairs.</summary>
    public const float BoxFill = 0.98f;

    /// <summary>Mass of a voxel once it is knocked loose (sets how far the hit's push flings it).</summary>
    public const float VoxelMass = 1.5f;

    private VoxModel? model;
    private bool triedToRead;
    private string fingerprint = "";

    /// <summary>A structure of a model already read (a player's file, fitted to the ride), standing at the structure line.</summary>
    public VoxelStructure(string resourcePath, string filePath, VoxModel model, float designScale, string name)
        : this(resourcePath, filePath, 0f, designScale, name)
    {
        this.model = model;
        triedToRead = true;
        fingerprint = Fingerprint(model);
    }

    /// <summary>Where the template is registered, such as "Voxels/2".</summary>
    public string ResourcePath { get; } = resourcePath;

    /// <summary>The .vox file the structure is read from.</summary>
    public string FilePath { get; } = filePath;

    /// <summary>The structure model, read once; null when the file could not be read.</summary>
    public VoxModel? Model
    {
        get
        {
            if (triedToRead) return model;
            triedToRead = true;
            try
            {
                model = VoxReader.Read(FilePath);
                fingerprint = Fingerprint(model);
            }
            catch (Exception ex) when (ex is VoxFormatException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"Structure \"{ResourcePath}\" could not be read from {FilePath}: {ex.Message}; it is built empty.");
            }
            return model;
        }
    }

    /// <summary>What the structure is: its name and the fingerprint of its model; null when the file could not be read.</summary>
    public string? Identity => Model is null ? null : $"{name ?? ResourcePath} {fingerprint}";

    /// <summary>The ball scale the structure is drawn for.</summary>
    public float DesignScale => designScale;

    /// <summary>A short digest of a model's sizes, cells and colours: the same shape gives the same text on every machine.</summary>
    public static string Fingerprint(VoxModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> cell = stackalloc byte[12];
        BinaryPrimitives.WriteInt32LittleEndian(cell, model.SizeX);
        BinaryPrimitives.WriteInt32LittleEndian(cell[4..], model.SizeY);
        BinaryPrimitives.WriteInt32LittleEndian(cell[8..], model.SizeZ);
        hash.AppendData(cell);
        foreach (var voxel in model.Voxels)
        {
            var colour = model.ColorOf(voxel);
            (cell[0], cell[1], cell[2], cell[3], cell[4], cell[5], cell[6]) = (voxel.X, voxel.Y, voxel.Z, colour.R, colour.G, colour.B, colour.A);
            hash.AppendData(cell[..7]);
        }
        return Convert.ToHexString(hash.GetHashAndReset(), 0, 8);
    }

    /// <summary>The template registered at <see cref="ResourcePath"/>.</summary>
    public Template ToTemplate() => new(ResourcePath, Build);

    /// <summary>Registers the template and its partial form (which a worn structure's restore builds from) at <see cref="ResourcePath"/>.</summary>
    public void Register(ResourceRegistry resources)
    {
        var whole = ToTemplate();
        resources.Register(ResourcePath, whole);
        resources.Register(ResourcePath, new PartialStructureTemplate(whole, () => Model?.Voxels.Count ?? 0, keep => Build(keep)));
    }

    /// <summary>Builds a detached structure: the root, then its voxels in file order.</summary>
    public GameObject Build() => Build(keep: null);

    // Voxel i of the file is the structure's i-th voxel: the root holds none, each voxel is its own child in file order.
    private GameObject Build(Predicate<int>? keep)
    {
        var root = new GameObject(ResourcePath);
        var group = root.AddComponent(new GameVoxelGroup { designScale = designScale, firstRideSize = firstRide });
        root.AddComponent(new VoxelGroup { CellSize = CellSize });
        if (Model is not { } voxModel) return root;
        group.identity = Identity!;

        // Centred across the track, bottom layer resting on the ground, front face at the setback.
        group.startLocalPos = new Vector3(-(voxModel.SizeX - 1) * CellSize / 2f, CellSize / 2f, setback + CellSize / 2f);
        var boxSize = new Vector3(BoxFill * CellSize);
        var voxels = voxModel.Voxels;
        for (var i = 0; i < voxels.Count; i++)
        {
            if (keep is not null && !keep(i)) continue;
            var voxel = voxels[i];
            var cell = voxel.WorldCell;
            var go = new GameObject("Voxel");
            go.Transform.LocalPosition = cell * CellSize;
            go.AddComponent(new GameVoxel { hitForce = Tuning.Ride.VoxelHitForce });
            go.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, Mass = VoxelMass });
            go.AddComponent(new BoxCollider { Size = boxSize });
            go.AddComponent(new VoxelRenderer { Cell = new VoxelCell((int)cell.X, (int)cell.Y, (int)cell.Z), Color = voxModel.ColorOf(voxel) });
            go.Transform.SetParent(root.Transform, worldPositionStays: false);
        }
        return root;
    }
}
