/*
 * Turns each profile's runs, one per seed, into curves on four plots and saves them as one
 * picture. Save first reduces the runs: figures per cycle go through BalanceTable.Median or
 * PoorestRides, and rides per structure through BalanceTargets.Passes. Series then draws each
 * result. Target lines and axes come after the profile loop, so they are added once. The two coin
 * plots hold base-10 logarithms as plain y values, so Log, LogAxis and the heights given to Target
 * must keep to the same scale.
 */
using ScottPlot;

namespace Scrapball.Autoplay;

/// <summary>
/// The curves of a balance run as one PNG, each profile in its own colour and marker: coins held and the price line
/// (the cheapest next upgrade), rides per structure pass by pass against the targets, the ball's scale, and the
/// poorest ride of each cycle against the coin targets.
/// </summary>
public static class BalanceChart
{
    /// <summary>
    /// Picked by the profile's place in Profile.All, wrapping round at the end: a sixth profile
    /// would look like the first.
    /// </summary>
    private static readonly (Color Colour, MarkerShape Marker)[] Looks =
    [
        (Colors.RoyalBlue, MarkerShape.FilledCircle),
        (Colors.DarkOrange, MarkerShape.FilledTriangleUp),
        (Colors.ForestGreen, MarkerShape.FilledSquare),
        (Colors.Purple, MarkerShape.FilledDiamond),
        (Colors.Crimson, MarkerShape.Cross),
    ];

    /// <summary>Writes the chart of every profile's runs to <paramref name="path"/>.</summary>
    public static void Save(string path, IReadOnlyDictionary<Profile, IReadOnlyList<IReadOnlyList<CycleRow>>> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        var multiplot = new Multiplot();
        multiplot.AddPlots(4);
        var (coins, rides, scale, poorest) = (multiplot.GetPlot(0), multiplot.GetPlot(1), multiplot.GetPlot(2), multiplot.GetPlot(3));
        foreach (var (profile, profileRuns) in runs)
        {
            // IndexOf gives -1 for a profile outside Profile.All, which Math.Max turns into the
            // first look instead of a negative index.
            var (colour, marker) = Looks[Math.Max(0, IndexOf(profile)) % Looks.Length];
            // Median throws on an empty list of runs, so a profile without runs stops Save before
            // any picture is written. It leaves out cycles that no seed finished, hence x comes
            // from each row's Cycle and not from its position.
            var median = BalanceTable.Median(profileRuns);
            double[] cycles = [.. median.Select(r => (double)r.Cycle)];
            Series(coins, cycles, median.Select(r => Log(r.Coins)), $"{profile}: coins held", colour, marker, LinePattern.Solid);
            Series(coins, cycles, median.Select(r => Log(r.Cheapest)), $"{profile}: cheapest next upgrade", colour, marker, LinePattern.Dotted);
            Series(scale, cycles, median.Select(r => (double)r.Scale), $"{profile}", colour, marker, LinePattern.Solid);
            var lowest = PoorestRides(profileRuns);
            Series(poorest, [.. lowest.Select(l => (double)l.Cycle)], lowest.Select(l => Log(l.Coins)), $"{profile}", colour, marker, LinePattern.Solid);
            var passes = profileRuns.Select(BalanceTargets.Passes).ToList();
            var longest = passes.Select(p => p.Count).DefaultIfEmpty(0).Max();
            double[] passNumbers = [.. Enumerable.Range(1, longest).Select(i => (double)i)];
            // Seeds may finish different numbers of structures, so each pass counts only the seeds
            // that got that far. With passes of 3, 4 for one seed and 5 for another, the first
            // point is 4 (the mean of 3 and 5) and the second is 4, from one seed. Since i stays
            // below longest, at least one seed remains, and the Max below never meets an empty
            // sequence.
            Series(rides, passNumbers, Enumerable.Range(0, longest).Select(i => (double)BalanceTable.Middle(passes.Where(p => p.Count > i).Select(p => (float)p[i]))),
                $"{profile}: median of the seeds", colour, marker, LinePattern.Solid);
            var worst = Series(rides, passNumbers, Enumerable.Range(0, longest).Select(i => (double)passes.Where(p => p.Count > i).Max(p => p[i])),
                $"{profile}: most of any seed", colour, marker, LinePattern.Solid);
            // Overrides what Series set: no line, only smaller markers, which sets these points
            // apart from the median curve in the same colour and shape.
            worst.LineWidth = 0;
            worst.MarkerSize = 5;
        }
        Target(rides, 3, "≥ 3", "at least 3 rides (greedy, clumsy, power-only)");
        Target(rides, 6, "≤ 6", "at most 6 (greedy)");
        Target(rides, 8, "≤ 8", "at most 8 (clumsy, power-only)");
        Target(rides, 12, "≤ 12", "at most 12 (casual)");
        // This plot's y is a logarithm, so the target must be one too: 30 coins lie at about 1.48.
        // The ride targets above are plain counts.
        Target(poorest, Math.Log10(30), "30", "30 coins (greedy, clumsy, power-only)");
        Target(poorest, Math.Log10(10), "10", "10 coins (casual)");
        LogAxis(coins);
        LogAxis(poorest);
        coins.Title("Coins held (solid) and the cheapest next upgrade (dotted), median of the seeds");
        rides.Title("Rides to 80 % per structure, pass by pass (structures finished in order)");
        rides.XLabel("structure finished (1st, 2nd, ...)");
        scale.Title("Ball scale after each round, median of the seeds");
        poorest.Title("The poorest ride of each cycle over the seeds, coins (none drawn at 1)");
        foreach (var plot in new[] { coins, scale, poorest }) plot.XLabel("cycle");
        foreach (var plot in new[] { coins, rides, scale, poorest }) plot.ShowLegend(Edge.Right);
        multiplot.SavePng(path, 1500, 2000);
    }

