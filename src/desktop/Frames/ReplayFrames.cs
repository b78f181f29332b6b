using Raylib_cs;
using Scrapball.Desktop.Replay;
using Scrapball.Platform.Input;

namespace Scrapball.Desktop.Frames;

/// <summary>A recording played in the window: its frame times, input and pauses, the window sized as the recorded one was.</summary>
internal sealed class ReplayFrames(ReplaySession session) : IFrameFeed
{
    /// <inheritdoc />
    public IInputBackend Input => session.Replay.Input;

    /// <inheritdoc />
    public bool Ended => session.Replay.NextFrameInput is null;

    /// <inheritdoc />
    public void Open(Engine engine) => FollowRecordedSize();

    /// <inheritdoc />
    public bool RunFrame(Engine engine)
    {
        FollowRecordedSize();
        return session.Replay.PlayFrame(engine);
    }

    /// <inheritdoc />
    public int Finish(Engine engine) => session.Verdict();

    // The overlay is laid out for the recorded screen; drawing it in a window of another size would misplace it.
    private void FollowRecordedSize()
    {
        if (session.Replay.NextFrameInput is not { } next) return;
        if (next.ScreenWidth == Raylib.GetRenderWidth() && next.ScreenHeight == Raylib.GetRenderHeight()) return;
        Raylib.SetWindowSize(next.ScreenWidth, next.ScreenHeight);
    }
}
