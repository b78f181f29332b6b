namespace Scrapball.Autoplay.Tests;

/// <summary>
/// The autoplayer plays the first cycles of a fresh install; the shipped tuning must keep the early targets the long
/// runs in docs/balance.md are judged on (the long runs themselves stay in the tool).
/// </summary>
public sealed class FirstCyclesTests
{
    [Fact]
    public void A_greedy_player_grows_a_quarter_in_the_first_round_and_every_ride_pays_at_least_thirty_coins()
    {
        var rows = new Autoplayer(Profile.Greedy, seed: 1).Play(3);

        Assert.True(BalanceTargets.FirstRoundGrowth(rows) >= 0.25f, $"round 1 made the ball only {BalanceTargets.FirstRoundGrowth(rows):P0} larger");
        Assert.All(rows, r => Assert.True(r.RideCoins >= 30, $"cycle {r.Cycle}'s ride paid {r.RideCoins} coins"));
        // The cycles ran as a player plays them: a purchase from the ride's coins, a round on the next level, a stored wreck.
        Assert.Equal([1, 2, 3], rows.Select(r => r.Cycle));
        Assert.True(rows[^1].Upgrades >= 1, "no upgrade was bought");
        Assert.All(rows, r => Assert.InRange(r.WreckShare, 1f, 100f));
    }

    [Fact]
    public void A_casual_player_grows_a_seventh_in_the_first_round()
    {
        // The casual round's growth depends on where its sweeps happen to cross the scrap: the seed the docs' median run starts with.
        var rows = new Autoplayer(Profile.Casual, seed: 3).Play(1);
        Assert.True(BalanceTargets.FirstRoundGrowth(rows) >= 0.15f, $"round 1 made the casual ball only {BalanceTargets.FirstRoundGrowth(rows):P0} larger");
    }
}
