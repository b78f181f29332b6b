/*
 * Records runs of the game, replays them and checks that the replay ends with the same stored
 * record or is refused with the right message and exit code. A recording comes from the real
 * window driven by a shell script, from Record, which plays scripted input in this process, or
 * from bytes the test builds itself. Host then starts the desktop host as a separate process and
 * returns its exit code and text. The codes seen here are 0 for a match or a stop by signal, 5 for
 * a refused recording, 6 for a different ending and 7 for an unusable temporary folder.
 */
using System.Diagnostics;
using Scrapball.Content;
using Scrapball.Desktop.Replay;
using Scrapball.Desktop.Tests.Window;
using Scrapball.Platform.Input;
using Scrapball.Platform.Recording;
using Scrapball.Platform.Storage;
using Scrapball.Platform.Tests.Storage;

namespace Scrapball.Desktop.Tests.Replay;

/// <summary>Runs recorded in the window replayed headless, and the other way round, through the real host.</summary>
public sealed class RecordReplayTests : IDisposable
{
    /// <summary>
    /// Owns the folders of one test. xUnit makes a new instance for each test, so recordings and
    /// saves are not shared between them.
    /// </summary>
    private readonly WindowRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Has to lie outside the data folder, because the host refuses to record into that folder.
    /// </summary>
    private string RecordingPath => Path.Combine(run.Folder, "run.rec");

    /// <summary>
    /// The preference file written by the recorded run itself, not by a replay.
    /// </summary>
    private string LiveSave => Path.Combine(run.DataFolder, PreferenceStore.FileName);

    [WindowFact]
    public void A_run_recorded_in_the_window_with_real_input_replays_headless_to_the_same_stored_record_byte_for_byte()
    {
        WindowRun.NeedXdotool();
        // The collect scene: a drag on the joystick area starts the round and rolls the ball, then the arrow keys steer.
        var code = run.Run($"""
            {WindowRun.DefaultSignals}dotnet '{WindowRun.HostPath}' --record '{RecordingPath}' --data-dir '{run.DataFolder}' &
            host=$!
            window $host
            logged 'probe: scene Collect started'
            xdotool mousemove --window "$wid" 270 700 mousedown 1
            tick
            xdotool mousemove --window "$wid" 150 600
            tick; tick; tick
            xdotool mousemove --window "$wid" 400 820
            tick; tick; tick
            xdotool mouseup 1
            tick
            xdotool keydown --window "$wid" Up
            tick; tick
            xdotool keyup --window "$wid" Up
            tick
            kill -TERM $host
            wait $host
            """);
        // The script ends with a wait on the host, so this is the host's own exit code: the TERM
        // signal has to end the run in order, with the recording finished and the progress stored.
        Assert.True(code == 0, $"The recorded run exited with {code}:\n{run.Output}");

        var recording = RunRecording.FromBytes(File.ReadAllBytes(RecordingPath), RecordingPath);
        var frames = recording.Steps.Where(s => s.Kind == RecordedStep.Kinds.Frame).Select(s => s.Input).ToList();
        // The script presses the mouse once, so a second press in the recording would mean that
        // one frame's input was recorded twice.
        Assert.True(frames.Count(f => f.PointerFlags.HasFlag(RecordedInput.Pointer.WentDown)) == 1, "the recording holds the one mouse press");
        // The script moves the pointer to three places: (270, 700), (150, 600) and (400, 820).
        Assert.True(frames.Select(f => f.PointerPosition).Distinct().Count() >= 3, "the recording holds the drag");
        Assert.True(frames.Exists(f => f.Vertical == 1f), $"no Up: last press frame {frames.FindLastIndex(f => f.PointerFlags.HasFlag(RecordedInput.Pointer.Held))}, keys {string.Join(",", frames.Select(f => f.KeysHeld).Distinct())}");
        // Ties the recording to the disk: the replay is compared with FinalSave, which must
        // therefore be what the live run really stored.
        Assert.Equal(File.ReadAllBytes(LiveSave), recording.FinalSave);

        var (replayCode, output) = Host("--replay", RecordingPath, "--headless");
        Assert.True(replayCode == 0, $"The headless replay exited with {replayCode}:\n{output}");
        Assert.Contains($"The replay matches the recording: {recording.FrameCount} frames, and the stored record is the same byte for byte", output);
    }

