using ScottPlot;

namespace Scrapball.Autoplay;

/// <summary>
/// The curves of a balance run as one PNG: ball scale and coins (the median over the seeds, per cycle), and the wreck
/// share with the structure ridden (one real run, since a median of structure indices is no structure).
/// </summary>
public static class BalanceChart
{
    /// <summary>Writes the chart of the profiles' median rows and of their first runs to <paramref name="path"/>.</summary>
    public static void Save(string path, IReadOnlyDictionary<Profile, IReadOnlyList<CycleRow>> medians, IReadOnlyDictionary<Profile, IReadOnlyList<CycleRow>> firstRuns)
    {
        ArgumentNullException.ThrowIfNull(medians);
        ArgumentNullException.ThrowIfNull(firstRuns);
        var multiplot = new Multiplot();
        multiplot.AddPlots(3);
        var (scale, coins, wreck) = (multiplot.GetPlot(0), multiplot.GetPlot(1), multiplot.GetPlot(2));
        foreach (var (profile, rows) in medians)
        {
            double[] cycles = [.. rows.Select(r => (double)r.Cycle)];
            var pattern = profile == Profile.Greedy ? LinePattern.Solid : LinePattern.Dashed;
            Line(scale, cycles, rows.Select(r => (double)r.Scale), $"{profile}: ball scale", Colors.SteelBlue, pattern);
            Line(coins, cycles, rows.Select(r => (double)r.RideCoins), $"{profile}: coins per ride", Colors.DarkOrange, pattern);
            Line(coins, cycles, rows.Select(r => (double)r.Coins), $"{profile}: coins held (right axis)", Colors.SeaGreen, pattern).Axes.YAxis = coins.Axes.Right;
            var run = firstRuns[profile];
            double[] runCycles = [.. run.Select(r => (double)r.Cycle)];
            Line(wreck, runCycles, run.Select(r => (double)r.WreckShare), $"{profile}, first seed: wreck % of the structure ridden", Colors.Crimson, pattern);
            Line(wreck, runCycles, run.Select(r => r.Structure * 20.0), $"{profile}, first seed: structure × 20", Colors.Gray, pattern);
        }
        scale.Title("Ball scale after each round");
        coins.Title("Coins per ride (left) and held (right)");
        wreck.Title("Wreck share at the end of each ride (80 % moves on)");
        var eighty = wreck.Add.HorizontalLine(80);
        eighty.LinePattern = LinePattern.Dotted;
        eighty.Color = Colors.Black;
        foreach (var plot in new[] { scale, coins, wreck })
        {
            plot.XLabel("cycle");
            plot.ShowLegend(Alignment.UpperLeft);
        }
        multiplot.SavePng(path, 1000, 1300);
    }

    private static ScottPlot.Plottables.Scatter Line(Plot plot, double[] xs, IEnumerable<double> ys, string label, Color colour, LinePattern pattern)
    {
        var line = plot.Add.ScatterLine(xs, [.. ys]);
        line.LegendText = label;
        line.Color = colour;
        line.LinePattern = pattern;
        line.LineWidth = 2;
        return line;
    }
}
