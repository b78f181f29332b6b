using Scrapball.Content;

namespace Scrapball.Tools.VoxGen;

/// <summary>
/// Where the smash ball's centre flies, from the ride's tuning: level on the track, then the climb off the ramp at
/// the climb speed over the doubled ride speed, the level flight, and the descent back to the track. The structures
/// are drawn round this line, so the flight passes through their mass.
/// </summary>
internal static class FlightPath
{
    // The ramp fires a little after the ball's front meets its trigger: the trigger event comes a physics step later (measured).
    private const float RampDelay = 1.3f;

    /// <summary>The centre height of a ball of <paramref name="scale"/> at world <paramref name="z"/>.</summary>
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
}
