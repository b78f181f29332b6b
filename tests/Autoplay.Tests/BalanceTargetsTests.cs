using System.Globalization;

namespace Scrapball.Autoplay.Tests;

/// <summary>The verdicts on made-up runs whose right answer is plain, each case on one side of a target's bound.</summary>
public sealed class BalanceTargetsTests
{
    private static BalanceTargets.Result Verdict(Profile profile, string startsWith, params IReadOnlyList<CycleRow>[] runs) =>
        BalanceTargets.For(profile, runs, runs.Max(r => r.Count)).Single(r => r.Target.StartsWith(startsWith, StringComparison.Ordinal));

    public static TheoryData<string, float, bool> FirstRounds => new()
    {
        // profile, scale after round 1, met
        { "greedy", 1.25f, true },
        { "greedy", 1.2f, false },
        // A share taken as a tenth of what it is would read 2.5 % here.
        { "greedy", 1.025f, false },
        { "clumsy", 1.15f, true },
        { "clumsy", 1.14f, false },
        { "casual", 1.15f, true },
        { "power-only", 1.1f, false },
    };

    [Theory]
    [MemberData(nameof(FirstRounds))]
    public void The_first_round_must_grow_the_ball_by_the_profiles_share(string profile, float scale, bool met)
    {
        var result = Verdict(Profile.Named(profile)!, "round 1", Rows.Run(1, r => r with { Scale = scale }));
        Assert.Equal(met, result.Met);
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"{(scale - 1f) * 100f:0.#} %"), result.Median);
    }

    public static TheoryData<string, int, bool> RideCoins => new()
    {
        // profile, the poorest ride's coins, met
        { "greedy", 30, true },
        { "greedy", 29, false },
        { "power-only", 30, true },
        { "clumsy", 29, false },
        { "casual", 10, true },
        { "casual", 9, false },
    };

    [Theory]
    [MemberData(nameof(RideCoins))]
    public void Every_ride_must_pay_the_profiles_least_coins(string profile, int poorest, bool met)
    {
        var run = Rows.Run(4, r => r.Cycle == 3 ? r with { RideCoins = poorest } : r);
        Assert.Equal(met, Verdict(Profile.Named(profile)!, "every ride pays", run).Met);
    }

    public static TheoryData<string, int[], bool, bool> RidesPerPass => new()
    {
        // profile, rides per pass (the last unfinished unless it ends a pass), at least met, at most met
        { "greedy", [3, 6, 1], true, true },
        { "greedy", [2, 4, 1], false, true },
        { "greedy", [3, 7, 1], true, false },
        { "clumsy", [3, 8, 1], true, true },
        { "clumsy", [3, 9, 1], true, false },
    };

    [Theory]
    [MemberData(nameof(RidesPerPass))]
    public void Each_structure_must_fall_in_the_profiles_rides_on_every_pass(string profile, int[] rides, bool leastMet, bool mostMet)
    {
        // The last count is a pass still running: one ride on a structure not yet at 80 %.
        var run = Rows.Passes(rides);
        run[^1] = run[^1] with { Advanced = false };
        Assert.Equal(leastMet, Verdict(Profile.Named(profile)!, "each structure to 80 % in at least", run).Met);
        Assert.Equal(mostMet, Verdict(Profile.Named(profile)!, "each structure to 80 % in at most", run).Met);
    }

    [Fact]
    public void A_structure_still_standing_after_more_rides_than_allowed_fails_though_unfinished()
    {
        var run = Rows.Passes(4, 7);
        run[^1] = run[^1] with { Advanced = false };
        Assert.Equal([4], BalanceTargets.Passes(run));
        Assert.Equal(7, BalanceTargets.UnfinishedRides(run));
        Assert.False(Verdict(Profile.Greedy, "each structure to 80 % in at most", run).Met);
        Assert.True(Verdict(Profile.Casual, "each structure to 80 % in at most", run).Met);
        // Nothing finished: nothing to measure the fewest rides on, which fails.
        Assert.False(Verdict(Profile.Greedy, "each structure to 80 % in at least", Rows.Run(2)).Met);
    }

    public static TheoryData<float[], bool> EvenMedians => new()
    {
        // round-1 scales of an even number of seeds, met (≥ 25 % on the mean of the two middle ones; the worst seed checked apart)
        { [1.245f, 1.255f], true },
        { [1.24f, 1.255f], false },
        { [1.2f, 1.245f, 1.255f, 1.4f], true },
        { [1.2f, 1.24f, 1.255f, 1.4f], false },
    };

    [Theory]
    [MemberData(nameof(EvenMedians))]
    public void An_even_number_of_seeds_takes_the_mean_of_the_two_middle_ones(float[] scales, bool medianMet)
    {
        var runs = scales.Select(s => (IReadOnlyList<CycleRow>)Rows.Run(1, r => r with { Scale = s })).ToArray();
        var result = Verdict(Profile.Greedy, "round 1", runs);
        Assert.Equal(medianMet, result.MedianMet);
        // Some seed is below the bound in every case: the worst seed fails the target.
        Assert.False(result.WorstMet);
        Assert.False(result.Met);
    }

    [Fact]
    public void The_worst_seed_is_the_lowest_for_a_least_and_the_highest_for_a_most()
    {
        var runs = new[] { Rows.Passes(3, 5), Rows.Passes(4, 6), Rows.Passes(3, 8) };
        var most = Verdict(Profile.Greedy, "each structure to 80 % in at most", runs);
        Assert.Equal(("6", "8", true, false), (most.Median, most.Worst, most.MedianMet, most.WorstMet));
        var least = Verdict(Profile.Greedy, "each structure to 80 % in at least", runs);
        Assert.Equal(("3", "3", true), (least.Median, least.Worst, least.Met));
    }

    public static TheoryData<int[], int, bool> NewThings => new()
    {
        // cycles that bring a collect level never played (the others replay the last one), cycles played, met (at least every 10 cycles)
        { [1, 11, 21], 30, true },
        { [1, 12], 20, false },
        { [1, 11], 20, true },
        { [1, 11], 21, false },
    };

    [Theory]
    [MemberData(nameof(NewThings))]
    public void Something_new_must_come_at_least_every_ten_cycles(int[] news, int cycles, bool met)
    {
        var run = Rows.Run(cycles, r => r with { Level = news.Count(n => n <= r.Cycle) });
        Assert.Equal(met, Verdict(Profile.Greedy, "something new", run).Met);
    }

    [Fact]
    public void A_new_kind_and_a_new_structure_are_new_things_too()
    {
        // Cycle 1 brings everything; a kind at 11, a structure at 21; 30 cycles in all.
        var run = Rows.Run(30, r => r with { Kinds = r.Cycle >= 11 ? 3 : 2, Structure = r.Cycle >= 21 ? 1 : 0 });
        Assert.Equal(10f, BalanceTargets.LongestWaitForNew(run));
        Assert.Equal(20f, BalanceTargets.LongestWaitForNew(Rows.Run(30, r => r with { Kinds = r.Cycle >= 11 ? 3 : 2 })));
    }

    public static TheoryData<int, int, bool> Savers => new()
    {
        // first cycle on the second structure, first cycle on the fourth, met
        { 20, 60, true },
        { 21, 60, false },
        { 20, 61, false },
    };

    [Theory]
    [MemberData(nameof(Savers))]
    public void The_saver_must_reach_the_second_structure_by_cycle_twenty_and_the_fourth_by_sixty(int second, int fourth, bool met)
    {
        var run = Rows.Run(70, r => r with { Structure = r.Cycle >= fourth ? 3 : r.Cycle >= second ? 1 : 0 });
        var results = BalanceTargets.For(Profile.Saver, [run], 70);
        Assert.Equal(met, results.Where(r => r.Target.Contains("structure reached", StringComparison.Ordinal)).All(r => r.Met));
        Assert.DoesNotContain(results, r => r.Target.StartsWith("no upgrade level", StringComparison.Ordinal));
    }

    public static TheoryData<string, string, int, int, int, bool> Others => new()
    {
        // profile, target, the third cycle's pieces, its time and power levels bought without effect, met
        { "casual", "no round gathers", 5, 0, 0, true },
        { "casual", "no round gathers", 4, 0, 0, false },
        { "greedy", "no upgrade level", 20, 0, 1, false },
        { "power-only", "no upgrade level", 20, 0, 1, false },
        { "clumsy", "no upgrade level", 20, 1, 0, false },
        { "greedy", "no upgrade level", 20, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Others))]
    public void The_pieces_of_a_round_and_the_levels_without_effect_are_judged_on_every_cycle(string profile, string target, int pieces, int time, int power, bool met)
    {
        var run = Rows.Run(5, r => r.Cycle == 3 ? r with { Pieces = pieces, Bought = new PerUpgrade(2, 1, 3), NoEffect = new PerUpgrade(time, 0, power) } : r);
        Assert.Equal(met, Verdict(Profile.Named(profile)!, target, run).Met);
    }

    [Fact]
    public void A_run_stuck_on_a_ride_fails_the_ending_target_and_is_judged_on_what_it_played()
    {
        var stuck = Rows.Run(45);
        stuck[^1] = CycleRow.NotPlayed(45, "the ride did not end");
        var fine = Rows.Run(100);
        var ends = BalanceTargets.For(Profile.Greedy, [fine, stuck, fine], 100).First();
        Assert.StartsWith("every ride ends", ends.Target, StringComparison.Ordinal);
        Assert.Equal(("100", "44", "100, 44, 100", true, false), (ends.Median, ends.Worst, ends.PerRun, ends.MedianMet, ends.WorstMet));
        // The failed row counts as no ride: the poorest ride is still 100 coins, not the failed row's 0.
        Assert.Equal(100f, BalanceTargets.FewestRideCoins(stuck));
    }

    public static TheoryData<int, float, int> FirstRoundsThatGrow => new()
    {
        // kinds after round 1 (a fresh ball gathers one kind), scale after it (a fresh ball is 1), rounds that count
        { 1, 1.1f, 0 },
        { 2, 1.1f, 1 },
        { 1, 1.15f, 1 },
    };

    [Theory]
    [MemberData(nameof(FirstRoundsThatGrow))]
    public void The_first_round_is_measured_against_the_fresh_ball(int kinds, float scale, int counted)
    {
        var run = Rows.Run(1, r => r with { Kinds = kinds, Scale = scale });
        Assert.Equal(counted, BalanceTargets.EarlyRoundsThatGrow(run, 6));
    }

    [Fact]
    public void An_early_round_counts_when_it_brings_a_new_kind_or_fifteen_percent_of_size()
    {
        // +0.30 and a kind; +0.10 and no new kind (fails); +0.15 exactly; no growth but a new kind; +0.14 (fails)
        float[] scales = [1.3f, 1.4f, 1.55f, 1.55f, 1.69f];
        int[] kinds = [2, 2, 2, 3, 3];
        var run = Rows.Run(5, r => r with { Scale = scales[r.Cycle - 1], Kinds = kinds[r.Cycle - 1] });
        Assert.Equal(3, BalanceTargets.EarlyRoundsThatGrow(run, 5));
        Assert.Equal(1, BalanceTargets.EarlyRoundsThatGrow(run, 2));
    }
}