    private static int IndexOf(Profile profile)
    {
        for (var i = 0; i < Profile.All.Count; i++)
        {
            if (Profile.All[i] == profile) return i;
        }
        return -1;
    }

    // Each cycle's fewest ride coins over the seeds whose ride ended.
    private static List<(int Cycle, int Coins)> PoorestRides(IReadOnlyList<IReadOnlyList<CycleRow>> runs) =>
        [.. runs.SelectMany(r => r).Where(r => r.Ended).GroupBy(r => r.Cycle).OrderBy(g => g.Key).Select(g => (g.Key, g.Min(r => r.RideCoins)))];

    // Coins on a log scale; nothing (0) drawn at 1.
    private static double Log(int value) => Math.Log10(Math.Max(1, value));

    /// <summary>
    /// Labels whole powers with the coin amount they stand for, so y = 3 reads 1,000. Minor ticks
    /// mark the multiples between: 20 coins lie at 1 + log10(2), about 1.30. Labels end at
    /// 10,000,000.
    /// </summary>
    private static void LogAxis(Plot plot)
    {
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        for (var power = 0; power <= 7; power++)
        {
            ticks.AddMajor(power, Math.Pow(10, power).ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
            for (var m = 2; m < 10; m++) ticks.AddMinor(power + Math.Log10(m));
        }
        plot.Axes.Left.TickGenerator = ticks;
    }

    /// <summary>
    /// Takes y in the plot's own units. The short label sits on the line itself, the longer text in
    /// the legend.
    /// </summary>
    private static void Target(Plot plot, double y, string label, string legend)
    {
        var line = plot.Add.HorizontalLine(y);
        line.LinePattern = LinePattern.Dashed;
        line.Color = Colors.Black.WithAlpha(0.6);
        line.LineWidth = 1;
        line.LegendText = "target: " + legend;
        line.LabelText = label;
    }

    /// <summary>
    /// Pairs xs and ys by index, so both need the same length. The ys query is run here, at once,
    /// and the scatter is returned so that a caller can restyle it.
    /// </summary>
    private static ScottPlot.Plottables.Scatter Series(Plot plot, double[] xs, IEnumerable<double> ys, string label, Color colour, MarkerShape marker, LinePattern pattern)
    {
        var series = plot.Add.Scatter(xs, [.. ys]);
        series.LegendText = label;
        series.Color = colour;
        series.MarkerShape = marker;
        series.MarkerSize = 6;
        series.LinePattern = pattern;
        series.LineWidth = 1.5f;
        return series;
    }
}
