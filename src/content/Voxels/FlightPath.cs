using System.Numerics;

namespace Scrapball.Content.Voxels;

/// <summary>
/// Where the smash ball's centre flies, from the ride's tuning: level on the track, then the climb off the ramp at
/// the climb speed over the doubled ride speed, the level flight, and the descent back to the track. The structures
/// are drawn round this line (tools/voxgen), so the flight passes through their mass, and the content lint checks
/// that the ball can reach most of each one from some line of the corridor.
/// </summary>
internal static class FlightPath
{
    // The ramp fires a little after the ball's front meets its trigger: the trigger event comes a physics step later (measured).
    private const float RampDelay = 1.3f;

    /// <summary>The least share of a structure's voxels the trigger of the ball it is drawn for can reach from the corridor.</summary>
    public const float LeastShareInReach = 0.85f;

    /// <summary>The centre height of a ball of <paramref name="scale"/> at world <paramref name="z"/>, in the world as drawn.</summary>
    public static float HeightAt(float z, float scale)
    {
        var ride = Tuning.Ride;
        var radius = ride.BallRadius * scale;
        var forward = 2f * ride.Speed;
        var start = Tuning.Track.RampZ - radius + RampDelay;
        var climbEnd = start + forward * ride.UpFlyTime;
        var levelEnd = climbEnd + forward * (ride.LevelFlightEnd - 1f) * ride.UpFlyTime;
        var top = radius + ride.ClimbSpeed * ride.UpFlyTime;
        if (z <= start) return radius;
        if (z <= climbEnd) return radius + (z - start) * ride.ClimbSpeed / forward;
        if (z <= levelEnd) return top;
        return MathF.Max(radius, top - (z - levelEnd) * ride.DescentSpeed / forward);
    }

    /// <summary>
    /// Whether the trigger of a ball of <paramref name="scale"/> (bought no power) touches the cell centred at
    /// <paramref name="cell"/> (world, the track's middle at x = 0, in the world as drawn) when it flies some line of the
    /// corridor: the cell's box comes within the trigger's radius of the flight's height somewhere across the corridor.
    /// </summary>
    public static bool Reaches(Vector3 cell, float scale) => Reaches(cell, scale, -Tuning.Ride.Corridor, Tuning.Ride.Corridor);

    /// <summary>Whether the trigger touches the cell from some line between x = <paramref name="left"/> and x = <paramref name="right"/> (one line when they are equal).</summary>
    public static bool Reaches(Vector3 cell, float scale, float left, float right)
    {
        var half = VoxelStructure.CellSize / 2f;
        var reach = Tuning.Ride.TriggerRadius * scale;
        var across = MathF.Max(0f, MathF.Max(left - cell.X, cell.X - right) - half);
        var up = MathF.Max(0f, MathF.Abs(cell.Y - HeightAt(cell.Z, scale)) - half);
        return across * across + up * up <= reach * reach;
    }

    /// <summary>The share of <paramref name="cells"/> (centres as in <see cref="Reaches(Vector3, float)"/>) the ball of <paramref name="scale"/> reaches; 1 for none.</summary>
    public static float ShareInReach(IReadOnlyCollection<Vector3> cells, float scale)
    {
        ArgumentNullException.ThrowIfNull(cells);
        if (cells.Count == 0) return 1f;
        var reached = 0;
        foreach (var cell in cells)
        {
            if (Reaches(cell, scale)) reached++;
        }
        return reached / (float)cells.Count;
    }
}
