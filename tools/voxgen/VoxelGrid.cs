using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A dense box of colour indices (0 empty) in file axes (z up, y = 0 the front) that the structures are drawn into.</summary>
internal sealed class VoxelGrid
{
    private readonly byte[] cells;

    public VoxelGrid(int sizeX, int sizeY, int sizeZ)
    {
        SizeX = sizeX;
        SizeY = sizeY;
        SizeZ = sizeZ;
        cells = new byte[sizeX * sizeY * sizeZ];
    }

    public int SizeX { get; }

    public int SizeY { get; }

    public int SizeZ { get; }

    public bool InBox(int x, int y, int z) =>
        (uint)x < (uint)SizeX && (uint)y < (uint)SizeY && (uint)z < (uint)SizeZ;

    public byte Get(int x, int y, int z) => InBox(x, y, z) ? cells[Index(x, y, z)] : (byte)0;

    public void Set(int x, int y, int z, byte color)
    {
        if (!InBox(x, y, z))
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}, {z}) is outside the {SizeX} × {SizeY} × {SizeZ} grid: fix the structure's coordinates.");
        cells[Index(x, y, z)] = color;
    }

    /// <summary>Recolours a cell only if it is filled.</summary>
    public void Paint(int x, int y, int z, byte color)
    {
        if (Get(x, y, z) != 0)
            Set(x, y, z, color);
    }

    /// <summary>Fills (or with colour 0 clears) the inclusive box.</summary>
    public void Box(int x0, int y0, int z0, int x1, int y1, int z1, byte color)
    {
        for (int z = z0; z <= z1; z++)
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                    Set(x, y, z, color);
    }

    /// <summary>Fills the cells whose centres lie within the radius of a vertical axis through (cx, cy).</summary>
    public void Disc(float cx, float cy, float radius, int z, byte color)
    {
        for (int y = 0; y < SizeY; y++)
        {
            for (int x = 0; x < SizeX; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                if ((dx * dx) + (dy * dy) <= radius * radius)
                    Set(x, y, z, color);
            }
        }
    }

    /// <summary>The filled cells as a model, bottom layer first, with the given colours at indices 1, 2, ….</summary>
    public VoxModel ToModel(ReadOnlySpan<Color> colors)
    {
        var model = new VoxModel(SizeX, SizeY, SizeZ);
        for (int i = 0; i < colors.Length; i++)
            model.Palette[i + 1] = colors[i];
        for (int z = 0; z < SizeZ; z++)
        {
            for (int y = 0; y < SizeY; y++)
            {
                for (int x = 0; x < SizeX; x++)
                {
                    byte c = cells[Index(x, y, z)];
                    if (c != 0)
                        model.Add(x, y, z, c);
                }
            }
        }
        return model;
    }

    private int Index(int x, int y, int z) => x + (SizeX * (y + (SizeY * z)));
}
