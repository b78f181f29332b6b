using Scrapball.Platform.Input;

namespace Scrapball.Desktop.Frames;

/// <summary>What drives the window's frames: the player (possibly recorded), or a recording played back.</summary>
internal interface IFrameFeed
{
    /// <summary>The input backend the engine starts with.</summary>
    IInputBackend Input { get; }

    /// <summary>True once the frame just run was the run's last.</summary>
    bool Ended { get; }

    /// <summary>Called once the window is open, before the first frame.</summary>
    void Open(Engine engine);

    /// <summary>Runs the engine's next frame (none while the application is paused); false when there is none left.</summary>
    bool RunFrame(Engine engine);

    /// <summary>Called after the engine quit: stores or compares what the run needs to; returns the exit code.</summary>
    int Finish(Engine engine);
}
