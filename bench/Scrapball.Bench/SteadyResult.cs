namespace Scrapball.Bench;

/// <summary>What the cycle run saw: hub handler counts (at the start, lowest, highest, at the end) and heap sizes after full collections.</summary>
internal sealed record SteadyResult(int Cycles, int HandlersAtStart, int HandlersMin, int HandlersMax, int HandlersAtEnd,
    long HeapAfterSettle, long HeapLow, long HeapHigh, long HeapAtEnd, double Seconds, int VoxelLevel)
{
    /// <summary>The end heap against the heap after the tenth cycle, in percent.</summary>
    public double HeapGrowthPercent => 100.0 * (HeapAtEnd - HeapAfterSettle) / HeapAfterSettle;
}
