namespace Scrapball.Game.Smash;

/// <summary>What the finish panel tells a ride that met almost nothing to do on the next one.</summary>
public enum RideAdvice
{
    /// <summary>The ride was worth it: no advice.</summary>
    None,
    /// <summary>The player has never steered: drag sideways.</summary>
    Steer,
    /// <summary>More stands to the left of the lane ridden.</summary>
    SteerLeft,
    /// <summary>More stands to the right of the lane ridden.</summary>
    SteerRight,
    /// <summary>Nothing much stands in reach of any lane: a bigger ball (or more power) reaches the rest.</summary>
    Grow,
}
