namespace Scrapball.Game.Smash;

/// <summary>
/// How big the smash world stands against the ball. A structure is drawn for a ball of its design scale; on its first
/// ride the world is scaled so the ball stands against it as a share of that ball would (a fresh structure is a
/// little too big for the ball that meets it), and on later rides the ball stands bigger by its own growth since, or
/// by a least growth per ride where it grew less, so a structure falls in a few rides at any size. The world is never
/// smaller than drawn, and its scale comes in steps, so a ball that is about the drawn size rides the world as drawn.
/// </summary>
public static class StructureFit
{
    /// <summary>Steps of the world scale per doubling.</summary>
    public const int StepsPerDoubling = 4;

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
        var raw = ballScale / (designScale * firstRideSize * grown);
        if (!(raw > 1f)) return 1f;
        // Rounded down to a step, so the ball is never smaller against the world than the fit asks.
        var steps = MathF.Floor(MathF.Log2(raw) * StepsPerDoubling + 1e-4f);
        return MathF.Pow(2f, steps / StepsPerDoubling);
    }
}
