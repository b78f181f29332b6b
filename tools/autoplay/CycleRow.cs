namespace Scrapball.Autoplay;

/// <summary>
/// What one cycle (upgrades, collect round, smash ride) left: the collect value after the round and what the round
/// added, the ball's scale, how many scrap kinds it can gather, the coins spent before the round, earned in the ride
/// and held at the end, the cheapest next upgrade, the upgrade levels, the structure ridden and its wreck share when the ride was stored (and whether that moved on to the next), and the round length.
/// </summary>
public sealed record CycleRow(
    int Cycle,
    float CollectValue,
    float Gained,
    float Scale,
    int Kinds,
    int Spent,
    int RideCoins,
    int Coins,
    int Cheapest,
    int TimeLevel,
    int SizeLevel,
    int PowerLevel,
    int Structure,
    float WreckShare,
    bool Advanced,
    float RoundLength)
{
    /// <summary>Whether the coins held after the ride buy the cheapest next upgrade (a purchase needs more coins than its cost).</summary>
    public bool CanBuy => Coins > Cheapest;

    /// <summary>Upgrades bought so far, all kinds together.</summary>
    public int Upgrades => TimeLevel + SizeLevel + PowerLevel;
}
