namespace Scrapball.Autoplay.Tests;

/// <summary>The rows' trip between processes and their median over the seeds.</summary>
public sealed class BalanceTableTests
{
    [Fact]
    public void Rows_survive_the_trip_between_processes_failures_and_all()
    {
        var rows = Rows.Run(2, r => r with { Bought = new PerUpgrade(1, 2, 3), Levels = new PerUpgrade(4, 5, 6), NoEffect = new PerUpgrade(0, 1, 2), Reach = 1.06f, Advanced = r.Cycle == 2 });
        rows.Add(CycleRow.NotPlayed(3, "the ride did not end:\tthe ball at <0, 1, 40>\nmoving"));
        var back = rows.Select(BalanceTable.ToLine).Select(BalanceTable.FromLine).ToList();
        Assert.Equal(rows[..2], back[..2]);
        Assert.False(back[2].Ended);
        Assert.Equal("the ride did not end: the ball at <0, 1, 40> moving", back[2].Failure);
        Assert.Throws<FormatException>(() => BalanceTable.FromLine("1\t2"));
        // A line from another version of the tool, with a field more, is refused too, not read shifted.
        Assert.Throws<FormatException>(() => BalanceTable.FromLine(BalanceTable.ToLine(rows[0]) + "\t0"));
    }

    [Fact]
    public void The_median_takes_each_cycle_over_the_runs_that_ended_it()
    {
        var low = Rows.Run(3, r => r with { RideCoins = 10 });
        var mid = Rows.Run(3, r => r with { RideCoins = 20, Advanced = true });
        var high = Rows.Run(3, r => r with { RideCoins = 90, Advanced = true });
        // Stuck at cycle 2: its cycle 2 row is left out, and it has no cycle 3.
        var stuck = Rows.Run(2, r => r with { RideCoins = 1000 });
        stuck[1] = CycleRow.NotPlayed(2, "stuck");
        var median = BalanceTable.Median([high, low, stuck, mid]);
        // Cycle 1: coins 10, 20, 90, 1000 give 55; two of four moved on, not a majority.
        Assert.Equal([(1, 55, false), (2, 20, true), (3, 20, true)], median.Select(r => (r.Cycle, r.RideCoins, r.Advanced)));
    }

    [Fact]
    public void The_middle_of_an_even_count_is_the_mean_of_the_two_middle_values()
    {
        Assert.Equal(2.5f, BalanceTable.Middle([4f, 1f, 3f, 2f]));
        Assert.Equal(3f, BalanceTable.Middle([5f, 1f, 3f]));
        Assert.True(float.IsNaN(BalanceTable.Middle([])));
    }
}
