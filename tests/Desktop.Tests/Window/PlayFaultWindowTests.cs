/*
 * Most tests here hand a shell script to one WindowRun, which starts the host, presses keys and
 * buttons in its window and waits for its end. The C# side and the host meet in that run's data
 * folder: StoreRecord writes a starting progress record before the script runs, and StoredRecord,
 * StoredFile and the log file are read once the host has ended. The script's own status and the
 * host's are separate results: run.Run returns the first, ExitCode digs the second out of the
 * script's output. The last test needs no window and starts the host as a plain child process.
 */
using System.Diagnostics;
using Scrapball.Content;
using Scrapball.Game.Data;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Storage;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>
/// Faults found in play, replayed in the real window with real X input: a tap shorter than a frame, the Escape race, settings changed on the
/// finish panel, the quit save on signals and on a lost display, one copy per data folder, and no display at all.
/// </summary>
public sealed class PlayFaultWindowTests : IDisposable
{
    /// <summary>
    /// Preference key of the wreck state. StoreRecord does not write it, so finding it after a run
    /// shows that the game got as far as the smash scene.
    /// </summary>
    private const string WreckKey = "VoxelData (RunVoxelData)";

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so no two tests share a run,
    /// and Dispose ends it after each one.
    /// </summary>
    private readonly WindowRun run = new();
    /// <summary>
    /// The first use builds the game headless to find the controls, and the result is kept for the
    /// whole test process. As a field it is also needed by the tests that click nothing: if a
    /// control cannot be found, they fail in construction too.
    /// </summary>
    private readonly ShippedScreen at = ShippedScreen.Points;

    public void Dispose() => run.Dispose();

    private string Host(string arguments) => $"dotnet '{WindowRun.HostPath}' --data-dir '{run.DataFolder}' {arguments}";

    private string LogFile => run.LogFile;

    // Starts the host in the background as $name (and $host, which the waits watch), its signals at their defaults,
    // and waits for its first scene to run.
    private string Started(string arguments, string name = "host") =>
        $"{WindowRun.DefaultSignals}{Host(arguments)} &\n{name}=$!\nhost=${name}\nwindow ${name}\nlogged 'probe: scene'";

    /// <summary>
    /// Serves two ends: the base that a starting or stored record is laid on, and the source of the
    /// shipped prices the tests expect. Each call fills a new GameAssets.
    /// </summary>
    private static MyGameData Shipped()
    {
        var assets = new GameAssets();
        ShippedRecord.Fill(assets);
        return assets.GameData;
    }

    private void StoreRecord(Action<MyGameData> change)
    {
        var record = Shipped();
        change(record);
        var store = StoredFile();
        // The record's ToString() is its key in the preferences, of the form "GameData
        // (MyGameData)". StoredRecord must form the key the same way or it would look in the wrong
        // place.
        store.SetString(record.ToString(), JsonRecord.ToJson(record));
        Assert.True(store.Save());
    }

    /// <summary>
    /// Opens a new store on each call, so a check after the run does not lean on an instance opened
    /// before the host wrote its save.
    /// </summary>
    private PreferenceStore StoredFile() => new(run.DataFolder, new EngineLog { WriteToConsole = false });

    private MyGameData StoredRecord()
    {
        var record = Shipped();
        var problems = new List<string>();
        Assert.True(StoredFile().TryGetString(record.ToString(), out var text), "no progress record was stored");
        Assert.True(JsonRecord.Overwrite(text, record, problems), string.Join("; ", problems));
        return record;
    }

    private int ExitCode()
    {
        // Takes the last such line because a script may wait for more than one host. "host exited
        // 3" gives 3.
        var line = run.Output.Split('\n').LastOrDefault(l => l.StartsWith("host exited ", StringComparison.Ordinal));
        Assert.True(line is not null, $"The script never saw the host end:\n{run.Output}");
        return int.Parse(line["host exited ".Length..], System.Globalization.CultureInfo.InvariantCulture);
    }

