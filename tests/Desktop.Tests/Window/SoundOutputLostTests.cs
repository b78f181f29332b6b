using Scrapball.Platform.Logging;
using Scrapball.Platform.Storage;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>
/// The sound output goes away during play (a headset unplugged, the sound server's sink removed): raylib's close of
/// the device can then block for good, so the quit goes on without it once the quit save is done.
/// </summary>
public sealed class SoundOutputLostTests : IDisposable
{
    private readonly WindowRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void A_quit_after_the_sound_output_went_away_ends_the_game_with_the_quit_save_and_frees_the_data_folder()
    {
        if (PrivateSoundServer.Missing() is { } missing) Assert.Fail(missing);
        using var sound = PrivateSoundServer.Start();
        var host = $"dotnet '{WindowRun.HostPath}' --scene {WindowProgram.DemoSceneName} --data-dir '{run.DataFolder}'";
        var code = run.Run($"""
            PULSE_SERVER={sound.Address} {WindowRun.DefaultSignals}{host} &
            host=$!
            window $host
            logged 'probe: scene'
            if ! grep -q 'audio on' "$log"; then echo "the game found no sound output, so this run tests nothing"; exit 1; fi
            {sound.UnloadSink}
            tick; tick
            kill -TERM $host
            logged 'Ran '
            # The close that hangs never returns: a host still there long after its quit is that hang.
            for i in $(seq 1 600); do kill -0 $host 2>/dev/null || break; sleep 0.1; done
            if kill -0 $host 2>/dev/null; then echo "the host hung after its quit"; kill -KILL $host; fi
            ended $host
            host=
            second=0; {host} --frames 5 || second=$?
            echo "next start exited $second"
            """);
        Assert.True(code == 0, run.Output);
        Assert.True(run.Output.Contains("host exited 0", StringComparison.Ordinal), run.Output);
        Assert.True(run.Output.Contains("next start exited 0", StringComparison.Ordinal), $"The next start did not run:\n{run.Output}");
        var log = File.ReadAllText(run.LogFile);
        Assert.Contains("The audio device did not close within 1 s", log);
        // Each of the two runs counted itself in the preferences: the first one's quit save came before the hang.
        Assert.Equal(2, new PreferenceStore(run.DataFolder, new EngineLog { WriteToConsole = false }).GetInt(DemoSwitch.RunsKey));
    }
}
