using Scrapball.Platform.Audio;
using Scrapball.Platform.Haptics;
using Scrapball.Platform.Input;
using Scrapball.Platform.Logging;

namespace Scrapball.Platform.Runtime;

/// <summary>How an engine is started by its host.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder for the preference file and the log; null keeps preferences in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Name of the log file inside <see cref="DataFolder"/>; null writes no log file.</summary>
    public string? LogFileName { get; init; } = "scrapball.log";

    /// <summary>The first line of each run's log, written once the log file is open (the host names the game, its version and the data folder); null writes none.</summary>
    public string? StartLine { get; init; }

    /// <summary>Seed of the engine's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The input backend; a scripted one when null.</summary>
    public IInputBackend? Input { get; init; }

    /// <summary>The sound device; silence when null.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>The haptic motor; pulses become debug log lines when null.</summary>
    public IHapticsBackend? Haptics { get; init; }

    /// <summary>Whether log lines also go to stderr.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>The clock that stamps each log line with its local time; null stamps none (headless runs stay comparable).</summary>
    public TimeProvider? LogClock { get; init; }

    /// <summary>The clock that bounds loading work a player's file sets off (reading and fitting a structure); null sets no time limit (headless runs stay deterministic).</summary>
    public TimeProvider? WorkClock { get; init; }

    /// <summary>Lowest level that is logged.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>Threads a physics step may use, the calling one included; 1 steps on the calling thread only, as tests do.</summary>
    public int PhysicsThreads { get; init; } = 1;

    /// <summary>Rethrow component exceptions instead of logging and going on (tests want faults loud).</summary>
    public bool RethrowComponentExceptions { get; init; }

    /// <summary>
    /// The per-user data folder of the game: XDG data home (or ~/.local/share) on Linux, ~/Library/Application Support
    /// on macOS, the local application data folder on Windows. A relative XDG_DATA_HOME or HOME is ignored, as the
    /// base-directory rules say (it would name a folder under wherever the game was started); without a usable HOME the
    /// account's own home folder is used.
    /// </summary>
    public static string DefaultDataFolder(string appName) => DefaultDataFolder(appName, Environment.GetEnvironmentVariable);

    /// <inheritdoc cref="DefaultDataFolder(string)"/>
    internal static string DefaultDataFolder(string appName, Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), appName);
        if (OperatingSystem.IsLinux() && Absolute(environment("XDG_DATA_HOME")) is { } dataHome) return Path.Combine(dataHome, appName);
        var home = Absolute(environment("HOME")) ?? AccountHome.Find() ?? "/";
        return OperatingSystem.IsMacOS() ? Path.Combine(home, "Library", "Application Support", appName) : Path.Combine(home, ".local", "share", appName);
    }

    private static string? Absolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;
}
