using Scrapball.Platform.Rendering;

namespace Scrapball.Desktop.Rendering;

/// <summary>
/// Spreads chunk rebuilds over frames: each frame rebuilds dirty chunks until its rebuilds have taken the budget, the
/// first always, and hands the rest back to be rebuilt in a later frame. A burst of hits then costs a few frames a
/// little each instead of one frame a lot; a chunk waits a frame or two showing the cells it had.
/// </summary>
internal sealed class ChunkRebuildBudget(double milliseconds, Func<long> clock, long ticksPerSecond)
{
    private readonly long budgetTicks = (long)(milliseconds * ticksPerSecond / 1000.0);
    private long spent;
    private int rebuilt;

    /// <summary>Starts a frame's budget.</summary>
    public void BeginFrame()
    {
        spent = 0;
        rebuilt = 0;
    }

    /// <summary>Rebuilds <paramref name="keys"/> in order while the frame's budget lasts and postpones the rest; returns how many were rebuilt.</summary>
    public int Spend(List<VoxelChunkKey> keys, Action<VoxelChunkKey> rebuild, Action<VoxelChunkKey> postpone)
    {
        var count = 0;
        foreach (var key in keys)
        {
            if (rebuilt > 0 && spent >= budgetTicks)
            {
                postpone(key);
                continue;
            }
            var start = clock();
            rebuild(key);
            spent += clock() - start;
            rebuilt++;
            count++;
        }
        return count;
    }
}
