namespace Scrapball.Desktop;

/// <summary>What the command line asked of the window host.</summary>
internal sealed record HostOptions
{
    /// <summary>Folder for saves and the log.</summary>
    public required string DataFolder { get; init; }

    /// <summary>First scene by index, or null when given by name.</summary>
    public int? SceneIndex { get; init; }

    /// <summary>First scene by name, or null when given by index.</summary>
    public string? SceneName { get; init; }

    /// <summary>Run this many frames, then quit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Capture the last frame to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frame rate to run at instead of the game's target; null follows the game.</summary>
    public int? FrameRate { get; init; }

    /// <summary>Seed of the engine's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Record the run into this file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Replay the recording in this file instead of playing.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Replay without a window.</summary>
    public bool Headless { get; init; }
}
