namespace Scrapball.Bench;

/// <summary>
/// How big the ball stands against the structure, which the smash world's scale sets (<c>StructureFit</c>): as on a
/// structure's first ride (<see cref="FirstRide"/>, the world scaled so the ball is the share of the drawn ball the
/// game gives a first ride), as on a late ride by a ball grown threefold since its first (<see cref="Grown3"/>), or
/// against the world as drawn, the ball at its own size (<see cref="Drawn"/>: what every ride was before the world
/// was sized to the ball, and the most a ball can ever be against a structure).
/// </summary>
internal sealed record BallAgainst(string Name, float FirstRideSizeFactor)
{
    public static readonly BallAgainst FirstRide = new("first ride", 1f);

    public static readonly BallAgainst Grown3 = new("grown 3x", 3f);

    public static readonly BallAgainst Drawn = new("as drawn", float.PositiveInfinity);

    /// <summary>A setting by its name on the command line: first, grown3, drawn.</summary>
    public static BallAgainst Named(string name) => name switch
    {
        "first" => FirstRide,
        "grown3" => Grown3,
        "drawn" => Drawn,
        _ => throw new ArgumentException($"Unknown ball setting '{name}': use first, grown3 or drawn."),
    };
}