    [WindowFact]
    public void An_escape_tap_shorter_than_a_frame_opens_the_settings()
    {
        WindowRun.NeedXdotool();
        // Only the braces belong to C#; $wid and $host are left for the shell. The "|| true" lets
        // a wait that timed out go on to stop the host, so the verdict falls to the log check
        // below.
        var code = run.Run($"""
            {Started("--scene 0")}
            # Down and up in one command: both reach the window before its next frame.
            xdotool keydown --window "$wid" Escape keyup --window "$wid" Escape
            # The settings panel stands open once it has stopped game time.
            within 5 'probe: time scale 0' || true
            kill -TERM $host
            ended $host
            """);
        Assert.True(code == 0, run.Output);
        Assert.True(File.ReadAllText(LogFile).Contains("probe: time scale 0", StringComparison.Ordinal), $"The tap never opened the settings.\n{run.Output}");
    }

    [WindowFact]
    public void Escape_twice_fifty_ms_apart_during_the_round_leaves_the_game_running_to_the_smash_scene()
    {
        WindowRun.NeedXdotool();
        // A short round gives the test its proof: only if game time still runs after the two
        // presses can the round time out and the next scene load.
        StoreRecord(d => d.levelData.levelTime = 2f);
        // The scale is the fourth word of the last matching log line: "probe: time scale 0" gives
        // 0, so Escape is pressed once more, while a 1 leaves the game alone.
        var code = run.Run($"""
            {Started("--scene 0")}
            press {at.Joystick.X} {at.Joystick.Y}
            # Two frames or so apart on an idle machine, as the race was found; the game must not freeze either way.
            xdotool keydown --window "$wid" Escape; sleep 0.025; xdotool keyup --window "$wid" Escape; sleep 0.025
            xdotool keydown --window "$wid" Escape; sleep 0.025; xdotool keyup --window "$wid" Escape
            # On a loaded machine the two presses can fall in frames that read them as one: the settings then stand
            # open (time scale 0) and the next press must close them. Either way the game answers.
            tick; tick
            scale=$(tail -n +$from "$log" | grep -o 'probe: time scale [0-9.]*' | tail -1 | cut -d ' ' -f 4)
            echo "time scale after the two presses: $scale"
            [ "$scale" != "0" ] || key Escape
            # The 2 s round times out and the smash scene stores its first wreck state, unless the game froze.
            within 20 'probe: scene Smash started' || true
            kill -TERM $host
            ended $host
            """);
        Assert.True(code == 0, run.Output);
        Assert.True(StoredFile().HasKey(WreckKey), $"The round never ended: the game froze after the two Escape presses.\n{run.Output}");
    }

    [WindowFact]
    public void Sound_switched_off_on_the_finish_panel_stays_off_after_home()
    {
        WindowRun.NeedXdotool();
        StoreRecord(d => d.playerData.collectValue = 0f);
        // Waiting for time scale 1 shows that closing the settings set the game going before Home
        // is pressed. The signal comes only after the collect scene has started, so the setting
        // has to outlive the scene change as well as the press.
        var code = run.Run($"""
            {Started("--scene 1")}
            press {at.Ride.X} {at.Ride.Y}
            # The finish routine logs "add level" as it shows the finish panel.
            within 60 'add level'
            tick
            press {at.Gear.X} {at.Gear.Y}
            # The opening ends by standing the game still: then the toggle takes presses.
            timescale 0
            press {at.SoundToggle.X} {at.SoundToggle.Y}
            press {at.Close.X} {at.Close.Y}
            timescale 1
            press {at.Home.X} {at.Home.Y}
            logged 'probe: scene Collect started'
            kill -TERM $host
            ended $host
            """);
        Assert.True(code == 0, run.Output);
        Assert.Equal(0, ExitCode());
        var stored = StoredRecord();
        // Checked before the sound: without a finished ride there was no finish panel to switch it
        // off on.
        Assert.True(stored.levelData.collectLevelIndex == 1, $"The ride never finished:\n{run.Output}");
        Assert.False(stored.generalSettings.sound, $"The sound switched off on the finish panel came back on after home.\n{run.Output}");
    }

