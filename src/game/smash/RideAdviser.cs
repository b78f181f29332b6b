namespace Scrapball.Game.Smash;

/// <summary>Decides the advice from the ride's hits and the standing mass the lanes held before the ramp.</summary>
public static class RideAdviser
{
    /// <summary>
    /// A ride is near empty when it hit fewer than <paramref name="least"/> voxels, or less than
    /// <paramref name="share"/> of what the best lane held. A player who never steered is told to steer; else the side
    /// where the best lane lies, if it held more and lies at least <paramref name="laneGap"/> away; else to grow.
    /// </summary>
    public static RideAdvice For(int hits, int bestMass, int riddenMass, float bestX, float riddenX, bool steered, float share, int least, float laneGap)
    {
        var nearEmpty = hits < least || hits < share * bestMass;
        if (!nearEmpty) return RideAdvice.None;
        if (!steered) return RideAdvice.Steer;
        if (bestMass > riddenMass && MathF.Abs(bestX - riddenX) >= laneGap) return bestX < riddenX ? RideAdvice.SteerLeft : RideAdvice.SteerRight;
        return RideAdvice.Grow;
    }
}
