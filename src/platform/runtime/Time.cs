
namespace Scrapball.Platform.Runtime;

/// <summary>Game time of the running engine.</summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame; inside a physics step, the fixed step.</summary>
    public static float DeltaTime => Engine.Current.Clock.DeltaTime;

    /// <summary>Unscaled seconds of the current frame.</summary>
    public static float UnscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;

    /// <summary>Length of one physics step in game seconds.</summary>
    public static float FixedDeltaTime => Engine.Current.Clock.FixedDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static float Now => (float)Engine.Current.Clock.Time;

    /// <summary>Frames run so far.</summary>
    public static int FrameCount => Engine.Current.Clock.FrameCount;

    /// <summary>Most physics steps one frame may run to catch up; the rest of a backlog is dropped (game time slows instead).</summary>
    public static int MaxFixedStepsPerFrame
    {
        get => Engine.Current.Clock.MaxFixedStepsPerFrame;
        set => Engine.Current.Clock.MaxFixedStepsPerFrame = value;
    }

    /// <summary>The global time scale (0 stops game time).</summary>
    public static float TimeScale
    {
        get => Engine.Current.Clock.TimeScale;
        set => Engine.Current.Clock.TimeScale = value;
    }

    /// <summary>The second factor on game time for effects such as a hit-stop (0..1); see <see cref="Timing.GameClock.SlowMotion"/>.</summary>
    public static float SlowMotion
    {
        get => Engine.Current.Clock.SlowMotion;
        set => Engine.Current.Clock.SlowMotion = value;
    }
}