    /// <summary>
    /// A shell without job control starts background commands with SIGINT ignored, so the INT case
    /// depends on the default signals that Started puts before the host.
    /// </summary>
    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_right_after_a_purchase_quits_with_the_quit_save(string signal)
    {
        WindowRun.NeedXdotool();
        StoreRecord(d => d.playerData.coinCount = 1000);
        // The price is read from the shipped data, so a new price needs no change here. At a price
        // of 50, say, the check below would expect level 1 and 950 coins.
        var time = Shipped().upgradeDataList.Single(u => u.upgradeType == UPGRADE_TYPE.UP_TIME);
        var code = run.Run($"""
            {Started("--scene 0")}
            press {at.TimeUpgrade.X} {at.TimeUpgrade.Y}
            kill -{signal} $host
            ended $host
            """);
        Assert.True(code == 0, run.Output);
        Assert.Equal(0, ExitCode());
        var stored = StoredRecord();
        // Level and coins are compared together, so a save holding the upgrade without its cost,
        // or the cost without the upgrade, fails.
        Assert.Equal((1, 1000 - time.price), (stored.upgradeDataList.Single(u => u.upgradeType == UPGRADE_TYPE.UP_TIME).level, stored.playerData.coinCount));
        Assert.Contains($"SIG{signal} received: quitting as closing the window does.", File.ReadAllText(LogFile));
    }

    [WindowFact]
    public void Quit_in_the_settings_closes_the_game_by_itself_with_the_quit_save()
    {
        WindowRun.NeedXdotool();
        StoreRecord(d => d.playerData.coinCount = 1000);
        var time = Shipped().upgradeDataList.Single(u => u.upgradeType == UPGRADE_TYPE.UP_TIME);
        // The script sends no signal, so the host has to end through the Quit button alone. The
        // press is split by a tick so that button down and button up fall in different frames.
        var code = run.Run($"""
            {Started("--scene 0")}
            press {at.TimeUpgrade.X} {at.TimeUpgrade.Y}
            press {at.Gear.X} {at.Gear.Y}
            # The opening ends by standing the game still: then Quit takes presses.
            timescale 0
            # The release ends the game: no tick after it.
            xdotool mousemove --window "$wid" {at.Quit.X} {at.Quit.Y} mousedown 1
            tick
            xdotool mouseup 1
            ended $host
            """);
        Assert.True(code == 0, run.Output);
        Assert.Equal(0, ExitCode());
        var stored = StoredRecord();
        Assert.Equal((1, 1000 - time.price), (stored.upgradeDataList.Single(u => u.upgradeType == UPGRADE_TYPE.UP_TIME).level, stored.playerData.coinCount));
    }

    [WindowFact]
    public void Losing_the_x_server_stores_the_progress_before_the_game_ends_with_exit_3()
    {
        WindowRun.NeedXdotool();
        if (WindowRun.Find("Xvfb") is null) Assert.Fail("Xvfb is not installed (apt-get install xvfb).");
        StoreRecord(d => d.playerData.coinCount = 1000);
        // The script runs its own X server, so it can end it under the game.
        var display = Path.Combine(run.Folder, "display");
        // Xvfb picks a free display number and writes it to descriptor 3, here a file; the loop
        // waits up to 100 × 0.1 s for it. A 99 in the file becomes DISPLAY=:99, which must be
        // exported before the host starts.
        var code = run.Run($"""
            Xvfb -displayfd 3 -screen 0 1024x1024x24 -nolisten tcp 3>'{display}' 2>/dev/null &
            xserver=$!
            for i in $(seq 1 100); do [ -s '{display}' ] && break; sleep 0.1; done
            export DISPLAY=:$(cat '{display}')
            {Started("--scene 0")}
            press {at.TimeUpgrade.X} {at.TimeUpgrade.Y}
            kill -TERM $xserver
            ended $host
            """, ownDisplay: true);
        Assert.True(code == 0, run.Output);
        // The same status as a start without any display, so the log line below is what tells the
        // two apart.
        Assert.Equal(3, ExitCode());
        Assert.Equal(1, StoredRecord().upgradeDataList.Single(u => u.upgradeType == UPGRADE_TYPE.UP_TIME).level);
        Assert.Contains("The connection to the display was lost: the progress is stored and the game closes.", File.ReadAllText(LogFile));
    }

