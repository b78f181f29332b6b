/*
 * Registers a one-object scene on the given host, loads it and steps once, then returns the voxel
 * group that the scene callback created. The group lives in that host's engine, so the caller
 * keeps the host alive while using it. Box supplies solid blocks of cells to pass in.
 */
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Rendering;

namespace Scrapball.Desktop.Tests.Rendering;

/// <summary>Builds a live voxel group from a list of cells, as a structure template would.</summary>
internal static class VoxelBlock
{
    public static VoxelGroup Build(HeadlessHost host, IEnumerable<VoxelCell> cells, float cellSize = 1f)
    {
        VoxelGroup group = null!;
        host.Engine.Scenes.Register(0, "voxels", scene =>
        {
            var root = scene.Add("Block");
            group = root.AddComponent<VoxelGroup>();
            group.CellSize = cellSize;
            foreach (var cell in cells)
            {
                var voxel = new GameObject($"Voxel {cell}");
                voxel.AddComponent<VoxelRenderer>().Cell = cell;
                // Parented first, so that the local position set next is measured from the block's
                // root.
                voxel.Transform.SetParent(root.Transform, worldPositionStays: false);
                voxel.Transform.LocalPosition = group.CellToLocal(cell);
            }
        });
        host.Engine.LoadFirstScene(0);
        host.Step();
        return group;
    }

    /// <summary>
    /// Cells start at the origin and x runs fastest; a size of zero yields none.
    /// </summary>
    public static IEnumerable<VoxelCell> Box(int sx, int sy, int sz)
    {
        for (var y = 0; y < sy; y++)
        {
            for (var z = 0; z < sz; z++)
            {
                for (var x = 0; x < sx; x++) yield return new VoxelCell(x, y, z);
            }
        }
    }
}
