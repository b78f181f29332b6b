using Scrapball.Platform.Logging;
using Scrapball.Platform.Recording;
using Scrapball.Platform.Storage;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>
/// The terminal the game was started from fails it: stdout or stderr closed, a full disk behind them, the terminal
/// window closed while the game runs. Nothing written there may end the game: the quit save and the recording happen.
/// </summary>
public sealed class TerminalFaultTests : IDisposable
{
    private readonly WindowRun run = new();

    public void Dispose() => run.Dispose();

    private string RecordingPath => Path.Combine(run.Folder, "run.rec");

    private string Host(string arguments) => $"dotnet '{WindowRun.HostPath}' {arguments}";

    private int DemoRuns() => new PreferenceStore(run.DataFolder, new EngineLog { WriteToConsole = false }).GetInt(DemoSwitch.RunsKey);

    [WindowTheory]
    // The options, where the standard streams go, the exit code.
    [InlineData("--version", ">/dev/full", 1)]
    [InlineData("--version", ">&-", 1)]
    [InlineData("--help", ">&-", 1)]
    [InlineData("--version", "2>&- 2>/dev/full", 0)]
    public void Version_and_help_exit_1_when_their_output_cannot_be_written_and_throw_nothing(string options, string streams, int exitCode)
    {
        var code = run.Run($"""
            code=0; {Host(options)} {streams} 2>'{run.Folder}/errors' || code=$?
            echo "host exited $code"
            """);
        Assert.True(code == 0, run.Output);
        Assert.Contains($"host exited {exitCode}", run.Output);
        Assert.Equal("", File.ReadAllText(Path.Combine(run.Folder, "errors")));
    }

    [WindowTheory]
    [InlineData("2>/dev/full")]
    [InlineData("2>&-")]
    [InlineData(">&- 2>&-")]
    [InlineData(">/dev/full 2>/dev/full")]
    public void A_run_whose_output_cannot_be_written_still_plays_stores_its_records_and_writes_its_recording(string streams)
    {
        var code = run.Run($"""
            code=0; {Host($"--scene {WindowProgram.DemoSceneName} --frames 5 --record '{RecordingPath}' --data-dir '{run.DataFolder}'")} {streams} || code=$?
            echo "host exited $code"
            code=0; {Host($"--replay '{RecordingPath}' --headless")} {streams} || code=$?
            echo "replay exited $code"
            """);
        Assert.True(code == 0, run.Output);
        Assert.Contains("host exited 0", run.Output);
        Assert.Equal(1, DemoRuns());
        Assert.Equal(5, RunRecording.FromBytes(File.ReadAllBytes(RecordingPath), RecordingPath).FrameCount);
        Assert.Contains("replay exited 0", run.Output);
    }

    [WindowFact]
    public void Closing_the_terminal_the_game_runs_in_quits_it_as_closing_its_window_does()
    {
        WindowRun.NeedXdotool();
        if (WindowRun.Find("script") is null) Assert.Fail("script (util-linux) is not installed; it gives the game a terminal of its own.");
        // script runs the game in a terminal of its own; killing script closes that terminal: the game gets SIGHUP, and
        // every later write to the terminal fails.
        var game = Path.Combine(run.Folder, "game.sh");
        File.WriteAllText(game, $"exec {WindowRun.DefaultSignals}{Host($"--scene {WindowProgram.DemoSceneName} --record '{RecordingPath}' --data-dir '{run.DataFolder}'")}\n");
        var code = run.Run($"""
            script -qfec "bash '{game}'" /dev/null < /dev/null > '{run.Folder}/terminal' 2>&1 &
            terminal=$!
            window $terminal
            host=$(xdotool getwindowpid "$wid")
            logged 'probe: scene'
            kill -KILL $terminal
            logged 'SIGHUP received'
            logged 'Recorded '
            while kill -0 $host 2>/dev/null; do sleep 0.1; done
            """);
        Assert.True(code == 0, run.Output + File.ReadAllText(Path.Combine(run.Folder, "terminal")));
        Assert.Equal(1, DemoRuns());
        Assert.True(File.Exists(Path.Combine(run.DataFolder, "window.json")), "The window's place was not stored.");
        Assert.True(RunRecording.FromBytes(File.ReadAllBytes(RecordingPath), RecordingPath).FrameCount > 0);
    }
}
