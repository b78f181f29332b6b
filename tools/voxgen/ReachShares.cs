using Scrapball.Content;
using Scrapball.Content.Voxels;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>
/// What the trigger of the ball a structure is drawn for reaches of it, counted cell by cell: from some line of the
/// corridor (the content lint asks for at least <see cref="FlightPath.LeastShareInReach"/>), from the straight line
/// down the middle, and from the single line that reaches the most; and the last two again for the smaller ball a
/// fresh structure meets (the row's first-ride share of the drawn ball). A guide for drawing: the rides themselves are
/// measured in the smash scene.
/// </summary>
internal readonly record struct ReachShares(float InReach, float Straight, float BestLine, float FirstStraight, float FirstBestLine)
{
    // Lines tried across the corridor.
    private const int Lines = 25;

    public static ReachShares Of(VoxModel model, VoxelStructures.Row row)
    {
        var cells = FlightTube.WorldCells(model, row);
        var scale = row.DesignScale;
        var first = scale * (row.FirstRide > 0f ? row.FirstRide : Tuning.Fit.FirstRideSize);
        var (straight, best) = Lined(cells, scale);
        var (firstStraight, firstBest) = Lined(cells, first);
        return new ReachShares(FlightPath.ShareInReach(cells, scale), straight, best, firstStraight, firstBest);
    }

    // The shares a ball of the scale reaches from the middle line and from the best single line.
    private static (float Straight, float Best) Lined(List<System.Numerics.Vector3> cells, float scale)
    {
        var corridor = Tuning.Ride.Corridor;
        int Reached(float line) => cells.Count(c => FlightPath.Reaches(c, scale, line, line));
        var best = 0;
        for (var i = 0; i < Lines; i++) best = Math.Max(best, Reached(-corridor + 2f * corridor * i / (Lines - 1)));
        float count = Math.Max(1, cells.Count);
        return (Reached(0f) / count, best / count);
    }
}
