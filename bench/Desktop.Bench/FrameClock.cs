using System.Diagnostics;

namespace Scrapball.Desktop.Bench;

/// <summary>
/// Measures whole frames (logic, drawing, buffer swap) as the time between consecutive frame calls, skipping the
/// first frames (meshes being built), and logs the median and percentiles at quit.
/// </summary>
internal sealed class FrameClock : Component
{
    private const int SkippedFrames = 10;
    private readonly List<double> frames = [];
    private long last;
    private int seen;

    protected override void Update()
    {
        var now = Stopwatch.GetTimestamp();
        if (++seen > SkippedFrames) frames.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        last = now;
    }

    protected override void OnApplicationQuit()
    {
        if (frames.Count == 0) return;
        frames.Sort();
        double At(double p) => frames[Math.Clamp((int)Math.Ceiling(p / 100 * frames.Count) - 1, 0, frames.Count - 1)];
        Log.Info($"Frame clock over {frames.Count} frames: median {At(50):0.00} ms, p90 {At(90):0.00} ms, p99 {At(99):0.00} ms, max {frames[^1]:0.00} ms.");
    }
}
