/*
 * Feeds hand-written cycle rows to the `BalanceTargets` measures and to the `BalanceTable` line
 * format, then checks the figures against ones that can be worked out by eye. `Run` turns short
 * tuples into `CycleRow` values, numbering the cycles from 1 by position and filling the remaining
 * columns with fixed values. The tests need no engine or scene, so a failure here points at the
 * arithmetic or the row format rather than at play.
 */
namespace Scrapball.Autoplay.Tests;

/// <summary>The targets measured on a made-up run, where the right figure is plain.</summary>
public sealed class BalanceTargetsTests
{
    // A run: (scale, kinds, ride coins, coins held, cheapest next upgrade, structure ridden, moved on) per cycle.
    private static List<CycleRow> Run(params (float Scale, int Kinds, int Ride, int Coins, int Cheapest, int Structure, bool Advanced)[] cycles) =>
        [.. cycles.Select((c, i) => new CycleRow(i + 1, (c.Scale - 1f) / 0.01f, 0f, c.Scale, c.Kinds, 0, c.Ride, c.Coins, c.Cheapest, 1, 0, 0, c.Structure, 50f, c.Advanced, 30f))];

    [Fact]
    public void Passes_count_the_rides_to_each_advance_and_leave_the_unfinished_one_out()
    {
        var run = Run((1.3f, 2, 90, 100, 50, 0, false), (1.5f, 3, 80, 120, 60, 0, false), (1.7f, 4, 70, 150, 70, 0, true),
            (1.9f, 5, 300, 400, 80, 1, true), (2.1f, 6, 200, 500, 90, 0, false));
        // Structure 0 takes three rides, the third of which advances, and structure 1 takes one.
        // Cycle 5 rides on without advancing, so it adds no third entry.
        Assert.Equal([3, 1], BalanceTargets.Passes(run));
        Assert.Equal([3], BalanceTargets.FirstPasses(run, structures: 1));
        Assert.Equal(4f, BalanceTargets.CycleOfAdvance(run, 2));
        // The run advances twice, in cycles 3 and 4; a third advance that never came reads as
        // infinity, which fails any upper limit.
        Assert.Equal(float.PositiveInfinity, BalanceTargets.CycleOfAdvance(run, 3));
        Assert.Equal(4f, BalanceTargets.FirstCycleOn(run, 1));
    }

    [Fact]
    public void An_early_round_counts_when_it_brings_a_new_kind_or_fifteen_percent_of_size()
    {
        // +0.30 and a kind; +0.10 and no new kind (fails); +0.15 exactly; no growth but a new kind
        var run = Run((1.3f, 2, 90, 100, 50, 0, false), (1.4f, 2, 90, 100, 50, 0, false), (1.55f, 2, 90, 100, 50, 0, false),
            (1.55f, 3, 90, 100, 50, 0, false));
        // In floats 1.55f - 1.4f comes out a hair under 0.15f, so the third round counts only
        // while the comparison leaves room for rounding.
        Assert.Equal(3, BalanceTargets.EarlyRoundsThatGrow(run, 4));
    }

    [Fact]
    public void Each_target_is_judged_on_the_median_of_the_runs()
    {
        var poor = Run((1.1f, 1, 20, 30, 50, 0, false));
        var fine = Run((1.3f, 2, 90, 100, 50, 0, false));
        var results = BalanceTargets.Greedy([poor, fine, fine], structures: 4);

        var growth = results.Single(r => r.Target.StartsWith("round 1", StringComparison.Ordinal));
        Assert.True(growth.Met);
        Assert.Equal("30 %", growth.Figure);
        Assert.Equal("10 %, 30 %, 30 %", growth.PerRun);
        // With two poor runs of three the median drops to 10 %, so one fine run cannot carry the
        // target.
        Assert.False(BalanceTargets.Greedy([poor, poor, fine], structures: 4).Single(r => r.Target.StartsWith("round 1", StringComparison.Ordinal)).Met);
        // A run that finished no structure has nothing to measure for the rides per structure: it fails.
        Assert.False(results.Single(r => r.Target.Contains("at least 3 rides", StringComparison.Ordinal)).Met);
        Assert.False(results.Single(r => r.Target.StartsWith("all 4 structures", StringComparison.Ordinal)).Met);
    }

    [Fact]
    public void Rows_survive_the_trip_between_processes_and_the_median_takes_the_middle_run()
    {
        var rows = Run((1.3f, 2, 90, 100, 50, 0, false), (1.6f, 3, 120, 130, 60, 1, true));
        Assert.Equal(rows, rows.Select(BalanceTable.ToLine).Select(BalanceTable.FromLine));

        var low = Run((1.2f, 1, 10, 10, 50, 0, false));
        var mid = Run((1.3f, 2, 90, 100, 50, 0, true));
        var high = Run((1.9f, 3, 300, 400, 50, 1, true));
        // The middle run is passed last, so picking by position instead of by rank would give the
        // wrong row.
        var median = BalanceTable.Median([high, low, mid]).Single();
        Assert.Equal((1.3f, 2, 90, 100, true), (median.Scale, median.Kinds, median.RideCoins, median.Coins, median.Advanced));
        Assert.Throws<FormatException>(() => BalanceTable.FromLine("1\t2"));
    }
}
