using System.Numerics;
using Scrapball.Content;
using Scrapball.Content.Voxels;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>
/// A rounded mass round the flight line, for a ball of a given scale: every cell whose centre lies within the
/// half width across and the half height up and down of the line (a superellipse: an ellipse or a rounded box),
/// from the structure's front on, cut off at the ground. The colour of each cell comes from the structure.
/// </summary>
internal static class FlightTube
{
    /// <summary>How square the section is: 2 is an ellipse, larger values a box with rounded corners.</summary>
    public const float RoundedBox = 2.6f;

    /// <summary>Where along the track the centres of a structure's first row of cells stand: past the structure line by the row's setback.</summary>
    public static float FrontOf(VoxelStructures.Row row) => Tuning.Track.StructureZ + row.Setback + VoxelStructure.CellSize / 2f;

    /// <summary>
    /// Draws the mass into <paramref name="grid"/>, its first row of cells at <paramref name="front"/>; <paramref name="paint"/>
    /// picks a cell's colour from (x, y, z, its place in the section).
    /// </summary>
    public static void Fill(VoxelGrid grid, float front, float ballScale, float halfWidth, float halfHeight, Func<int, int, int, Section, byte> paint, float roundness = RoundedBox)
    {
        var middle = (grid.SizeX - 1) / 2f;
        for (int y = 0; y < grid.SizeY; y++)
        {
            var centre = FlightPath.HeightAt(front + y * VoxelStructure.CellSize, ballScale);
            for (int z = 0; z < grid.SizeZ; z++)
            {
                // A cell's centre stands half a cell above its layer.
                var up = (z + 0.5f - centre) / halfHeight;
                for (int x = 0; x < grid.SizeX; x++)
                {
                    var across = (x - middle) / halfWidth;
                    var reach = MathF.Pow(MathF.Abs(across), roundness) + MathF.Pow(MathF.Abs(up), roundness);
                    if (reach <= 1f) grid.Set(x, y, z, paint(x, y, z, new Section(across, up, reach)));
                }
            }
        }
    }

    /// <summary>
    /// Where a cell lies in the section: <paramref name="Across"/> from −1 (left edge) to 1, <paramref name="Up"/> from
    /// −1 (bottom) to 1 (top), and <paramref name="Reach"/> from 0 (on the line) to 1 (the surface).
    /// </summary>
    internal readonly record struct Section(float Across, float Up, float Reach);

    /// <summary>Props the mass up where it floats: a column under it at each of <paramref name="columns"/> (x) every <paramref name="every"/> rows.</summary>
    public static void Legs(VoxelGrid grid, int every, ReadOnlySpan<int> columns, byte color)
    {
        for (int y = every / 2; y < grid.SizeY; y += every)
        {
            foreach (var x in columns)
            {
                var bottom = 0;
                while (bottom < grid.SizeZ && grid.Get(x, y, bottom) == 0) bottom++;
                if (bottom == grid.SizeZ) continue;
                for (int z = 0; z < bottom; z++) grid.Set(x, y, z, color);
            }
        }
    }

    /// <summary>The grid a mass of this section fits, for the flight over the structure's depth from <paramref name="front"/>.</summary>
    public static VoxelGrid Grid(float front, float ballScale, float halfWidth, float halfHeight, int depth)
    {
        var top = 0f;
        for (int y = 0; y < depth; y++) top = MathF.Max(top, FlightPath.HeightAt(front + y * VoxelStructure.CellSize, ballScale) + halfHeight);
        return new VoxelGrid(2 * (int)MathF.Floor(halfWidth) + 1, depth, (int)MathF.Ceiling(top));
    }

    /// <summary>A fixed pseudo-random number in 0..1 for a cell, so the pattern is the same on every run.</summary>
    public static float Noise(int x, int y, int z)
    {
        var h = unchecked((uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(z * 83492791));
        h ^= h >> 13;
        h = unchecked(h * 0x5bd1e995);
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>Where the centres of a model's cells stand in the world as drawn, placed as the game places <paramref name="row"/>'s structure.</summary>
    public static List<Vector3> WorldCells(VoxModel model, VoxelStructures.Row row)
    {
        var cells = new List<Vector3>(model.Voxels.Count);
        var origin = new Vector3(-(model.SizeX - 1) / 2f, VoxelStructure.CellSize / 2f, FrontOf(row));
        foreach (var voxel in model.Voxels) cells.Add(origin + voxel.WorldCell * VoxelStructure.CellSize);
        return cells;
    }
}
