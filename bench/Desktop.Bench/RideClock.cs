using System.Diagnostics;
using System.Globalization;

namespace Scrapball.Desktop.Bench;

/// <summary>
/// Times every whole frame of a ride in the window (its logic, drawing, buffer swap and frame-rate wait), as the
/// interval from the start of one frame to the start of the next, which is the interval between the swaps a player
/// sees, from the press until the finish panel shows. At quit it logs how many passed 17.7 ms (a missed 60 fps frame)
/// and 50 ms, the interval percentiles, the engine's frame alone, the world step with its callbacks, and how much game
/// time the ride took against wall time; the frames before the press, the scene standing idle, are counted the same
/// way: what the machine's own load costs.
/// </summary>
[ExecutionOrder(int.MinValue)]
internal sealed class RideClock : Component
{
    private readonly List<double> frames = [];
    private readonly List<double> idle = [];
    private readonly List<double> logic = [];
    private readonly List<double> steps = [];
    private readonly List<double> rest = [];
    private long frameStart;
    private double frameLogic;
    private double frameStep;
    private double gameStart;
    private long wallStart;
    private bool timing;

    /// <summary>True while the scene stands idle before the press, once settled.</summary>
    public bool TimingIdle { get; set; }

    /// <summary>True from the press until the finish panel shows.</summary>
    public bool Running { get; set; }

    /// <summary>What the run is, for the log line.</summary>
    public string Label { get; set; } = "";

    /// <summary>Set by <see cref="StepStart"/> in the last physics step's last call before the world steps.</summary>
    public long StepStarted { get; set; }

    /// <summary>A frame begins (the last one's swap and wait are over): the last frame's interval is complete.</summary>
    public void FrameStarted()
    {
        var now = Stopwatch.GetTimestamp();
        if (frameStart != 0)
        {
            var interval = Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
            if (timing)
            {
                frames.Add(interval);
                logic.Add(frameLogic);
                rest.Add(interval - frameLogic);
                if (frameStep > 0) steps.Add(frameStep);
            }
            else if (TimingIdle)
            {
                idle.Add(interval);
            }
        }
        if (Running && !timing)
        {
            timing = true;
            gameStart = Time.Now;
            wallStart = now;
        }
        frameStart = now;
        frameStep = 0;
    }

    /// <summary>The engine's frame (logic and physics, no drawing) took <paramref name="milliseconds"/>.</summary>
    public void FrameRan(double milliseconds) => frameLogic = milliseconds;

    // The first frame call after a physics step: the world's step and its callbacks (the hits) lie in between.
    protected override void Update()
    {
        if (StepStarted != 0) frameStep = Stopwatch.GetElapsedTime(StepStarted).TotalMilliseconds;
        StepStarted = 0;
    }

    /// <summary>Ends the timing: the ride's finish panel is up.</summary>
    public void Stop()
    {
        if (!Running) return;
        Running = false;
        timing = false;
        var wall = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        var game = Time.Now - gameStart;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Ride clock [{Label}]: {Summary(frames)}; {game:0.0} s of game time in {wall:0.0} s. Logic and physics alone: {Summary(logic)}. The world step with its callbacks: {Summary(steps)}. The rest (drawing, the buffer swap, the wait for the next frame): {Summary(rest)}. Idle before the press: {Summary(idle)}."));
    }

    private static string Summary(List<double> intervals)
    {
        intervals.Sort();
        double At(double p) => intervals.Count == 0 ? 0 : intervals[Math.Clamp((int)Math.Ceiling(p / 100 * intervals.Count) - 1, 0, intervals.Count - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"{intervals.Count} frames, {intervals.Count(f => f > 17.7)} over 17.7 ms, {intervals.Count(f => f > 50)} over 50 ms; interval median {At(50):0.00} ms, p99 {At(99):0.00} ms, max {(intervals.Count > 0 ? intervals[^1] : 0):0.00} ms");
    }
}

/// <summary>Marks the moment the last physics-step call before the world's step runs.</summary>
[ExecutionOrder(int.MaxValue)]
internal sealed class StepStart : Component
{
    public RideClock Clock { get; init; } = null!;

    protected override void FixedUpdate() => Clock.StepStarted = Stopwatch.GetTimestamp();
}
