namespace Scrapball.Autoplay;

/// <summary>How the autoplayer plays: a player who aims at everything, or one who sweeps the joystick about and never steers the ride.</summary>
public enum Profile
{
    /// <summary>Steers towards the nearest scrap it can gather (with a reaction delay and some aim error), buys the cheapest upgrade it can afford before each round, and steers the ride towards the most standing voxels within reach.</summary>
    Greedy,

    /// <summary>Holds the joystick in long straight sweeps across the arena without aiming, buys as the greedy player does, and never steers the ride.</summary>
    Casual,
}
