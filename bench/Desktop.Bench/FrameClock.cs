using System.Diagnostics;

namespace Scrapball.Desktop.Bench;

/// <summary>
/// Measures whole frames (logic, drawing, buffer swap) as the time between consecutive frame calls, after the first
/// second of game time (meshes being built, bodies being created, the contact code compiled), and logs the median
/// and percentiles at quit, with the slowest frame of that first second apart.
/// </summary>
internal sealed class FrameClock : Component
{
    private const float WarmUpSeconds = 1f;
    private readonly List<double> frames = [];
    private double slowestWarmUp;
    private long last;

    protected override void Update()
    {
        var now = Stopwatch.GetTimestamp();
        if (last != 0)
        {
            var ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            if (Time.Now < WarmUpSeconds) slowestWarmUp = Math.Max(slowestWarmUp, ms);
            else frames.Add(ms);
        }
        last = now;
    }

    protected override void OnApplicationQuit()
    {
        if (frames.Count == 0) return;
        frames.Sort();
        double At(double p) => frames[Math.Clamp((int)Math.Ceiling(p / 100 * frames.Count) - 1, 0, frames.Count - 1)];
        Log.Info($"Frame clock over {frames.Count} frames after the first {WarmUpSeconds:0} s: median {At(50):0.00} ms, p90 {At(90):0.00} ms, p99 {At(99):0.00} ms, max {frames[^1]:0.00} ms; slowest frame of the first second {slowestWarmUp:0.00} ms.");
    }
}
