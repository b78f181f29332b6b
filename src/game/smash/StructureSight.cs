using System.Numerics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Game.Smash;

/// <summary>
/// Lines of sight through the smash scene's structure: whether a straight line between two world points passes
/// through a cell where a voxel still stands. Walks the cells the line crosses in the structure's grid, so a line
/// costs a few lookups however big the structure is.
/// </summary>
public static class StructureSight
{
    // A line longer than this many cells is cut short: no structure is that deep.
    private const int MaxCells = 4096;

    /// <summary>True when no standing voxel of the structure lies on the line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static bool IsClear(Vector3 from, Vector3 to)
    {
        if (Services.Find<LevelWolexManagers>() is not { IsAlive: true } manager || manager.createObj is not { IsAlive: true } structure) return true;
        if (structure.GetComponent<VoxelGroup>() is not { } group || group.StandingCount == 0) return true;
        group.Refresh();
        var root = structure.Transform;
        // Cell space: cell (x, y, z) fills [x − ½, x + ½) on each axis.
        var a = root.InverseTransformPoint(from) / group.CellSize + new Vector3(0.5f);
        var b = root.InverseTransformPoint(to) / group.CellSize + new Vector3(0.5f);
        return Walk(group, a, b);
    }

    private static bool Walk(VoxelGroup group, Vector3 a, Vector3 b)
    {
        var delta = b - a;
        int x = Floor(a.X), y = Floor(a.Y), z = Floor(a.Z);
        int endX = Floor(b.X), endY = Floor(b.Y), endZ = Floor(b.Z);
        var (stepX, nextX, eachX) = Axis(a.X, delta.X);
        var (stepY, nextY, eachY) = Axis(a.Y, delta.Y);
        var (stepZ, nextZ, eachZ) = Axis(a.Z, delta.Z);
        for (var i = 0; i < MaxCells; i++)
        {
            if (group.IsStandingAt(new VoxelCell(x, y, z))) return false;
            if (x == endX && y == endY && z == endZ) return true;
            if (nextX <= nextY && nextX <= nextZ)
            {
                if (nextX > 1f) return true;
                x += stepX;
                nextX += eachX;
            }
            else if (nextY <= nextZ)
            {
                if (nextY > 1f) return true;
                y += stepY;
                nextY += eachY;
            }
            else
            {
                if (nextZ > 1f) return true;
                z += stepZ;
                nextZ += eachZ;
            }
        }
        return true;
    }

    // The step direction, the share of the line at which it first crosses a cell face, and the share between faces.
    private static (int Step, float Next, float Each) Axis(float start, float delta)
    {
        if (MathF.Abs(delta) < 1e-9f) return (0, float.PositiveInfinity, float.PositiveInfinity);
        var step = delta > 0f ? 1 : -1;
        var face = delta > 0f ? MathF.Floor(start) + 1f : MathF.Floor(start);
        return (step, (face - start) / delta, MathF.Abs(1f / delta));
    }

    private static int Floor(float v) => (int)MathF.Floor(v);
}