    [WindowFact]
    public void A_run_recorded_headless_replays_in_the_window_with_the_pad_focus_marked()
    {
        // Played by pad: the right shoulder focuses the first button in reading order, the settings gear.
        var input = new ScriptedInput();
        // The shoulder goes down before frame 10 and up before frame 12. The focus has to outlast
        // the release, since the ring is looked for in a screenshot of the replay.
        Record(input, frames: 40, (frame, pad) =>
        {
            if (frame == 10) pad.GamepadDown(GamepadButton.RightShoulder);
            if (frame == 12) pad.GamepadUp(GamepadButton.RightShoulder);
        });

        var code = run.Run($"dotnet '{WindowRun.HostPath}' --replay '{RecordingPath}' --screenshot '{run.ScreenshotPath}'");
        Assert.True(code == 0, $"The window replay exited with {code}:\n{run.Output}");
        Assert.Contains("The replay matches the recording: 40 frames", run.Output);
        var shot = PngImage.Load(run.ScreenshotPath);
        // The gear sits in the top-right corner; its ring is gold.
        var gold = 0;
        // Looks only at the top-right 140 by 140 pixels, so gold elsewhere in the picture does not
        // count. The ranges accept shades of gold, as smoothed edges blend with what lies behind.
        for (var y = 0; y < 140; y++)
        {
            for (var x = shot.Width - 140; x < shot.Width; x++)
            {
                var (r, g, b) = shot[x, y];
                if (r > 220 && g > 170 && g < 235 && b < 120) gold++;
            }
        }
        Assert.True(gold > 150, $"Only {gold} gold pixels around the focused gear.");
    }