    [WindowFact]
    public void The_display_check_leaves_the_x_server_a_client_until_the_window_has_its_own()
    {
        if (WindowRun.Find("Xvfb") is null) Assert.Fail("Xvfb is not installed (apt-get install xvfb).");
        // An X server resets when its last client leaves, and a window made during the reset crashes inside
        // raylib; -terminate makes that moment certain: the server ends instead of resetting.
        var display = Path.Combine(run.Folder, "display");
        // The host is the server's only client and stops by itself after 30 frames. If the display
        // check closed its connection before the window opened one, the server would be gone and
        // the host could not exit with 0.
        var code = run.Run($"""
            Xvfb -displayfd 3 -terminate -screen 0 1024x1024x24 -nolisten tcp 3>'{display}' 2>/dev/null &
            for i in $(seq 1 100); do [ -s '{display}' ] && break; sleep 0.1; done
            export DISPLAY=:$(cat '{display}')
            {Host("--scene 0 --frames 30")} &
            ended $!
            """, ownDisplay: true);
        Assert.True(code == 0, run.Output);
        Assert.True(ExitCode() == 0, run.Output);
    }

    [WindowFact]
    public void A_second_copy_on_the_same_data_folder_is_refused_and_a_killed_copy_lets_the_next_one_start()
    {
        WindowRun.NeedXdotool();
        StoreRecord(d => d.playerData.coinCount = 1000);
        // "|| second=$?" keeps the refused copy's status without failing the script. The first
        // copy then buys an upgrade, which shows it still plays after the refusal. Clearing host
        // after the kill stops the waits from watching a dead process.
        var code = run.Run($"""
            {Started("--scene 0", "first")}
            second=0; {Host("--scene 0 --frames 30")} || second=$?
            echo "second exited $second"
            press {at.TimeUpgrade.X} {at.TimeUpgrade.Y}
            kill -TERM $first
            ended $first
            # A copy killed outright never unlocks the folder itself: the system does.
            fresh
            {Started("--scene 0", "killed")}
            kill -KILL $killed
            wait $killed || true
            host=
            {Host("--scene 0 --frames 30")} &
            ended $!
            """);
        Assert.True(code == 0, run.Output);
        Assert.True(run.Output.Contains("second exited 8", StringComparison.Ordinal), run.Output);
        Assert.Contains($"Scrapball is already running on the data folder {run.DataFolder}. Close that copy first, or start this one with --data-dir on another folder.", run.Output);
        // Reads the last host's end, the copy started after the kill, and not that of the first
        // one.
        Assert.True(ExitCode() == 0, run.Output);
        // The first copy's purchase must still be stored after the killed copy and the one after
        // it have used the same folder.
        Assert.Equal(1, StoredRecord().upgradeDataList.Single(u => u.upgradeType == UPGRADE_TYPE.UP_TIME).level);
    }

    [Fact]
    public async Task Without_a_display_the_host_says_so_and_exits_3()
    {
        // Two ways to have no display: the variable unset, and set to a number where no server is
        // expected to listen.
        foreach (var display in new string?[] { null, ":31987" })
        {
            var start = new ProcessStartInfo("dotnet", [WindowRun.HostPath, "--data-dir", run.DataFolder, "--frames", "5"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // The child inherits this process's environment, so DISPLAY has to be taken out
            // explicitly on a machine that has one.
            if (display is null) start.Environment.Remove("DISPLAY");
            else start.Environment["DISPLAY"] = display;
            using var process = Process.Start(start)!;
            // Reading of standard output starts before standard error is awaited; read one after
            // the other, a full pipe on the second could block the host for good.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = await process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            await process.WaitForExitAsync(timeout.Token);
            Assert.True(process.ExitCode == 3, $"DISPLAY={display}: exit {process.ExitCode}\n{await output}{errors}");
            Assert.Contains(display is null ? "there is no display (DISPLAY is not set)" : $"the display {display} cannot be opened", errors);
        }
    }
}
