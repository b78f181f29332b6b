/*
 * Runs the log against real files in a temporary folder and compares the exact lines written. One
 * test goes through a whole Engine to cover the start line and timestamps; the others use
 * EngineLog alone, with a symbolic link or a folder standing where the log file belongs. Each log
 * is disposed before the folder is deleted.
 */
using Scrapball.Platform.Logging;
using Scrapball.Platform.Storage;
using Scrapball.Platform.Tests.Storage;

namespace Scrapball.Platform.Tests.Logging;

public sealed class EngineLogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so the GUID gives every test its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "scrapball-log-" + Guid.NewGuid().ToString("N"));

    public EngineLogTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Must match the name the engine chooses, since the first test passes it only the data folder.
    /// </summary>
    private string LogFile => Path.Combine(folder, "scrapball.log");

    private sealed class FixedClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2025, 3, 4, 5, 6, 7, 89, TimeSpan.Zero);

        /// <summary>
        /// Pinned to UTC so the expected local time is the same on every machine.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    [Fact]
    public void A_start_line_comes_first_and_every_line_carries_its_local_time()
    {
        // The block disposes the engine before the file is read back. The start line carries no
        // level, while the warning does.
        using (var engine = new Engine(new EngineOptions { DataFolder = folder, LogToConsole = false, LogClock = new FixedClock(), StartLine = "Game 1.2.3 started." }))
        {
            engine.Log.Write(LogLevel.Warning, "careful");
        }
        Assert.Equal(["2025-03-04 05:06:07.089 Game 1.2.3 started.", "2025-03-04 05:06:07.089 [warning] careful"], File.ReadAllLines(LogFile));
    }

    [LinuxFact]
    public void A_link_in_place_of_the_log_file_is_replaced_and_its_target_never_written()
    {
        var outside = Path.Combine(folder, "outside.txt");
        File.WriteAllText(outside, "kept\n");
        File.CreateSymbolicLink(LogFile, outside);
        using var log = new EngineLog { WriteToConsole = false };
        // Capturing starts before OpenFile because the warning about the link is raised while
        // opening.
        using var capture = log.Capture();

        log.OpenFile(LogFile);
        log.Write(LogLevel.Info, "hello");

        Assert.Equal("kept\n", File.ReadAllText(outside));
        Assert.Equal(FileKind.Regular, SafeFile.KindOf(LogFile));
        Assert.Null(new FileInfo(LogFile).LinkTarget);
        var warning = $"[warning] The log file {LogFile} was a link to {outside}; it was replaced by a new file, since the log is never written through one.";
        // Without a LogClock set here, the lines carry no time. The warning precedes the first
        // written line.
        Assert.Equal([warning, "hello"], File.ReadAllLines(LogFile));
        Assert.Single(capture.OfLevel(LogLevel.Warning));
    }

    [Fact]
    public void Lines_missed_while_the_file_cannot_be_opened_are_told_once_when_it_can()
    {
        // A folder where the file should be: it cannot be opened until the folder goes.
        Directory.CreateDirectory(LogFile);
        using var log = new EngineLog { WriteToConsole = false };
        // Opening fails here without throwing, and the two writes after it are only counted.
        log.OpenFile(LogFile);
        log.Write(LogLevel.Info, "missed 1");
        log.Write(LogLevel.Info, "missed 2");

        Directory.Delete(LogFile);
        // This write tries the file again by itself, with no second OpenFile, and puts the notice
        // about the 2 missed lines ahead of its own.
        log.Write(LogLevel.Info, "first kept");
        log.Write(LogLevel.Info, "second kept");

        var lines = File.ReadAllLines(LogFile);
        Assert.True(lines.Length == 3, string.Join("\n", lines));
        // Only the start is compared; the text after the bracket is left open.
        Assert.StartsWith("[warning] 2 lines could not be written to this file (", lines[0], StringComparison.Ordinal);
        Assert.Equal(["first kept", "second kept"], lines[1..]);
    }
}
