using System.Numerics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Platform.Voxels;

/// <summary>One voxel model: a box of cells in the file's axes (x, y, z with z up), its filled voxels in file order and a 256-entry palette.</summary>
public sealed class VoxModel
{
    /// <summary>The largest size of an axis.</summary>
    public const int MaxAxisSize = 256;

    private readonly List<Voxel> voxels;
    private readonly HashSet<int> filled;

    /// <summary>An empty model of the given size with the default palette.</summary>
    public VoxModel(int sizeX, int sizeY, int sizeZ)
        : this(sizeX, sizeY, sizeZ, 0)
    {
    }

    /// <summary>An empty model with room for <paramref name="capacity"/> voxels.</summary>
    internal VoxModel(int sizeX, int sizeY, int sizeZ, int capacity)
    {
        CheckAxis(sizeX, nameof(sizeX));
        CheckAxis(sizeY, nameof(sizeY));
        CheckAxis(sizeZ, nameof(sizeZ));
        SizeX = sizeX;
        SizeY = sizeY;
        SizeZ = sizeZ;
        voxels = new List<Voxel>(capacity);
        filled = new HashSet<int>(capacity);
        Palette = VoxPalette.Default.ToArray();
    }

    /// <summary>Cells along file x (the game's x, to the right).</summary>
    public int SizeX { get; }

    /// <summary>Cells along file y (the game's z, forward).</summary>
    public int SizeY { get; }

    /// <summary>Cells along file z (the game's y, up).</summary>
    public int SizeZ { get; }

    /// <summary>The size in game axes: (SizeX, SizeZ, SizeY).</summary>
    public Vector3 WorldSize => new(SizeX, SizeZ, SizeY);

    /// <summary>The filled voxels in file order; a structure numbers its voxels in this order.</summary>
    public IReadOnlyList<Voxel> Voxels => voxels;

    /// <summary>The colours by colour index (256 entries; entry 0 is unused). Edit entries in place.</summary>
    public Color[] Palette { get; }

    /// <summary>Whether the cell holds a voxel.</summary>
    public bool IsFilled(int x, int y, int z) => InBox(x, y, z) && filled.Contains(Key(x, y, z));

    /// <summary>Whether the cell lies inside the model box.</summary>
    public bool InBox(int x, int y, int z) =>
        (uint)x < (uint)SizeX && (uint)y < (uint)SizeY && (uint)z < (uint)SizeZ;

    /// <summary>Appends a voxel at an empty cell inside the box with a colour index of 1..255.</summary>
    public void Add(int x, int y, int z, int colorIndex)
    {
        if (!InBox(x, y, z))
        {
            throw new ArgumentOutOfRangeException(nameof(x),
                $"Voxel ({x}, {y}, {z}) lies outside the {SizeX} × {SizeY} × {SizeZ} box: make the model larger or move the voxel.");
        }
        if (colorIndex is < 1 or > 255)
        {
            throw new ArgumentOutOfRangeException(nameof(colorIndex),
                $"Colour index {colorIndex} of voxel ({x}, {y}, {z}) must be 1..255 (0 means empty).");
        }
        if (!filled.Add(Key(x, y, z)))
            throw new InvalidOperationException($"Cell ({x}, {y}, {z}) already holds a voxel: check IsFilled before adding.");
        voxels.Add(new Voxel((byte)x, (byte)y, (byte)z, (byte)colorIndex));
    }

    /// <summary>The colour of a voxel.</summary>
    public Color ColorOf(Voxel voxel) => Palette[voxel.ColorIndex];

    private static int Key(int x, int y, int z) => x | (y << 8) | (z << 16);

    private static void CheckAxis(int size, string name)
    {
        if (size is < 1 or > MaxAxisSize)
            throw new ArgumentOutOfRangeException(name, $"A model axis holds 1..{MaxAxisSize} cells, not {size}.");
    }
}
