using Raylib_cs;
using Scrapball.Desktop.Input;
using Scrapball.Desktop.Replay;
using Scrapball.Desktop.Window;
using Scrapball.Platform.Input;

namespace Scrapball.Desktop.Frames;

/// <summary>
/// The player's frames: real frame time, the window's input, the application paused while the window is minimised
/// or unfocused, fullscreen on its keys, the window's place remembered, and everything written down when recording.
/// </summary>
internal sealed class LiveFrames : IFrameFeed
{
    // A stall (a window drag, a debugger) must not hand the game one enormous step.
    internal const float MaxFrameTime = 0.1f;

    private readonly HostOptions options;
    private readonly RunRecorder? recorder;
    private WindowControl? window;
    private bool applicationPaused;

    /// <summary>The player's frames; a bench gives its own <paramref name="input"/> in place of the window's.</summary>
    public LiveFrames(HostOptions options, RunRecorder? recorder, IInputBackend? input = null)
    {
        this.options = options;
        this.recorder = recorder;
        input ??= new RaylibInput();
        Input = recorder is null ? input : recorder.Wrap(input);
    }

    /// <inheritdoc />
    public IInputBackend Input { get; }

    /// <inheritdoc />
    public bool Ended => false;

    /// <inheritdoc />
    public void Open(Engine engine)
    {
        window = new WindowControl(new RaylibWindow(), options.DataFolder, engine.Log);
        window.Restore();
    }

    /// <inheritdoc />
    public bool RunFrame(Engine engine)
    {
        FollowWindowState(engine);
        if (applicationPaused) return true;
        var dt = FrameTime(engine);
        recorder?.BeginFrame(dt);
        engine.RunFrame(dt);
        window?.HandleShortcuts(engine.Input.Frame);
        return true;
    }

    /// <inheritdoc />
    public int Finish(Engine engine)
    {
        window?.Store();
        return recorder?.Finish(engine) ?? 0;
    }

    private float FrameTime(Engine engine) => FrameTime(Raylib.GetFrameTime(), DesktopHost.FrameRate(engine, options));

    /// <summary>The time handed to the game for a frame raylib measured as <paramref name="dt"/>: at most <see cref="MaxFrameTime"/>, and one frame at <paramref name="frameRate"/> when raylib measured none (the first).</summary>
    internal static float FrameTime(float dt, int frameRate) => dt > 0f ? MathF.Min(dt, MaxFrameTime) : 1f / frameRate;

    private void FollowWindowState(Engine engine)
    {
        var paused = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (paused == applicationPaused) return;
        applicationPaused = paused;
        recorder?.NotePause(paused);
        engine.SendApplicationPause(paused);
    }
}
