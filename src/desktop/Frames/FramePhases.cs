using System.Diagnostics;
using System.Globalization;

namespace Scrapball.Desktop.Frames;

/// <summary>
/// How long each part of the window's frames took (the engine's frame, the scene's drawing, the overlay's, the
/// buffer swap with the frame-rate wait), kept as histograms of 0.1 ms bins so that counting allocates nothing;
/// the host logs their medians and p99s at quit.
/// </summary>
internal sealed class FramePhases
{
    private const int Bins = 2000;
    private const double BinMilliseconds = 0.1;
    private readonly string[] names = ["frame logic", "scene drawing", "overlay", "swap and wait"];
    private readonly int[][] histograms;
    private readonly int[] counts;
    private long mark;
    private int phase;

    public FramePhases()
    {
        histograms = new int[names.Length][];
        for (var i = 0; i < names.Length; i++) histograms[i] = new int[Bins];
        counts = new int[names.Length];
    }

    /// <summary>Starts timing a frame's first part.</summary>
    public void BeginFrame()
    {
        mark = Stopwatch.GetTimestamp();
        phase = 0;
    }

    /// <summary>Ends the current part and starts the next.</summary>
    public void EndPhase()
    {
        var now = Stopwatch.GetTimestamp();
        if (phase >= names.Length) return;
        var bin = (int)(Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds / BinMilliseconds);
        histograms[phase][Math.Min(bin, Bins - 1)]++;
        counts[phase]++;
        phase++;
        mark = now;
    }

    /// <summary>The median and p99 of each part, for the log.</summary>
    public string Summary()
    {
        var parts = new List<string>();
        for (var i = 0; i < names.Length; i++)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{names[i]} median {At(i, 50):0.0} ms, p99 {At(i, 99):0.0} ms"));
        }
        return string.Join("; ", parts);
    }

    private double At(int part, double percentile)
    {
        var wanted = (long)Math.Ceiling(percentile / 100.0 * counts[part]);
        long seen = 0;
        for (var bin = 0; bin < Bins; bin++)
        {
            seen += histograms[part][bin];
            if (seen >= wanted && wanted > 0) return (bin + 1) * BinMilliseconds;
        }
        return 0;
    }
}