    /// <summary>
    /// Each row turns the bytes of a good recording into one that must be refused. The first flips
    /// a single bit in the middle and keeps the length, so the checksum has to notice. The last is
    /// a well-formed file with a valid checksum, which only the version check can turn down.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Refusals => new()
    {
        { "damaged", b => { var c = b.ToArray(); c[c.Length / 2] ^= 1; return c; }, "is damaged (its checksum does not match its content) and cannot be replayed." },
        { "foreign", _ => "not a recording"u8.ToArray(), "is not a Scrapball recording (make one with --record FILE)." },
        { "another version", _ => new RunRecording { GameVersion = "0.0.1", Seed = 1, FirstScene = "0" }.ToBytes(), "was recorded with Scrapball 0.0.1; this is Scrapball" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_damaged_or_foreign_recording_is_refused_with_a_clear_message(string what, Func<byte[], byte[]> spoil, string message)
    {
        Record(new ScriptedInput(), frames: 5, (_, _) => { });
        File.WriteAllBytes(RecordingPath, spoil(File.ReadAllBytes(RecordingPath)));
        // Opened in this process, so that the message can be read from the exception itself.
        var refusal = Assert.Throws<RecordingException>(() => ReplaySession.Open(RecordingPath));
        Assert.True(refusal.Message.Contains(message, StringComparison.Ordinal), $"{what}: {refusal.Message}");
    }

    [Fact]
    public void The_host_refuses_a_damaged_recording_with_its_message_and_exit_code_5()
    {
        File.WriteAllBytes(RecordingPath, [1, 2, 3]);
        var (code, output) = Host("--replay", RecordingPath, "--headless");
        Assert.Equal(5, code);
        Assert.Contains($"{RecordingPath} is not a Scrapball recording", output);
        // A missing file ends with the same exit code as a damaged one; only the message tells
        // them apart.
        var (missing, said) = Host("--replay", RecordingPath + ".gone", "--headless");
        Assert.Equal(5, missing);
        Assert.Contains($"There is no recording at {RecordingPath}.gone.", said);
    }

    [LinuxTheory]
    [InlineData("pipe")]
    [InlineData("/proc/self/mem")]
    public void A_run_recorded_over_a_preference_file_that_cannot_be_read_starts_from_defaults_and_replays(string kind)
    {
        // Reading /proc/self/mem from its start fails with EIO, even as root.
        Directory.CreateDirectory(run.DataFolder);
        Planted.At(LiveSave, kind, "");

        // Opening a pipe for reading blocks until something writes to it, so a run that opened the
        // planted one would hang instead of failing.
        Planted.Within(() => Record(new ScriptedInput(), frames: 5, (_, _) => { }), LiveSave);

        var recording = RunRecording.FromBytes(File.ReadAllBytes(RecordingPath), RecordingPath);
        // Without a starting save the replay begins from defaults too, just as the recorded run
        // did.
        Assert.Null(recording.StartingSave);
        // By now the run's own save has taken the place of the planted entry, so the path reads as
        // an ordinary file.
        Assert.Equal(File.ReadAllBytes(LiveSave), recording.FinalSave);
        var (code, output) = Host("--replay", RecordingPath, "--headless");
        Assert.True(code == 0, $"{kind}: the headless replay exited with {code}:\n{output}");
        Assert.Contains("The replay matches the recording: 5 frames", output);
    }

    [LinuxTheory]
    [InlineData("pipe", "a pipe (FIFO)")]
    [InlineData("/dev/zero", "a device")]
    public void A_recording_that_is_not_a_regular_file_is_refused_unread(string kind, string what)
    {
        Planted.At(RecordingPath, kind, "");

        // The file's type has to be found out before its content is read: /dev/zero never ends,
        // and a pipe without a writer never answers.
        var refusal = Planted.Within(() => Assert.Throws<RecordingException>(() => ReplaySession.Open(RecordingPath)), RecordingPath);

        Assert.Contains($"The recording {RecordingPath} could not be read: {RecordingPath} is {what}, not a regular file", refusal.Message);
    }

    [Fact]
    public void Recording_over_the_save_is_refused_before_the_game_starts_and_the_save_is_kept()
    {
        // The 555 coins mark the save: if the recording or a new game had overwritten it, the last
        // check would not find them.
        StoredGame.Write(run.DataFolder, d => d.playerData.coinCount = 555);
        var (code, output) = Host("--record", LiveSave, "--data-dir", run.DataFolder, "--frames", "5");
        Assert.True(code == 5, output);
        Assert.Contains($"The recording cannot be written to {LiveSave}: it lies in the data folder {run.DataFolder}", output);
        Assert.Equal(555, StoredGame.Read(run.DataFolder).Progress.playerData.coinCount);
    }

    /// <summary>
    /// Offsets count from 0: the first row keeps bytes 0 to 29, so byte 30 is the first to differ.
    /// The rows rely on the recorded save being longer than 40 bytes and not already holding the
    /// new characters at those places.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, int> OtherEndings => new()
    {
        // how the recorded final record is changed → the byte where the replay's first differs
        { "cut and three bytes added", b => [.. b.AsSpan(0, 30), .. "XYZ"u8], 30 },
        { "one byte changed, the length kept", b => { var c = b.ToArray(); c[40] = (byte)'#'; return c; }, 40 },
    };

    [Theory]
    [MemberData(nameof(OtherEndings))]
    public void A_replay_that_ends_with_another_stored_record_says_where_it_differs_and_exits_6(string what, Func<byte[], byte[]> change, int at)
    {
        Record(new ScriptedInput(), frames: 5, (_, _) => { });
        var recording = RunRecording.FromBytes(File.ReadAllBytes(RecordingPath), RecordingPath);
        // Built anew rather than patched in the file, so that ToBytes writes a matching checksum.
        // The recording then opens normally, and only the comparison after the last frame can
        // fail.
        var forged = new RunRecording { GameVersion = recording.GameVersion, Seed = recording.Seed, FirstScene = recording.FirstScene, StartingSave = recording.StartingSave, FinalSave = change(recording.FinalSave!) };
        forged.Steps.AddRange(recording.Steps);
        File.WriteAllBytes(RecordingPath, forged.ToBytes());

        var (code, output) = Host("--replay", RecordingPath, "--headless");
        Assert.True(code == 6, $"{what}: exit {code}\n{output}");
        Assert.Contains($"The replay differs from the recording after 5 frames: the stored record first differs at byte {at}: recorded \"…", output);
    }

    /// <summary>
    /// 60 &lt;&lt; 20 is 62,914,560 bytes. The paddings lie on either side of the size limit for a
    /// save.
    /// </summary>
    public static TheoryData<string, int> StartingStores => new()
    {
        // what the data folder held when the run was recorded, and the padding beside the records (bytes)
        { "a played game's records", 0 },
        { "the records and 60 MB more, under the largest preference file", 60 << 20 },
        { "the records and 65 MB more, over it: kept aside, the run starts from defaults", 65 << 20 },
    };

    [Theory]
    [MemberData(nameof(StartingStores))]
    public void A_run_recorded_over_an_existing_store_replays_from_that_store(string what, int padding)
    {
        StoredGame.Write(run.DataFolder, d => (d.playerData.coinCount, d.playerData.collectValue) = (555, 7f));
        if (padding > 0)
        {
            // One more entry, written by hand: the store itself writes no file over its limit.
            var text = File.ReadAllText(LiveSave).TrimEnd();
            // Cuts off the closing brace, adds the entry and closes the object again, so {"a":1}
            // becomes {"a":1,"padding":{...}}. The TrimEnd above makes sure that the last
            // character is that brace.
            File.WriteAllText(LiveSave, text[..^1] + ",\"padding\":{\"string\":\"" + new string('x', padding) + "\"}}");
        }
        Record(new ScriptedInput(), frames: 5, (_, _) => { });

        var recording = RunRecording.FromBytes(File.ReadAllBytes(RecordingPath), RecordingPath);
        // The 1 MiB margin leaves room for the records that share the file with the padding. Below
        // it the recording must carry the starting save, above it none.
        Assert.True(padding <= RunRecording.MaxSaveBytes - (1 << 20) ? recording.StartingSave is not null : recording.StartingSave is null, what);
        var (code, output) = Host("--replay", RecordingPath, "--headless");
        Assert.True(code == 0, $"{what}: the headless replay exited with {code}:\n{output}");
        Assert.Contains("The replay matches the recording: 5 frames", output);
    }

    /// <summary>
    /// Each action gets a path that does not exist yet: the first leaves it so, the second puts an
    /// empty file there.
    /// </summary>
    public static TheoryData<string, Action<string>> UnusableTemporaryFolders => new()
    {
        { "missing", _ => { } },
        { "a file", temp => File.WriteAllText(temp, "") },
    };

    [Theory]
    [MemberData(nameof(UnusableTemporaryFolders))]
    public void A_temporary_folder_that_cannot_hold_the_replays_folder_ends_with_exit_7_and_is_not_made(string what, Action<string> make)
    {
        Record(new ScriptedInput(), frames: 5, (_, _) => { });
        var temp = Path.Combine(run.Folder, "temp");
        make(temp);
        // On Unix, .NET takes its temporary folder from TMPDIR, so only the started host sees the
        // unusable one.
        var (code, output) = Host(new Dictionary<string, string> { ["TMPDIR"] = temp }, "--replay", RecordingPath, "--headless");
        Assert.True(code == 7, $"{what}: exit {code}\n{output}");
        Assert.Contains("A replay plays in a folder of its own in the temporary folder: set TMPDIR to a folder that can be written to.", output);
        // The lines of a .NET stack trace begin this way; the player should get the advice without
        // one.
        Assert.DoesNotContain("   at ", output);
        // What was there before must be left alone: the file stays a file, and a missing path
        // stays missing.
        Assert.Equal(what == "a file", File.Exists(temp));
        Assert.False(Directory.Exists(temp), $"{what}: the temporary folder was made");
    }

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_during_a_headless_replay_stops_it_and_removes_its_folder(string signal)
    {
        // A long run of the demo scene, made without playing it: the signal comes while it replays.
        var recording = new RunRecording { GameVersion = GameVersion.Text, Seed = 1, FirstScene = Window.WindowProgram.DemoSceneName };
        var frame = RecordedInput.From(new InputFrame());
        // 200,000 frames of 1/60 s are about 55 minutes of play, enough for the signal to arrive
        // before the end. The same empty input serves all steps. No final save is set, as the run
        // is not meant to reach the comparison.
        for (var i = 0; i < 200_000; i++) recording.Steps.Add(new RecordedStep(RecordedStep.Kinds.Frame, 1f / 60f, frame));
        File.WriteAllBytes(RecordingPath, recording.ToBytes());
        var temp = Path.Combine(run.Folder, "temp");
        Directory.CreateDirectory(temp);

        // The signal is sent only once the replay's log shows a scene, so it hits a replay that is
        // under way. The alive check ends the wait if the host stops early, which would otherwise
        // loop on.
        var code = run.Run($"""
            TMPDIR='{temp}' {WindowRun.DefaultSignals}dotnet '{WindowRun.HostPath}' --replay '{RecordingPath}' --headless &
            host=$!
            until grep -qs 'probe: scene' '{temp}'/scrapball-replay-*/scrapball.log; do if ! alive; then echo "the replay ended first"; exit 1; fi; sleep 0.02; done
            kill -{signal} $host
            ended $host
            """);
        Assert.True(code == 0, run.Output);
        Assert.Contains("host exited 0", run.Output);
        Assert.Contains("was stopped after", run.Output);
        // TMPDIR pointed at a folder made for this test alone, so anything left in it comes from
        // the replay.
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp));
    }

