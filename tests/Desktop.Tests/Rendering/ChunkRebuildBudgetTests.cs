/*
 * Checks how ChunkRebuildBudget shares chunk rebuilds out over frames. The clock is a field that
 * only the rebuild callbacks advance, so the results do not depend on the machine's speed. Spend
 * hands each key either to the rebuild callback or to the one that postpones it.
 */
using Scrapball.Desktop.Rendering;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Rendering;

namespace Scrapball.Desktop.Tests.Rendering;

public sealed class ChunkRebuildBudgetTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// The fake clock, in ticks; at 1,000,000 ticks a second, 1,000 of them are 1 ms.
    /// </summary>
    private long now;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_frame_rebuilds_chunks_until_its_budget_is_spent_and_the_rest_come_back_dirty_for_the_next()
    {
        // Five chunks in a row, all to be built; a rebuild "takes" 1 ms of the fake clock (in µs), the budget is 2.5 ms.
        var group = VoxelBlock.Build(host, Enumerable.Range(0, 5).Select(i => new VoxelCell(i * VoxelGroup.ChunkSize, 0, 0)));
        var budget = new ChunkRebuildBudget(2.5, () => now, ticksPerSecond: 1_000_000);
        var rebuilt = new List<VoxelChunkKey>();
        void Rebuild(VoxelChunkKey key)
        {
            rebuilt.Add(key);
            now += 1_000;
        }
        var keys = new List<VoxelChunkKey>();
        List<VoxelChunkKey> Frame()
        {
            rebuilt.Clear();
            keys.Clear();
            group.TakeDirtyChunks(keys);
            budget.BeginFrame();
            budget.Spend(keys, Rebuild, group.MarkChunkDirty);
            return [.. rebuilt];
        }

        // Rebuilds start at 0, 1 and 2 ms, each under 2.5; at 3 ms the budget is spent, so two
        // chunks are marked dirty again.
        var all = Frame();
        Assert.Equal(3, all.Count);
        var second = Frame();
        Assert.Equal(2, second.Count);
        Assert.Equal(5, all.Concat(second).Distinct().Count());
        Assert.Empty(Frame());
        Assert.Equal(0, group.DirtyChunkCount);
    }

    [Fact]
    public void A_rebuild_that_alone_passes_the_budget_still_runs_one_a_frame()
    {
        var budget = new ChunkRebuildBudget(2.0, () => now, ticksPerSecond: 1_000_000);
        var keys = new List<VoxelChunkKey> { new(0, 0, 0), new(1, 0, 0) };
        var rebuilt = 0;
        var postponed = 0;
        budget.BeginFrame();
        // The first rebuild takes 10 ms of a 2 ms budget and still runs; otherwise such a chunk
        // would be postponed forever.
        budget.Spend(keys, _ => { rebuilt++; now += 10_000; }, _ => postponed++);
        Assert.Equal((1, 1), (rebuilt, postponed));
    }
}
