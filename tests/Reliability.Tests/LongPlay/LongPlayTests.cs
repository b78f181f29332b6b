/*
 * Plays 500 visits on a single driver and checks after each that nothing has piled up or been
 * lost. Handler counts and the heap are held against baselines taken early in the run, while coins
 * and voxel level are compared with the previous cycle's stored record.
 */
using System.Diagnostics;
using Scrapball.Content;
using Scrapball.Game.Data;
using Scrapball.Support;
using Xunit.Abstractions;

namespace Scrapball.Reliability.Tests.LongPlay;

/// <summary>Hundreds of whole visits in one run: collect round, smash ride, home, with random steering.</summary>
[Collection(nameof(HeapWeighing))]
public sealed class LongPlayTests(ITestOutputHelper output)
{
    private const int Cycles = 500;
    /// <summary>
    /// Earlier cycles are not weighed, so what is allocated once early in the run does not count as
    /// growth.
    /// </summary>
    private const int SettledCycle = 10;

    // Managed heap after a full collection may grow this much past its size after the settled cycle.
    private const long HeapMargin = 8L << 20;

    [Fact]
    [Trait("Category", "Long")]
    public void Five_hundred_cycles_of_collect_smash_and_home_leave_the_hub_the_heap_and_the_log_as_they_were()
    {
        var clock = Stopwatch.StartNew();
        // A one-second round keeps the cycles short; the ride and the finish wait are played in full.
        using var run = new GameDriver();
        run.StoreProgress(d => d.levelData.levelTime = 1f);
        run.LoadCollect();
        var seeds = new Random(2026);
        var collectHandlers = EventManager.HandlerCount;
        int? smashHandlers = null;
        long settledHeap = 0, largestHeap = 0;
        var lastVoxelLevel = 0;
        var coins = Tuning.StartingCoins;

        for (var cycle = 1; cycle <= Cycles; cycle++)
        {
            // A generator per cycle, seeded from the fixed 2026 sequence, keeps a cycle's steering
            // independent of how many numbers earlier cycles drew.
            var random = new Random(seeds.Next());
            using var log = run.Host.Engine.Log.Capture();
            run.PlayCollectRound(random);
            // Set in the first cycle only, so the check below compares something from cycle 2 on.
            smashHandlers ??= EventManager.HandlerCount;
            Assert.Equal(smashHandlers, EventManager.HandlerCount);
            var rider = run.Ride(random);
            Assert.True(rider.IsAlive);
            run.GoHome();
            Assert.Equal(collectHandlers, EventManager.HandlerCount);
            var problems = GameDriver.Problems(log);
            Assert.True(problems.Length == 0, $"cycle {cycle} logged:\n{problems}");

            // Every visit is stored: one collect level further, coins and the structure counter never going back.
            var stored = run.StoredProgress();
            // An exact match, so a visit stored twice fails as surely as a lost one: after cycle 3
            // the index must be 3.
            Assert.Equal(cycle, stored.levelData.collectLevelIndex);
            Assert.InRange(stored.levelData.voxelLevel, lastVoxelLevel, lastVoxelLevel + 1);
            Assert.True(stored.playerData.coinCount >= coins, $"cycle {cycle} lost coins: {coins} before, {stored.playerData.coinCount} stored");
            lastVoxelLevel = stored.levelData.voxelLevel;
            coins = stored.playerData.coinCount;

            if (cycle < SettledCycle) continue;
            var heap = FullCollectHeap();
            if (cycle == SettledCycle) settledHeap = heap;
            largestHeap = Math.Max(largestHeap, heap);
            // The baseline stays fixed, so small leaks add up: over the 490 cycles after the
            // settled one, about 17 KB kept per cycle exceeds the 8 MB margin.
            Assert.True(heap <= settledHeap + HeapMargin,
                $"after cycle {cycle} the heap holds {heap / 1024} KB, {(heap - settledHeap) / 1024} KB more than after cycle {SettledCycle}");
        }

        var end = run.StoredProgress();
        output.WriteLine($"{Cycles} cycles in {clock.Elapsed.TotalSeconds:F0} s; hub {collectHandlers} handlers in the collect scene, {smashHandlers} in the smash scene");
        output.WriteLine($"heap after cycle {SettledCycle}: {settledHeap / 1024} KB, largest later: {largestHeap / 1024} KB");
        output.WriteLine($"voxel level {end.levelData.voxelLevel}, coins {end.playerData.coinCount}, collect value {end.playerData.collectValue}, {run.StoredWreck().passiveVoxelList.Count} stored hits");
        // Coins were checked never to fall, so a total equal to the start means no ride earned
        // any.
        Assert.True(end.playerData.coinCount > Tuning.StartingCoins, "no voxel was ever hit: the rides did not reach the structure");
    }

    private static long FullCollectHeap()
    {
        // The first collection queues dead objects that have finalizers; once those have run, the
        // second can free them and what they held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
