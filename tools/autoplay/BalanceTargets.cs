using System.Globalization;

namespace Scrapball.Autoplay;

/// <summary>
/// The progression targets, each measured on every run and judged on the median over the runs (the seeds): the
/// first round's growth, growth or a new kind in each early round, an affordable upgrade after each early cycle,
/// the coins of every ride, three to six rides per structure the first time round, every structure reached and the
/// series wrapped.
/// </summary>
public static class BalanceTargets
{
    /// <summary>One target: what it asks, the median figure measured, each run's figure, and whether the median meets it.</summary>
    public sealed record Result(string Target, string Figure, string PerRun, bool Met);

    /// <summary>The greedy player's targets.</summary>
    public static IReadOnlyList<Result> Greedy(IReadOnlyList<IReadOnlyList<CycleRow>> runs, int structures)
    {
        ArgumentNullException.ThrowIfNull(runs);
        var results = new List<Result>
        {
            AtLeast("round 1 makes the ball at least 25 % larger", runs, FirstRoundGrowth, 0.25f, Percent),
            AtLeast("each of the first 6 rounds brings a new kind or at least 15 % of size", runs, r => EarlyRoundsThatGrow(r, 6), 6f, Count),
            AtLeast("after each of the first 8 cycles an upgrade can be bought", runs, r => r.Take(8).Count(c => c.CanBuy), 8f, Count),
            AtLeast("every upgrade kind bought within the cycles played", runs, r => KindsBought(r[^1]), 3f, Count),
            AtLeast("coins per ride never below 30", runs, r => r.Min(c => c.RideCoins), 30f, Count),
            AtLeast("every structure takes at least 3 rides to 80 % (first time round)", runs, r => FirstPasses(r, structures).Select(p => (float)p).DefaultIfEmpty(float.NaN).Min(), 3f, Count),
            AtMost("every structure takes at most 6 rides to 80 % (first time round)", runs, r => FirstPasses(r, structures).Select(p => (float)p).DefaultIfEmpty(float.NaN).Max(), 6f, Count),
            AtMost($"all {structures} structures wrecked and the series wrapped, by cycle", runs, r => CycleOfAdvance(r, structures), 30f, Count),
        };
        return results;
    }

    /// <summary>The casual player's targets.</summary>
    public static IReadOnlyList<Result> Casual(IReadOnlyList<IReadOnlyList<CycleRow>> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        return
        [
            AtLeast("round 1 makes the ball at least 15 % larger", runs, FirstRoundGrowth, 0.15f, Percent),
            AtMost("the second structure is reached, by cycle", runs, r => FirstCycleOn(r, 1), 15f, Count),
        ];
    }

    /// <summary>The ball's growth in the first round, as a share of its size at the start.</summary>
    public static float FirstRoundGrowth(IReadOnlyList<CycleRow> run) => run[0].Scale - 1f;

    /// <summary>How many of the first <paramref name="rounds"/> rounds made a new kind gatherable or added at least 0.15 to the scale.</summary>
    public static int EarlyRoundsThatGrow(IReadOnlyList<CycleRow> run, int rounds)
    {
        var grown = 0;
        for (var i = 0; i < Math.Min(rounds, run.Count); i++)
        {
            var kindsBefore = i == 0 ? 1 : run[i - 1].Kinds;
            var scaleBefore = i == 0 ? 1f : run[i - 1].Scale;
            if (run[i].Kinds > kindsBefore || run[i].Scale - scaleBefore >= 0.15f - 1e-4f) grown++;
        }
        return grown;
    }

    /// <summary>The rides each completed structure pass took, in order (the last, unfinished pass is left out).</summary>
    public static List<int> Passes(IReadOnlyList<CycleRow> run)
    {
        var passes = new List<int>();
        var rides = 0;
        foreach (var row in run)
        {
            rides++;
            if (!row.Advanced) continue;
            passes.Add(rides);
            rides = 0;
        }
        return passes;
    }

    /// <summary>The rides of the first <paramref name="structures"/> passes: each shipped structure the first time it is met.</summary>
    public static List<int> FirstPasses(IReadOnlyList<CycleRow> run, int structures) => [.. Passes(run).Take(structures)];

    /// <summary>The cycle whose ride wrecked the <paramref name="count"/>-th structure (the wrap when it is the series' length); infinity when none did.</summary>
    public static float CycleOfAdvance(IReadOnlyList<CycleRow> run, int count)
    {
        var advances = 0;
        foreach (var row in run)
        {
            if (row.Advanced && ++advances == count) return row.Cycle;
        }
        return float.PositiveInfinity;
    }

    /// <summary>The first cycle that rides structure <paramref name="structure"/>; infinity when none does.</summary>
    public static float FirstCycleOn(IReadOnlyList<CycleRow> run, int structure)
    {
        foreach (var row in run)
        {
            if (row.Structure == structure) return row.Cycle;
        }
        return float.PositiveInfinity;
    }

    private static int KindsBought(CycleRow last) => (last.TimeLevel > 0 ? 1 : 0) + (last.SizeLevel > 0 ? 1 : 0) + (last.PowerLevel > 0 ? 1 : 0);

    private static string Percent(float share) => string.Create(CultureInfo.InvariantCulture, $"{share * 100f:0} %");

    // Infinity: the run never got there; not a number: it had nothing to measure (no finished pass).
    private static string Count(float value) => float.IsPositiveInfinity(value) ? "never" : float.IsNaN(value) ? "none" : value.ToString("0.#", CultureInfo.InvariantCulture);

    private static Result AtLeast(string target, IReadOnlyList<IReadOnlyList<CycleRow>> runs, Func<IReadOnlyList<CycleRow>, float> measure, float bound, Func<float, string> format) =>
        Judge(target, runs, measure, format, median => median >= bound - 1e-4f);

    private static Result AtMost(string target, IReadOnlyList<IReadOnlyList<CycleRow>> runs, Func<IReadOnlyList<CycleRow>, float> measure, float bound, Func<float, string> format) =>
        Judge(target, runs, measure, format, median => median <= bound + 1e-4f);

    private static Result Judge(string target, IReadOnlyList<IReadOnlyList<CycleRow>> runs, Func<IReadOnlyList<CycleRow>, float> measure, Func<float, string> format, Func<float, bool> met)
    {
        var figures = runs.Select(measure).ToList();
        // A run with nothing to measure fails the target: it sorts first, as the worst.
        var median = BalanceTable.Middle(figures);
        return new Result(target, format(median), string.Join(", ", figures.Select(format)), !float.IsNaN(median) && met(median));
    }
}
