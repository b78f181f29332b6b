namespace Scrapball.Bench;

/// <summary>Median and percentiles of a set of timings in milliseconds.</summary>
public sealed class Stats(IReadOnlyList<double> samples)
{
    private readonly double[] sorted = [.. samples.Order()];

    /// <summary>Number of samples.</summary>
    public int Count => sorted.Length;

    /// <summary>The median.</summary>
    public double Median => Percentile(50);

    /// <summary>The p-th percentile (nearest rank).</summary>
    public double Percentile(double p)
    {
        if (sorted.Length == 0) return double.NaN;
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>The largest sample.</summary>
    public double Max => sorted.Length == 0 ? double.NaN : sorted[^1];

    /// <inheritdoc />
    public override string ToString() => $"median {Median:0.000} ms, p90 {Percentile(90):0.000} ms, p99 {Percentile(99):0.000} ms, max {Max:0.000} ms (n={Count})";
}
