using Scrapball.Content;
using Scrapball.Content.Voxels;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>
/// What the trigger of the ball a structure is drawn for reaches of it, counted cell by cell: from some line of the
/// corridor (the content lint asks for at least <see cref="FlightPath.LeastShareInReach"/>), from the straight line
/// down the middle, and from the single line that reaches the most. A guide for drawing: the rides themselves are
/// measured in the smash scene.
/// </summary>
internal readonly record struct ReachShares(float InReach, float Straight, float BestLine)
{
    // Lines tried across the corridor.
    private const int Lines = 25;

    public static ReachShares Of(VoxModel model, VoxelStructures.Row row)
    {
        var cells = FlightTube.WorldCells(model, row);
        var scale = row.DesignScale;
        var corridor = Tuning.Ride.Corridor;
        int Reached(float line) => cells.Count(c => FlightPath.Reaches(c, scale, line, line));
        var best = 0;
        for (var i = 0; i < Lines; i++) best = Math.Max(best, Reached(-corridor + 2f * corridor * i / (Lines - 1)));
        float count = Math.Max(1, cells.Count);
        return new ReachShares(FlightPath.ShareInReach(cells, scale), Reached(0f) / count, best / count);
    }
}
