using Scrapball.Platform.Rendering;

namespace Scrapball.Platform.Voxels;

/// <summary>
/// A .vox file's whole scene: its models and every visible shape that places one (the scene graph walked, hidden
/// nodes and layers left out), with the palette. A file without a scene graph is its first model, unmoved.
/// </summary>
public sealed class VoxScene
{
    internal VoxScene(int version, IReadOnlyList<VoxSceneModel> models, IReadOnlyList<VoxShape> shapes, Color[] palette)
    {
        Version = version;
        Models = models;
        Shapes = shapes;
        Palette = palette;
        foreach (var shape in shapes) VoxelCount += models[shape.Model].Count;
    }

    /// <summary>The version in the file's header (150 or 200).</summary>
    public int Version { get; }

    /// <summary>The models in file order; a shape names one by its index here.</summary>
    public IReadOnlyList<VoxSceneModel> Models { get; }

    /// <summary>The visible shapes in the order the scene graph lists them.</summary>
    public IReadOnlyList<VoxShape> Shapes { get; }

    /// <summary>The colours by colour index: the file's, or <see cref="VoxPalette.Default"/> without an RGBA chunk.</summary>
    public Color[] Palette { get; }

    /// <summary>The voxels all visible shapes place, counted once per shape.</summary>
    public long VoxelCount { get; }
}

/// <summary>One model of a scene: its box (file axes) and its voxels as the file stores them (x, y, z, colour index; checked in the box, none empty).</summary>
public sealed class VoxSceneModel
{
    private readonly ReadOnlyMemory<byte> voxels;

    internal VoxSceneModel(int sizeX, int sizeY, int sizeZ, ReadOnlyMemory<byte> voxels)
    {
        (SizeX, SizeY, SizeZ) = (sizeX, sizeY, sizeZ);
        this.voxels = voxels;
    }

    /// <summary>Cells along file x.</summary>
    public int SizeX { get; }

    /// <summary>Cells along file y.</summary>
    public int SizeY { get; }

    /// <summary>Cells along file z (up).</summary>
    public int SizeZ { get; }

    /// <summary>Voxels in the model.</summary>
    public int Count => voxels.Length / 4;

    /// <summary>The voxels, four bytes each: x, y, z, colour index.</summary>
    public ReadOnlySpan<byte> Voxels => voxels.Span;

    /// <summary>Voxel <paramref name="i"/>.</summary>
    public Voxel this[int i]
    {
        get
        {
            var v = voxels.Span.Slice(i * 4, 4);
            return new Voxel(v[0], v[1], v[2], v[3]);
        }
    }
}

/// <summary>A visible shape: model <paramref name="Model"/> of the scene placed by the transforms above it.</summary>
/// <param name="Model">Index into <see cref="VoxScene.Models"/>.</param>
/// <param name="Placement">The transforms from the root down to the shape, combined.</param>
/// <param name="Node">The shape node's id (0 for a file without a scene graph).</param>
public readonly record struct VoxShape(int Model, VoxTransform Placement, int Node);
