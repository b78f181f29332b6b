using System.Globalization;
using Scrapball.Game.Data;

namespace Scrapball.Bench;

/// <summary>
/// A fresh process's first ride or first restore against its second, without any warm-up: what the tiered JIT (or
/// its settings, or precompiled code) costs a player's first ride. Run it in a new process each time:
/// <c>cold ride [--structure N|stress] [--collect V]</c> or <c>cold restore</c>; <c>--after-collect S</c> plays a collect
/// round of S seconds first, as a player's process has before its first smash.
/// </summary>
internal static class ColdStartBench
{
    private const int StoredIds = 26_000;

    /// <summary>Runs the named cold measurement and prints it.</summary>
    public static int Run(TextWriter output, IReadOnlyList<string> args)
    {
        var what = args.Count > 0 ? args[0] : "ride";
        var structure = BenchGame.StressIndex;
        var collect = 100f;
        var collectRound = 0f;
        for (var i = 1; i + 1 < args.Count; i += 2)
        {
            if (args[i] == "--structure") structure = args[i + 1] == "stress" ? BenchGame.StressIndex : int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--collect") collect = args[i + 1] == "cap" ? PlayerData.MaxCollectValue : float.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--after-collect") collectRound = float.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        if (collectRound > 0f) PlayCollectRound(collectRound);
        var settings = (collectRound > 0f ? $"after a {collectRound:0} s collect round, " : "") + $"TieredCompilation={Environment.GetEnvironmentVariable("DOTNET_TieredCompilation") ?? "default"}, TC_QuickJitForLoops={Environment.GetEnvironmentVariable("DOTNET_TC_QuickJitForLoops") ?? "default"}, TieredPGO={Environment.GetEnvironmentVariable("DOTNET_TieredPGO") ?? "default"}, ReadyToRun={Environment.GetEnvironmentVariable("DOTNET_ReadyToRun") ?? "default"}";
        switch (what)
        {
            case "ride":
                for (var n = 1; n <= 2; n++)
                {
                    var r = SmashFrameBench.Ride(structure, collect, SmashLevers.Shipped, TimeSpan.FromMinutes(2), BallAgainst.Drawn);
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"cold ride {n} ({settings}), structure {structure}, collect {collect}: flight median {r.Flight.Median:0.00} ms, p99 {r.Flight.Percentile(99):0.00} ms, max {r.Flight.Max:0.00} ms; ride p99 {r.Frames.Times.Percentile(99):0.00} ms, max {r.Frames.Times.Max:0.00} ms; waiting for the press p99 {r.Waiting.Times.Percentile(99):0.00} ms; {r.Hits} hits"));
                }
                return 0;
            case "restore":
                var ids = WreckRestoreBench.StoredIds(32_768, StoredIds, repeats: 1_000);
                for (var n = 1; n <= 2; n++)
                {
                    var t = WreckRestoreBench.Restore(ids, RestoreMethod.Partial);
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"cold restore {n} ({settings}): to playable {t.BuildToPlayable:0.0} ms (call {t.Restore:0.0}, its collector pauses {t.RestorePauses:0.0}; {t.JitMethods} methods compiled in {t.JitMilliseconds:0.0} ms), first physics step {t.FirstStep:0.0} ms, slowest of the six after {t.SlowestNextStep:0.0} ms"));
                }
                return 0;
            default:
                output.WriteLine($"Unknown cold measurement '{what}': use ride or restore.");
                return 2;
        }
    }

    private static void PlayCollectRound(float seconds)
    {
        using var game = BenchGame.Start(levelTime: seconds);
        game.Host.Engine.LoadFirstScene(0);
        game.Host.Step();
        game.StartRound();
        game.WaitOutRound(seconds + 10f);
    }
}
