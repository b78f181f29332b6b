using System.Globalization;

namespace Scrapball.Autoplay;

/// <summary>
/// The progression targets of each profile, each measured on every run (seed) and met when both the median over the
/// runs and the worst run meet it. A run that has nothing to measure for a target (no pass finished, no ride ended)
/// fails it.
/// </summary>
public static class BalanceTargets
{
    /// <summary>One judged target: what it asks, the median and worst figures, each run's figure, and whether the median and the worst meet it.</summary>
    public sealed record Result(string Target, string Median, string Worst, string PerRun, bool MedianMet, bool WorstMet)
    {
        /// <summary>Met by the median and by the worst run.</summary>
        public bool Met => MedianMet && WorstMet;
    }

    /// <summary>A target: what it asks, how a run is measured for it, and the bound its figure must keep (at most, or at least).</summary>
    private sealed record Target(string Text, Func<IReadOnlyList<CycleRow>, float> Measure, float Bound, bool AtMost, Func<float, string> Format);

    /// <summary>The targets of <paramref name="profile"/> judged on <paramref name="runs"/>, each meant to play <paramref name="cycles"/> cycles.</summary>
    public static IReadOnlyList<Result> For(Profile profile, IReadOnlyList<IReadOnlyList<CycleRow>> runs, int cycles)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(runs);
        var targets = new List<Target> { new($"every ride ends and shows the finish panel (cycles of {cycles})", CyclesEnded, cycles, AtMost: false, Count) };
        if (profile == Profile.Greedy)
        {
            targets.AddRange(
            [
                FirstRound(0.25f),
                new("each of the first 6 rounds brings a new kind or at least 15 % of size", r => EarlyRoundsThatGrow(r, 6), 6f, AtMost: false, Count),
                .. RidesPerPass(least: 3, most: 6),
                LeastRideCoins(30),
                new("something new (a kind, a structure, a level) at least every 10 cycles: longest wait", LongestWaitForNew, 10f, AtMost: true, Count),
            ]);
        }
        else if (profile == Profile.Clumsy || profile == Profile.PowerOnly)
        {
            targets.AddRange([FirstRound(0.15f), .. RidesPerPass(least: 3, most: 8), LeastRideCoins(30)]);
        }
        else if (profile == Profile.Casual)
        {
            targets.AddRange(
            [
                FirstRound(0.15f),
                new("each structure to 80 % in at most 12 rides, every pass", MostRidesPerPass, 12f, AtMost: true, Count),
                LeastRideCoins(10),
                new("no round gathers fewer than 5 pieces", FewestPieces, 5f, AtMost: false, Count),
            ]);
        }
        else if (profile == Profile.Saver)
        {
            targets.Add(new("the second structure reached by cycle 20", r => FirstCycleOn(r, 1), 20f, AtMost: true, Count));
            targets.Add(new("the fourth structure reached by cycle 60", r => FirstCycleOn(r, 3), 60f, AtMost: true, Count));
        }
        if (profile.Wants.Length > 0) targets.Add(new("no upgrade level bought without an effect the table shows: levels without", LevelsWithoutEffect, 0f, AtMost: true, Count));
        return [.. targets.Select(t => Judge(t, runs))];
    }

    /// <summary>Cycles whose round and ride both ended.</summary>
    public static float CyclesEnded(IReadOnlyList<CycleRow> run) => run.Count(r => r.Ended);

    /// <summary>The ball's growth in the first round, as a share of its size at the start.</summary>
    public static float FirstRoundGrowth(IReadOnlyList<CycleRow> run) => run.Count == 0 ? float.NaN : run[0].Scale - 1f;

    /// <summary>How many of the first <paramref name="rounds"/> rounds made a new kind gatherable or added at least 0.15 to the scale.</summary>
    public static int EarlyRoundsThatGrow(IReadOnlyList<CycleRow> run, int rounds)
    {
        var grown = 0;
        for (var i = 0; i < Math.Min(rounds, run.Count); i++)
        {
            var kindsBefore = i == 0 ? 1 : run[i - 1].Kinds;
            var scaleBefore = i == 0 ? 1f : run[i - 1].Scale;
            if (run[i].Ended && (run[i].Kinds > kindsBefore || run[i].Scale - scaleBefore >= 0.15f - 1e-4f)) grown++;
        }
        return grown;
    }

    /// <summary>The rides each finished structure pass took, in order (the last, unfinished pass is left out).</summary>
    public static List<int> Passes(IReadOnlyList<CycleRow> run)
    {
        var passes = new List<int>();
        var rides = 0;
        foreach (var row in run.Where(r => r.Ended))
        {
            rides++;
            if (!row.Advanced) continue;
            passes.Add(rides);
            rides = 0;
        }
        return passes;
    }

    /// <summary>Rides ridden on the structure the run ended on, not yet at 80 %.</summary>
    public static int UnfinishedRides(IReadOnlyList<CycleRow> run)
    {
        var rides = 0;
        foreach (var row in run.Where(r => r.Ended)) rides = row.Advanced ? 0 : rides + 1;
        return rides;
    }

    /// <summary>The fewest rides a finished pass took; not a number without one.</summary>
    public static float FewestRidesPerPass(IReadOnlyList<CycleRow> run) => Passes(run).Select(p => (float)p).DefaultIfEmpty(float.NaN).Min();

    /// <summary>The most rides a pass took, the unfinished last one counted with the rides it has taken so far.</summary>
    public static float MostRidesPerPass(IReadOnlyList<CycleRow> run) => Passes(run).Append(UnfinishedRides(run)).Max();

    /// <summary>The fewest coins a ride that ended paid; not a number without one.</summary>
    public static float FewestRideCoins(IReadOnlyList<CycleRow> run) => run.Where(r => r.Ended).Select(r => (float)r.RideCoins).DefaultIfEmpty(float.NaN).Min();

    /// <summary>The fewest pieces a round of a cycle that ended gathered; not a number without one.</summary>
    public static float FewestPieces(IReadOnlyList<CycleRow> run) => run.Where(r => r.Ended).Select(r => (float)r.Pieces).DefaultIfEmpty(float.NaN).Min();

    /// <summary>The first cycle that rides structure <paramref name="structure"/>; infinity when none does.</summary>
    public static float FirstCycleOn(IReadOnlyList<CycleRow> run, int structure)
    {
        foreach (var row in run)
        {
            if (row.Ended && row.Structure == structure) return row.Cycle;
        }
        return float.PositiveInfinity;
    }

    /// <summary>
    /// The most cycles from one cycle that brought something new (a kind now gatherable, a structure or a collect
    /// level not met before) to the next, counting from cycle 0 and on to the cycle after the last one played: at most
    /// 10 means something new in every 10 cycles in a row.
    /// </summary>
    public static float LongestWaitForNew(IReadOnlyList<CycleRow> run)
    {
        var (kinds, structures, levels) = (0, new HashSet<int>(), new HashSet<int>());
        var (lastNew, longest, lastCycle) = (0, 0, 0);
        foreach (var row in run.Where(r => r.Ended))
        {
            var kind = row.Kinds > kinds;
            kinds = Math.Max(kinds, row.Kinds);
            var structure = structures.Add(row.Structure);
            var level = levels.Add(row.Level);
            lastCycle = row.Cycle;
            if (!kind && !structure && !level) continue;
            longest = Math.Max(longest, row.Cycle - lastNew);
            lastNew = row.Cycle;
        }
        return Math.Max(longest, lastCycle + 1 - lastNew);
    }

    /// <summary>Upgrade levels bought in the run without a change in what they do.</summary>
    public static float LevelsWithoutEffect(IReadOnlyList<CycleRow> run) => run.Sum(r => r.NoEffect.Total);

    private static Target FirstRound(float share) =>
        new(string.Create(CultureInfo.InvariantCulture, $"round 1 makes the ball at least {share * 100f:0} % larger"), FirstRoundGrowth, share, AtMost: false, Percent);

    private static Target[] RidesPerPass(int least, int most) =>
    [
        new($"each structure to 80 % in at least {least} rides, every pass", FewestRidesPerPass, least, AtMost: false, Count),
        new($"each structure to 80 % in at most {most} rides, every pass", MostRidesPerPass, most, AtMost: true, Count),
    ];

    private static Target LeastRideCoins(int coins) => new($"every ride pays at least {coins} coins", FewestRideCoins, coins, AtMost: false, Count);

    private static string Percent(float share) => float.IsNaN(share) ? "none" : string.Create(CultureInfo.InvariantCulture, $"{share * 100f:0.#} %");

    // Infinity: the run never got there; not a number: it had nothing to measure.
    private static string Count(float value) => float.IsPositiveInfinity(value) ? "never" : float.IsNaN(value) ? "none" : value.ToString("0.#", CultureInfo.InvariantCulture);

    private static Result Judge(Target target, IReadOnlyList<IReadOnlyList<CycleRow>> runs)
    {
        var figures = runs.Select(target.Measure).ToList();
        // Nothing to measure is the worst figure either way.
        var worst = figures.Count == 0 ? float.NaN
            : figures.Any(float.IsNaN) ? float.NaN
            : target.AtMost ? figures.Max() : figures.Min();
        var median = BalanceTable.Middle(target.AtMost ? figures.Select(f => float.IsNaN(f) ? float.PositiveInfinity : f) : figures);
        bool Meets(float f) => !float.IsNaN(f) && (target.AtMost ? f <= target.Bound + 1e-4f : f >= target.Bound - 1e-4f);
        return new Result(target.Text, target.Format(median), target.Format(worst), string.Join(", ", figures.Select(target.Format)), Meets(median), Meets(worst));
    }
}
