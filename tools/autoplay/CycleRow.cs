namespace Scrapball.Autoplay;

/// <summary>
/// What one cycle (shop, collect round, smash ride) left: the collect level played and the round's length, the pieces
/// gathered, the collect value after the round and what the round added, the ball's scale, how many scrap kinds it
/// can gather, the power's reach factor in the ride, the upgrades bought this cycle, their levels, the levels bought
/// without an effect the table shows, the coins spent, earned in the ride and held at the end, the cheapest next
/// upgrade still sold (0: none), the structure ridden and its wreck share when the ride was stored (and whether that moved on to the next),
/// and, for a cycle that did not end, what happened.
/// </summary>
public sealed record CycleRow(
    int Cycle,
    int Level,
    float RoundLength,
    int Pieces,
    float CollectValue,
    float Gained,
    float Scale,
    int Kinds,
    float Reach,
    PerUpgrade Bought,
    PerUpgrade Levels,
    PerUpgrade NoEffect,
    int Spent,
    int RideCoins,
    int Coins,
    int Cheapest,
    int Structure,
    float WreckShare,
    bool Advanced,
    string Failure = "")
{
    /// <summary>Whether the round and the ride both ended (the finish panel showed).</summary>
    public bool Ended => Failure.Length == 0;

    /// <summary>A cycle that could not be played at all, saying why.</summary>
    public static CycleRow NotPlayed(int cycle, string failure) =>
        new(cycle, 0, 0f, 0, 0f, 0f, 0f, 0, float.NaN, default, default, default, 0, 0, 0, 0, -1, 0f, false, failure);
}
