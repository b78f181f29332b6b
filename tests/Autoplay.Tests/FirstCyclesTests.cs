namespace Scrapball.Autoplay.Tests;

/// <summary>
/// The autoplayer plays the first cycles of a fresh install with a person's delays; the shipped tuning must keep the
/// early targets the long runs in docs/balance.md are judged on (the long runs themselves stay in the tool).
/// </summary>
public sealed class FirstCyclesTests
{
    [Fact]
    public void A_delayed_greedy_player_grows_a_quarter_in_the_first_round_and_every_ride_pays_at_least_thirty_coins()
    {
        var rows = new Autoplayer(Profile.Greedy, seed: 1).Play(3);

        Assert.All(rows, r => Assert.True(r.Ended, $"cycle {r.Cycle}: {r.Failure}"));
        Assert.True(BalanceTargets.FirstRoundGrowth(rows) >= 0.25f, $"round 1 made the ball only {BalanceTargets.FirstRoundGrowth(rows):P0} larger");
        Assert.All(rows, r => Assert.True(r.RideCoins >= 30, $"cycle {r.Cycle}'s ride paid {r.RideCoins} coins"));
        // The cycles ran as a player plays them: purchases from the ride's coins, the next level each round, a stored wreck.
        Assert.Equal([0, 1, 2], rows.Select(r => r.Level));
        Assert.True(rows[^1].Levels.Total >= 1, "no upgrade was bought");
        Assert.All(rows, r => Assert.InRange(r.WreckShare, 1f, 100f));
        // The first ride met a fresh structure: its share is its hits (a coin each) against the structure's count.
        Assert.Equal(rows[0].RideCoins * 100f / FreshStructureCount(), rows[0].WreckShare, 0.5f);
    }

    // The wreck count a fresh install's first structure starts from.
    private static int FreshStructureCount()
    {
        using var game = new Support.GameDriver();
        game.LoadSmash();
        return game.Wreck.voxelCount;
    }

    [Fact]
    public void A_casual_player_grows_a_seventh_in_the_first_round()
    {
        // The casual round's growth depends on where its sweeps happen to cross the scrap: the seed the docs' median run starts with.
        var rows = new Autoplayer(Profile.Casual, seed: 3).Play(1);
        Assert.True(BalanceTargets.FirstRoundGrowth(rows) >= 0.15f, $"round 1 made the casual ball only {BalanceTargets.FirstRoundGrowth(rows):P0} larger");
    }

    [Fact]
    public void The_reaction_delay_is_played_a_player_without_it_plays_another_round()
    {
        var delayed = new Autoplayer(Profile.Greedy, seed: 1).Play(1)[0];
        var instant = new Autoplayer(Profile.Greedy with { ReactionSeconds = 0f }, seed: 1).Play(1)[0];
        Assert.NotEqual(instant.CollectValue, delayed.CollectValue);
        Assert.NotEqual(instant.RideCoins, delayed.RideCoins);
    }

    [Fact]
    public void A_ride_that_does_not_end_is_a_row_that_says_so_and_ends_the_run()
    {
        var rows = new Autoplayer(Profile.Casual, seed: 1) { MaxRideSeconds = 2f }.Play(3);
        var row = Assert.Single(rows);
        Assert.False(row.Ended);
        Assert.StartsWith("the ride did not end: no finish panel within 2 s (structure 0", row.Failure, StringComparison.Ordinal);
        Assert.Equal(0, row.RideCoins);
    }
}
