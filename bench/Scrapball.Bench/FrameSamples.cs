using System.Diagnostics;

namespace Scrapball.Bench;

/// <summary>Wall-clock time and bytes allocated on this thread, per sampled frame.</summary>
internal sealed class FrameSamples
{
    private readonly List<double> milliseconds = [];
    private readonly List<double> bytes = [];

    /// <summary>Runs one frame of <paramref name="frame"/> and records it.</summary>
    public void Run(Action frame)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        frame();
        milliseconds.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    /// <summary>Frames sampled.</summary>
    public int Count => milliseconds.Count;

    /// <summary>Frame times in milliseconds.</summary>
    public Stats Times => new(milliseconds);

    /// <summary>Times of the first <paramref name="count"/> frames.</summary>
    public Stats FirstTimes(int count) => new(milliseconds.GetRange(0, count));

    /// <summary>Times of frames <paramref name="from"/> (included) to <paramref name="to"/> (excluded).</summary>
    public Stats Range(int from, int to) => new(milliseconds.GetRange(from, Math.Max(0, to - from)));

    /// <summary>Bytes allocated per frame.</summary>
    public Stats Bytes => new(bytes);

    /// <summary>Frames in which anything was allocated.</summary>
    public int AllocatingFrames
    {
        get
        {
            var n = 0;
            foreach (var b in bytes) if (b > 0) n++;
            return n;
        }
    }

    /// <summary>Bytes allocated over all frames.</summary>
    public double TotalBytes
    {
        get
        {
            var sum = 0.0;
            foreach (var b in bytes) sum += b;
            return sum;
        }
    }
}
