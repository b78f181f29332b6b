using System.Diagnostics;
using Scrapball.Game.Data;

namespace Scrapball.Bench;

/// <summary>
/// Whole cycles headless: collect (press to start, the round times out) → smash (press to ride, the finish panel)
/// → home, each ride steered a little differently. Checks that the hub's handler lists keep their size and that the heap after a full collection stays
/// where it settled.
/// </summary>
internal static class SteadyStateBench
{
    private const int SettleCycles = 10;
    private const float RoundSeconds = 2f;

    /// <summary>Collects until only what is reachable is left: finalizers can hold the last of a scene for one more collection.</summary>
    internal static void CollectFully()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    public static SteadyResult Run(int cycles)
    {
        using var game = BenchGame.Start(levelTime: RoundSeconds);
        var host = game.Host;
        host.Engine.LoadFirstScene(0);
        host.Step();
        var handlersAtStart = EventManager.HandlerCount;
        var handlersMax = handlersAtStart;
        var handlersMin = handlersAtStart;
        var heaps = new List<long>();
        var levels = new List<int>();
        var started = Stopwatch.GetTimestamp();
        for (var cycle = 1; cycle <= cycles; cycle++)
        {
            try
            {
                game.StartRound();
                host.Input.Release();
                game.WaitOutRound(maxSeconds: 10f);
                host.Step();
                game.PressToRide();
                // Each ride is steered to its own line, so the runs carve new channels and the structures wear down.
                game.SteerRide((cycle * 7 % 9 - 4) / 45f);
                host.Step(30);
                host.Input.Release();
                game.WaitForFinishPanel(maxSeconds: 30f);
            }
            catch (TimeoutException ex)
            {
                throw new TimeoutException($"Cycle {cycle}: {ex.Message}", ex);
            }
            game.GoHome();

            var handlers = EventManager.HandlerCount;
            handlersMax = Math.Max(handlersMax, handlers);
            handlersMin = Math.Min(handlersMin, handlers);
            if (cycle < SettleCycles) continue;
            CollectFully();
            heaps.Add(GC.GetTotalMemory(forceFullCollection: true));
            levels.Add(GameDataManager.ins.GetLevelData().voxelLevel);
        }
        return new SteadyResult(cycles, handlersAtStart, handlersMin, handlersMax, EventManager.HandlerCount,
            heaps, levels, SettleCycles, Stopwatch.GetElapsedTime(started).TotalSeconds);
    }
}
