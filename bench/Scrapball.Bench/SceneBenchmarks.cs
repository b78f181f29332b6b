using System.Diagnostics;
using System.Globalization;

namespace Scrapball.Bench;

/// <summary>Whole-scene runs, headless: frame time medians and percentiles, restores, loads and long-run checks.</summary>
public static class SceneBenchmarks
{
    /// <summary>The sections, in the order they run; pass names to run only those.</summary>
    // The steady state comes first and the smash runs last: the game's static instances still point into the
    // disposed engines of earlier sections, which would weigh on the heap figures of the sections after them.
    public static readonly string[] Sections = ["steady", "restore", "collect", "load", "smash-stress", "smash-3", "restore-literal", "player"];

    private const int StoredIds = 26_000;
    private const int SteadyCycles = 200;
    private const int SmashRounds = 2;
    private const int RestoreRuns = 7;
    private const int SteadyRuns = 2;
    private const int StepThreads = 4;

    /// <summary>Runs every scene benchmark (or the named ones) and prints its figures.</summary>
    public static int RunAll(TextWriter output, IReadOnlyList<string> only)
    {
        ArgumentNullException.ThrowIfNull(output);
        foreach (var name in only)
        {
            if (Array.IndexOf(Sections, name) >= 0) continue;
            output.WriteLine($"Unknown section '{name}': use any of {string.Join(", ", Sections)}.");
            return 2;
        }
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        output.WriteLine($"Scrapball scene benchmarks (headless, {(Debugger.IsAttached ? "debugger attached, " : "")}{BuildKind}), {Environment.ProcessorCount} cores");
        if (Wanted(only, "steady")) Steady(output);
        if (Wanted(only, "restore")) Restore(output);
        if (Wanted(only, "collect")) Collect(output);
        if (Wanted(only, "load")) Load(output);
        if (Wanted(only, "smash-stress")) Smash(output, BenchGame.StressIndex, "stress block 32x32x32", 100f);
        if (Wanted(only, "smash-3")) Smash(output, 3, "Voxels/3", 100f);
        if (Wanted(only, "restore-literal")) RestoreLiteral(output);
        if (Wanted(only, "player")) PlayerStructureBench.Run(output);
        return 0;
    }

#if DEBUG
    private const string BuildKind = "DEBUG build: figures are not comparable";
#else
    private const string BuildKind = "Release";
#endif

    private static bool Wanted(IReadOnlyList<string> only, string name) => only.Count == 0 || only.Contains(name);

    private static void Smash(TextWriter output, int index, string what, float collectValue)
    {
        SmashLevers[] levers = [SmashLevers.None, SmashLevers.Shipped, SmashLevers.Threaded(StepThreads)];
        var runs = SmashFrameBench.Run(index, collectValue, levers, SmashRounds);
        output.WriteLine($"Smash frame, {what} ({runs[0].Voxels} voxels, collect value {collectValue}), {SmashRounds} runs of each, in turn:");
        foreach (var set in levers)
        {
            var mine = runs.Where(r => r.Levers == set).ToList();
            output.WriteLine($"  {set.Name}:");
            foreach (var r in mine)
            {
                output.WriteLine($"    press to finish panel {r.Frames.Times}; to the finish wall p99 {r.RideToWall.Percentile(99):0.000} ms; {r.Hits} hits, {r.Distinct} distinct stored");
            }
            var last = mine[^1];
            output.WriteLine($"    waiting for the press: {last.Waiting.Times}; allocated per frame {last.Frames.Bytes.Format("B", "0")}, {last.Frames.TotalBytes / 1024:0} KiB in all");
            output.WriteLine($"    at the end: {last.Pile.Count} knocked-out voxels lie in the scene ({last.Frozen} frozen), {last.FallingForEver} falling below the field");
        }
        var before = runs.Where(r => r.Levers == SmashLevers.None).ToList();
        foreach (var set in levers.Skip(1))
        {
            var after = runs.Where(r => r.Levers == set).ToList();
            var ratios = before.Zip(after, (b, a) => a.Frames.Times.Median / b.Frames.Times.Median);
            var p99 = before.Zip(after, (b, a) => a.Frames.Times.Percentile(99) / b.Frames.Times.Percentile(99));
            var b0 = before[0];
            var a0 = after[0];
            output.WriteLine($"  {set.Name} against without: median x{string.Join(", x", ratios.Select(x => x.ToString("0.00")))}, p99 x{string.Join(", x", p99.Select(x => x.ToString("0.00")))}");
            output.WriteLine($"    play: hits {a0.Hits} against {b0.Hits} ({Percent(a0.Hits, b0.Hits)}), stored wreck {a0.StoredWreck.Count} against {b0.StoredWreck.Count} ({Percent(a0.StoredWreck.Count, b0.StoredWreck.Count)}), {SharedShare(a0, b0):0.0} % of the distinct ids in both; {PileShift(a0, b0)}");
            output.WriteLine($"    runs repeat: {(after.All(r => r.StoredWreck.SequenceEqual(a0.StoredWreck)) ? "every run stored the same wreck" : "the stored wrecks differ between runs")}");
        }
    }

