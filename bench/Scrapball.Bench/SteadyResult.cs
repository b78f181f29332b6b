namespace Scrapball.Bench;

/// <summary>
/// What the cycle run saw: hub handler counts (at the start, lowest, highest, at the end) and the heap after a full
/// collection at the end of every cycle from the tenth on, back in the collect scene.
/// </summary>
internal sealed record SteadyResult(int Cycles, int HandlersAtStart, int HandlersMin, int HandlersMax, int HandlersAtEnd,
    IReadOnlyList<long> Heaps, double Seconds, int VoxelLevel)
{
    /// <summary>Cycles the steady heap is the median of, at the start of the readings and at their end.</summary>
    public const int Window = 20;

    /// <summary>Median heap of the first <see cref="Window"/> readings: one reading moves with what the cycle left, the median does not.</summary>
    public double Settled => Median(Heaps.Take(Window));

    /// <summary>Median heap of the last <see cref="Window"/> readings.</summary>
    public double AtEnd => Median(Heaps.TakeLast(Window));

    /// <summary>The end against the settled heap, in percent.</summary>
    public double GrowthPercent => 100.0 * (AtEnd - Settled) / Settled;

    private static double Median(IEnumerable<long> values) => new Stats([.. values.Select(v => (double)v)]).Median;
}
