namespace Scrapball.Game.Smash;

/// <summary>
/// How big the smash world stands against the ball. A structure is drawn for a ball of its design scale; on its first
/// ride the world is scaled so the ball stands against it as a share of that ball would (a fresh structure is a
/// little too big for the ball that meets it), and on later rides the ball stands bigger by its own growth since, or
/// by a least growth per ride where it grew less, so a structure falls in a few rides at any size and every ride
/// reaches something new. The world is drawn at scale 1 and made smaller for a ball smaller than its fit, down to
/// <see cref="SmallestWorld"/>.
/// </summary>
public static class StructureFit
{
    /// <summary>The smallest the world is made, however small the ball against its structure.</summary>
    public const float SmallestWorld = 0.7f;

    /// <summary>
    /// The world scale for a structure of <paramref name="designScale"/> first ridden at <paramref name="buildScale"/>,
    /// met by a ball of <paramref name="ballScale"/> after <paramref name="rides"/> rides on it; on the first ride the
    /// ball stands against it as <paramref name="firstRideSize"/> of the drawn ball.
    /// </summary>
    public static float WorldScale(float designScale, float buildScale, float ballScale, int rides, float leastGrowthPerRide, float firstRideSize = 1f)
    {
        if (!(designScale > 0f) || !(ballScale > 0f) || !(firstRideSize > 0f)) return 1f;
        if (!(buildScale > 0f)) buildScale = ballScale;
        var grown = MathF.Max(ballScale / buildScale, MathF.Pow(1f + MathF.Max(0f, leastGrowthPerRide), Math.Clamp(rides, 0, 1000)));
        var scale = ballScale / (designScale * firstRideSize * grown);
        return scale > SmallestWorld ? scale : SmallestWorld;
    }
}
