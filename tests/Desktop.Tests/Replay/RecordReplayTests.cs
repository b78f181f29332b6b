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
    private readonly WindowRun run = new();

    public void Dispose() => run.Dispose();

    private string RecordingPath => Path.Combine(run.Folder, "run.rec");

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
        Assert.True(code == 0, $"The recorded run exited with {code}:\n{run.Output}");

        var recording = RunRecording.FromBytes(File.ReadAllBytes(RecordingPath), RecordingPath);
        var frames = recording.Steps.Where(s => s.Kind == RecordedStep.Kinds.Frame).Select(s => s.Input).ToList();
        Assert.True(frames.Count(f => f.PointerFlags.HasFlag(RecordedInput.Pointer.WentDown)) == 1, "the recording holds the one mouse press");
        Assert.True(frames.Select(f => f.PointerPosition).Distinct().Count() >= 3, "the recording holds the drag");
        Assert.True(frames.Exists(f => f.Vertical == 1f), $"no Up: last press frame {frames.FindLastIndex(f => f.PointerFlags.HasFlag(RecordedInput.Pointer.Held))}, keys {string.Join(",", frames.Select(f => f.KeysHeld).Distinct())}");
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

        Planted.Within(() => Record(new ScriptedInput(), frames: 5, (_, _) => { }), LiveSave);

        var recording = RunRecording.FromBytes(File.ReadAllBytes(RecordingPath), RecordingPath);
        Assert.Null(recording.StartingSave);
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

        var refusal = Planted.Within(() => Assert.Throws<RecordingException>(() => ReplaySession.Open(RecordingPath)), RecordingPath);

        Assert.Contains($"The recording {RecordingPath} could not be read: {RecordingPath} is {what}, not a regular file", refusal.Message);
    }

    [Fact]
    public void A_link_at_the_recordings_temp_path_is_replaced_not_written_through()
    {
        var outside = Path.Combine(run.Folder, "outside.txt");
        File.WriteAllText(outside, "someone else's file");
        File.CreateSymbolicLink(RecordingPath + ".tmp", outside);

        Record(new ScriptedInput(), frames: 5, (_, _) => { });

        Assert.Equal("someone else's file", File.ReadAllText(outside));
        Assert.Equal(5, RunRecording.FromBytes(File.ReadAllBytes(RecordingPath), RecordingPath).FrameCount);
        Assert.False(File.Exists(RecordingPath + ".tmp"));
    }

    [Fact]
    public void A_replay_that_ends_with_another_stored_record_says_where_it_differs_and_exits_6()
    {
        Record(new ScriptedInput(), frames: 5, (_, _) => { });
        var recording = RunRecording.FromBytes(File.ReadAllBytes(RecordingPath), RecordingPath);
        var forged = new RunRecording { GameVersion = recording.GameVersion, Seed = recording.Seed, FirstScene = recording.FirstScene, StartingSave = recording.StartingSave, FinalSave = [.. recording.FinalSave!.AsSpan(0, 30), .. "XYZ"u8] };
        forged.Steps.AddRange(recording.Steps);
        File.WriteAllBytes(RecordingPath, forged.ToBytes());

        var (code, output) = Host("--replay", RecordingPath, "--headless");
        Assert.Equal(6, code);
        Assert.Contains("The replay differs from the recording after 5 frames: the stored record first differs at byte 30: recorded \"…", output);
        Assert.Contains("XYZ\", replayed \"…", output);
    }

    /// <summary>Plays the collect scene headless with <paramref name="script"/> for each frame, recorded into <see cref="RecordingPath"/>.</summary>
    private void Record(ScriptedInput input, int frames, Action<int, ScriptedInput> script)
    {
        var options = new HostOptions { DataFolder = run.DataFolder, SceneIndex = 0 };
        var recorder = RunRecorder.Start(RecordingPath, options);
        using (var engine = new Engine(new EngineOptions { DataFolder = run.DataFolder, Input = recorder.Wrap(input), LogToConsole = false }))
        {
            GameContent.Register(engine);
            engine.LoadFirstScene(0);
            for (var i = 0; i < frames; i++)
            {
                script(i, input);
                recorder.BeginFrame(1f / 60f);
                engine.RunFrame(1f / 60f);
            }
            engine.Quit();
            Assert.Equal(0, recorder.Finish(engine));
        }
    }

    private static (int Code, string Output) Host(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet", [WindowRun.HostPath, .. args]) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The host did not finish in 60 s: {string.Join(' ', args)}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