    private static string Percent(int value, int reference) => $"{100.0 * (value - reference) / reference:+0.0;-0.0;0} %";

    /// <summary>Share of the distinct knocked-out ids that both runs have, in percent.</summary>
    internal static double SharedShare(SmashRideResult a, SmashRideResult b)
    {
        var left = a.StoredWreck.ToHashSet();
        var right = b.StoredWreck.ToHashSet();
        var union = left.Union(right).Count();
        return union == 0 ? 100.0 : 100.0 * left.Intersect(right).Count() / union;
    }

    // Where the same voxels lie at the end of the two runs: how much of the pile is kept, and how far it moved.
    private static string PileShift(SmashRideResult a, SmashRideResult b)
    {
        var shared = a.Pile.Keys.Where(b.Pile.ContainsKey).ToList();
        if (shared.Count == 0) return "no voxel lies in both piles";
        var shifts = new Stats([.. shared.Select(id => (double)System.Numerics.Vector3.Distance(a.Pile[id], b.Pile[id]))]);
        var mean = shared.Average(id => System.Numerics.Vector3.Distance(a.Pile[id], b.Pile[id]));
        return $"{a.Pile.Count} voxels lie in the scene against {b.Pile.Count}, {shared.Count} in both, {mean:0.00} units apart on average (median {shifts.Median:0.00})";
    }

    private static void Restore(TextWriter output)
    {
        var ids = WreckRestoreBench.StoredIds(32_768, StoredIds, repeats: 1_000);
        output.WriteLine($"Wreck restore, stress block, {StoredIds} stored ids (1,000 of them repeats), a warm-up and {RestoreRuns} runs of each method, in turn:");
        RestoreMethod[] methods = [RestoreMethod.Partial, RestoreMethod.Whole];
        foreach (var method in methods) WreckRestoreBench.Restore(ids, method);
        var all = new List<RestoreTimes>();
        for (var i = 0; i < RestoreRuns; i++)
        {
            foreach (var method in methods) all.Add(WreckRestoreBench.Restore(ids, method));
        }
        foreach (var method in methods)
        {
            var runs = all.Where(t => t.Method == method).ToList();
            string Each(Func<RestoreTimes, double> f) => $"median {new Stats([.. runs.Select(f)]).Median:0.0} ms ({string.Join(", ", runs.Select(t => f(t).ToString("0.0")))})";
            output.WriteLine(method == RestoreMethod.Partial
                ? "  partial (load, build only what stands, number, reclaim: the shipped templates):"
                : "  whole (build all, then load, number, remove, reclaim: a template without a partial form):");
            if (method == RestoreMethod.Whole) output.WriteLine($"    building the block before the call:          {Each(t => t.Create)}");
            output.WriteLine($"    restore call:                                {Each(t => t.Restore)}");
            output.WriteLine($"      of which the collector's pauses:           {Each(t => t.RestorePauses)} (the forced reclaim, and the build's debt falling due)");
            output.WriteLine($"    + the rest of that frame (to playable):      {Each(t => t.RestoreToPlayable)}; {runs[0].Standing} voxels left standing");
            output.WriteLine($"    build and restore, to playable:              {Each(t => t.BuildToPlayable)}");
            output.WriteLine($"    first physics step after it:                 {Each(t => t.FirstStep)}");
            output.WriteLine($"    slowest of the six steps after that:         {Each(t => t.SlowestNextStep)}");
            output.WriteLine($"    heap right after the restore call {new Stats([.. runs.Select(t => (double)t.HeapAfterRestore)]).Median / 1024 / 1024:0.0} MiB");
            if (method == RestoreMethod.Whole) output.WriteLine($"    removed voxels still reachable after the restore frame: {string.Join(", ", runs.Select(t => $"{t.SampleReachable} of {t.SampleCount}"))} sampled");
        }
        // A warm-up first: the scene's own components are compiled on their first frame.
        WreckRestoreBench.SmashSceneFirstFrames(ids);
        for (var i = 0; i < 3; i++)
        {
            var scene = WreckRestoreBench.SmashSceneFirstFrames(ids);
            output.WriteLine($"  whole smash scene with this wreck: build {scene.Build:0.0} ms, first frame (structure built and restored) {scene.FirstFrame:0.0} ms, to the first physics step {scene.ToFirstStep:0.0} ms");
        }
    }

