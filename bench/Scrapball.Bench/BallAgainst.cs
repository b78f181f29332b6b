namespace Scrapball.Bench;

/// <summary>
/// How big the ball stands against the structure, which the smash world's scale sets from the structure's stored fit
/// (<c>StructureFit</c>; <c>GameDriver.StoreFitFor</c> stores it by <see cref="Key"/>): as on a structure's first ride
/// (<see cref="FirstRide"/>), as on a late ride by a ball grown threefold since its first (<see cref="Grown3"/>), or
/// against the world as drawn (<see cref="Drawn"/>: world scale 1, every ride before the world was sized to the ball).
/// </summary>
internal sealed record BallAgainst(string Name, string Key)
{
    public static readonly BallAgainst FirstRide = new("first ride", "first");

    public static readonly BallAgainst Grown3 = new("grown 3x", "grown3");

    public static readonly BallAgainst Drawn = new("as drawn", "drawn");

    /// <summary>A setting by its name on the command line: first, grown3, drawn.</summary>
    public static BallAgainst Named(string name) => name switch
    {
        "first" => FirstRide,
        "grown3" => Grown3,
        "drawn" => Drawn,
        _ => throw new ArgumentException($"Unknown ball setting '{name}': use first, grown3 or drawn."),
    };
}
