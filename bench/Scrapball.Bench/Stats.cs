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
    public override string ToString() => Format("ms", "0.000");

    /// <summary>Median, p90, p99 and max in <paramref name="unit"/>, numbers written with <paramref name="number"/>.</summary>
    public string Format(string unit, string number)
    {
        string F(double v) => v.ToString(number, System.Globalization.CultureInfo.InvariantCulture) + " " + unit;
        return $"median {F(Median)}, p90 {F(Percentile(90))}, p99 {F(Percentile(99))}, max {F(Max)} (n={Count})";
    }
}