    private static void RestoreLiteral(TextWriter output)
    {
        var ids = WreckRestoreBench.StoredIds(32_768, StoredIds, repeats: 1_000);
        WreckRestoreBench.Restore(ids, RestoreMethod.Whole);
        WreckRestoreBench.Restore(ids, RestoreMethod.Partial);
        var game = WreckRestoreBench.Restore(ids, RestoreMethod.Whole);
        var partial = WreckRestoreBench.Restore(ids, RestoreMethod.Partial);
        var literal = WreckRestoreBench.Restore(ids, RestoreMethod.Literal);
        output.WriteLine($"Wreck restore against the literal re-list per id ({StoredIds} ids, the literal method takes minutes):");
        output.WriteLine($"  literal: restore call {literal.Restore:0.0} ms, + removals {literal.RestoreToPlayable:0.0} ms; {literal.Standing} left standing");
        output.WriteLine($"  whole: restore call {game.Restore:0.0} ms, to playable {game.RestoreToPlayable:0.0} ms; ratio {literal.Restore / game.Restore:0}x, to playable {literal.RestoreToPlayable / game.RestoreToPlayable:0}x; {game.Standing} left standing");
        output.WriteLine($"  partial: build and restore to playable {partial.BuildToPlayable:0.0} ms against the literal's {literal.BuildToPlayable:0.0} ms ({literal.BuildToPlayable / partial.BuildToPlayable:0}x); {partial.Standing} left standing");
    }

    private static void Collect(TextWriter output)
    {
        var result = CollectFrameBench.Run();
        output.WriteLine($"Collect frame, {result.Pieces} scrap pieces, {CollectFrameBench.Woken} woken ({result.MovingSeen} seen moving on average):");
        output.WriteLine($"  frame: {result.Frames.Times}");
        output.WriteLine($"  allocated per frame: {result.Frames.Bytes.Format("B", "0")}");
    }

    private static void Load(TextWriter output)
    {
        // Warm-up, then three of each; the figures are headless (no window, no meshes).
        SceneLoadTimes.Measure(() => BenchGame.Start(voxelLevel: 3));
        for (var i = 0; i < 3; i++)
        {
            var t = SceneLoadTimes.Measure(() => BenchGame.Start(voxelLevel: 3));
            output.WriteLine($"Smash scene load (Voxels/3, headless): build {t.Build:0.0} ms, first frame {t.FirstFrame:0.0} ms, to the first physics step {t.ToFirstStep:0.0} ms, total {t.Total:0.0} ms");
        }
    }

    private static void Steady(TextWriter output)
    {
        for (var run = 1; run <= SteadyRuns; run++)
        {
            var r = SteadyStateBench.Run(SteadyCycles);
            const double MiB = 1024.0 * 1024.0;
            output.WriteLine($"Steady state, run {run}: {r.Cycles} cycles collect -> smash -> home in {r.Seconds:0} s (voxel level reached {r.VoxelLevel}):");
            output.WriteLine($"  hub handlers: {r.HandlersAtStart} at the start, {r.HandlersMin}..{r.HandlersMax} after each cycle, {r.HandlersAtEnd} at the end");
            output.WriteLine($"  heap after full collection: median {r.Settled / MiB:0.000} MiB over cycles 10..{9 + SteadyResult.Window}, {r.Heaps.Min() / MiB:0.00}..{r.Heaps.Max() / MiB:0.00} MiB over all; cycle 10 alone {r.Heaps[0] / MiB:0.00} MiB");
            foreach (var s in r.Stretches())
            {
                output.WriteLine($"  on structure {s.VoxelLevel}, cycles {s.FirstCycle}..{s.LastCycle}: median {s.Settled / MiB:0.000} MiB over its first {SteadyResult.Window}, {s.AtEnd / MiB:0.000} MiB over its last {SteadyResult.Window} ({s.GrowthPercent:+0.0;-0.0} %)");
            }
        }
    }
}
