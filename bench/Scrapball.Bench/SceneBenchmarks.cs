using System.Diagnostics;
using System.Globalization;

namespace Scrapball.Bench;

/// <summary>Whole-scene runs, headless: frame time medians and percentiles, restores, loads and long-run checks.</summary>
public static class SceneBenchmarks
{
    /// <summary>The sections, in the order they run; pass names to run only those.</summary>
    public static readonly string[] Sections = ["smash-stress", "smash-3", "restore", "collect", "load", "steady"];

    private const int StoredIds = 26_000;
    private const int SteadyCycles = 200;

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
        if (Wanted(only, "smash-stress")) Smash(output, BenchGame.StressIndex, "stress block 32x32x32", 100f);
        if (Wanted(only, "smash-3")) Smash(output, 3, "Voxels/3", 100f);
        if (Wanted(only, "restore")) Restore(output);
        if (Wanted(only, "collect")) Collect(output);
        if (Wanted(only, "load")) Load(output);
        if (Wanted(only, "steady")) Steady(output);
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
        var result = SmashFrameBench.Run(index, collectValue);
        output.WriteLine($"Smash frame, {what} ({result.Voxels} voxels, collect value {collectValue}, {result.Hits} hits):");
        output.WriteLine($"  waiting for the press:  {result.Waiting.Times}; {result.Waiting.TotalBytes:0} B allocated in {result.Waiting.Count} frames");
        output.WriteLine($"  press to finish panel: {result.Frames.Times}");
        output.WriteLine($"  press to finish wall:  {result.RideToWall}");
        output.WriteLine($"  allocated per frame:   {result.Frames.Bytes.Format("B", "0")}; {result.Frames.AllocatingFrames} of {result.Frames.Count} frames allocate, {result.Frames.TotalBytes / 1024:0.0} KiB in all");
    }

    private static void Restore(TextWriter output)
    {
        var ids = WreckRestoreBench.StoredIds(32_768, StoredIds, repeats: 1_000);
        output.WriteLine($"Wreck restore, stress block, {StoredIds} stored ids (1,000 of them repeats):");
        // A warm-up, five measured restores, then the literal method once (it takes minutes).
        WreckRestoreBench.Restore(ids, literal: false);
        var fast = new List<RestoreTimes>();
        for (var i = 0; i < 5; i++) fast.Add(WreckRestoreBench.Restore(ids, literal: false));
        var medianRestore = new Stats([.. fast.Select(t => t.Restore)]).Median;
        var medianPlayable = new Stats([.. fast.Select(t => t.RestoreToPlayable)]).Median;
        output.WriteLine($"  restore call (load, number, remove, reclaim): median {medianRestore:0.00} ms of 5 ({string.Join(", ", fast.Select(t => t.Restore.ToString("0.00")))})");
        output.WriteLine($"  restore call + the frame's deferred removals: median {medianPlayable:0.00} ms; {fast[0].Standing} voxels left standing");
        output.WriteLine($"  around it: building the block {new Stats([.. fast.Select(t => t.Create)]).Median:0.0} ms, first physics step after it {new Stats([.. fast.Select(t => t.FirstStep)]).Median:0.0} ms");
        var scene = WreckRestoreBench.SmashSceneFirstFrames(ids);
        output.WriteLine($"  whole smash scene with this wreck: build {scene.Build:0.0} ms, first frame (structure built and restored) {scene.FirstFrame:0.0} ms, to the first physics step {scene.ToFirstStep:0.0} ms");
        var literal = WreckRestoreBench.Restore(ids, literal: true);
        output.WriteLine($"  literal re-list per id: restore call {literal.Restore:0.0} ms, + removals {literal.RestoreToPlayable:0.0} ms; {literal.Standing} left standing");
        output.WriteLine($"  ratio literal / game (restore call): {literal.Restore / medianRestore:0}x; (to playable) {literal.RestoreToPlayable / medianPlayable:0}x");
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
        var r = SteadyStateBench.Run(SteadyCycles);
        output.WriteLine($"Steady state, {r.Cycles} cycles collect -> smash -> home in {r.Seconds:0} s (voxel level reached {r.VoxelLevel}):");
        output.WriteLine($"  hub handlers: {r.HandlersAtStart} at the start, {r.HandlersMin}..{r.HandlersMax} after each cycle, {r.HandlersAtEnd} at the end");
        output.WriteLine($"  heap after full collection: {r.HeapAfterSettle / 1024.0 / 1024:0.00} MiB after cycle 10, {r.HeapLow / 1024.0 / 1024:0.00}..{r.HeapHigh / 1024.0 / 1024:0.00} MiB over cycles 10..{r.Cycles}, {r.HeapAtEnd / 1024.0 / 1024:0.00} MiB at the end ({r.HeapGrowthPercent:+0.0;-0.0} %)");
    }
}
