namespace Scrapball.Platform.Timing;

/// <summary>Game time: frame time, a time scale and the fixed physics step. The host advances it; logic only reads it.</summary>
public sealed class GameClock
{
    // Float noise in summed frame times; a backlog this close to a whole step counts as one.
    private const float StepTolerance = 1e-6f;

    private float timeScale = 1f;
    private float slowMotion = 1f;
    private float fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of the current frame; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : FrameDelta;

    /// <summary>Scaled seconds of the current frame, also inside a physics step.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames run so far (the current frame's number while it runs).</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while physics-step calls run.</summary>
    public bool InFixedStep { get; internal set; }

    private int maxFixedStepsPerFrame = 5;

    /// <summary>Most fixed steps one frame may run; the rest of the backlog is dropped so a slow frame cannot spiral.</summary>
    public int MaxFixedStepsPerFrame
    {
        get => maxFixedStepsPerFrame;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            maxFixedStepsPerFrame = value;
        }
    }

    /// <summary>Game time speed: 0 stops physics steps, routines, scaled tweens and countdowns.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be 0 or more.");
            timeScale = value;
        }
    }

    /// <summary>
    /// A second factor on game time, for effects such as a hit-stop (0..1, default 1). Game time runs at
    /// <see cref="TimeScale"/> × <see cref="SlowMotion"/>, so an effect and whoever holds the time scale at 0 never
    /// overwrite each other.
    /// </summary>
    public float SlowMotion
    {
        get => slowMotion;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "Slow motion is a factor from 0 to 1.");
            slowMotion = value;
        }
    }

    /// <summary>How fast game time runs now: <see cref="TimeScale"/> × <see cref="SlowMotion"/>.</summary>
    public float Speed => timeScale * slowMotion;

    /// <summary>Length of one physics step in game seconds (0.02 by default).</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be positive.");
            fixedDeltaTime = value;
        }
    }

    /// <summary>Frames whose backlog the step cap dropped.</summary>
    public int DroppedFrames { get; private set; }

    internal float Accumulator { get; set; }

    internal void BeginFrame(float unscaledFrameTime)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledFrameTime;
        FrameDelta = unscaledFrameTime * Speed;
        Time += FrameDelta;
        UnscaledTime += unscaledFrameTime;
    }

    /// <summary>How many fixed steps this frame runs.</summary>
    internal int TakeFixedSteps()
    {
        Accumulator += FrameDelta;
        // One threshold for stepping and dropping: a backlog that would run a step is a step, also when it is dropped.
        var oneStep = fixedDeltaTime - StepTolerance;
        var steps = 0;
        while (Accumulator >= oneStep && steps < maxFixedStepsPerFrame)
        {
            Accumulator -= fixedDeltaTime;
            steps++;
        }
        if (Accumulator >= oneStep)
        {
            Accumulator = 0f;
            DroppedFrames++;
        }
        if (Accumulator < 0f) Accumulator = 0f;
        return steps;
    }
}
