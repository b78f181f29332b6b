namespace Scrapball.Bench;

/// <summary>
/// What the cycle run saw: hub handler counts (at the start, lowest, highest, at the end) and the heap after a full
/// collection at the end of every cycle from the tenth on, back in the collect scene, with the structure each
/// reading was taken on.
/// </summary>
internal sealed record SteadyResult(int Cycles, int HandlersAtStart, int HandlersMin, int HandlersMax, int HandlersAtEnd,
    IReadOnlyList<long> Heaps, IReadOnlyList<int> VoxelLevels, int FirstReadingCycle, double Seconds)
{
    /// <summary>Cycles the steady heap is the median of, at the start of the readings and at their end.</summary>
    public const int Window = 20;

    /// <summary>Median heap of the first <see cref="Window"/> readings: one reading moves with what the cycle left, the median does not.</summary>
    public double Settled => Median(Heaps.Take(Window));

    /// <summary>The voxel level of the last reading.</summary>
    public int VoxelLevel => VoxelLevels[^1];

    /// <summary>
    /// The readings split where the structure changes: a wrecked structure hands over to the next one, whose model
    /// and wreck state are larger, so the heap steps up there and growth is only measured within one structure.
    /// </summary>
    public List<SteadyStretch> Stretches()
    {
        var stretches = new List<SteadyStretch>();
        var start = 0;
        for (var i = 1; i <= Heaps.Count; i++)
        {
            if (i < Heaps.Count && VoxelLevels[i] == VoxelLevels[start]) continue;
            var heaps = Heaps.Skip(start).Take(i - start).ToList();
            stretches.Add(new SteadyStretch(VoxelLevels[start], FirstReadingCycle + start, FirstReadingCycle + i - 1,
                Median(heaps.Take(Window)), Median(heaps.TakeLast(Window))));
            start = i;
        }
        return stretches;
    }

    private static double Median(IEnumerable<long> values) => new Stats([.. values.Select(v => (double)v)]).Median;
}

/// <summary>The readings taken on one structure: its cycles, the median of its first and of its last <see cref="SteadyResult.Window"/> readings.</summary>
internal sealed record SteadyStretch(int VoxelLevel, int FirstCycle, int LastCycle, double Settled, double AtEnd)
{
    /// <summary>The end against the start of the stretch, in percent.</summary>
    public double GrowthPercent => 100.0 * (AtEnd - Settled) / Settled;
}