    /// <summary>Plays the collect scene headless with <paramref name="script"/> for each frame, recorded into <see cref="RecordingPath"/>.</summary>
    private void Record(ScriptedInput input, int frames, Action<int, ScriptedInput> script)
    {
        var options = new HostOptions { DataFolder = run.DataFolder, SceneIndex = 0 };
        // Started before the engine, which needs the recorder's wrapped input when it is created.
        // Both must be given the same data folder, or the saves in the recording would not be
        // those of the run.
        var recorder = RunRecorder.Start(RecordingPath, options);
        using (var engine = new Engine(new EngineOptions { DataFolder = run.DataFolder, Input = recorder.Wrap(input), LogToConsole = false }))
        {
            GameContent.Register(engine);
            engine.LoadFirstScene(0);
            for (var i = 0; i < frames; i++)
            {
                // The order within a frame matters: the script sets the input, the recorder is
                // told the frame time, then the engine runs the frame with that same time. A
                // different time in the two calls would make the replay drift from the run.
                script(i, input);
                recorder.BeginFrame(1f / 60f);
                engine.RunFrame(1f / 60f);
            }
            // The quit stores the progress, so it comes before Finish, whose recording carries the
            // final save. Finish also needs the engine and so stays inside the using block.
            engine.Quit();
            Assert.Equal(0, recorder.Finish(engine));
        }
    }

    private static (int Code, string Output) Host(params string[] args) => Host(new Dictionary<string, string>(), args);

    /// <summary>
    /// Starts the host with the given variables on top of this process's environment. Arguments go
    /// over as a list, so paths with spaces and empty arguments need no quoting.
    /// </summary>
    private static (int Code, string Output) Host(Dictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet", [WindowRun.HostPath, .. args]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Both streams are read from the start, because a child that fills an unread pipe blocks
        // and would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(WindowRun.DefaultTimeoutSeconds)))
        {
            // Kills the child processes too, so that a hung host leaves nothing running behind the
            // failed test.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The host did not finish in {WindowRun.DefaultTimeoutSeconds} s: {string.Join(' ', args)}");
        }
        // Result waits for the end of each stream. The error text follows all of the normal
        // output, whatever order the two were written in.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
