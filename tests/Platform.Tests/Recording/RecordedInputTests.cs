/*
 * Takes frames of input into recorded form and back, and checks that nothing is lost or left over
 * on the way. Input goes from an InputFrame through RecordedInput.From and returns through
 * ApplyTo; RecordingInput adds polled frames to a RunRecording, each needing its BeginFrame first;
 * RunReplay walks the recorded steps and drives an engine with them. The replay test reads its
 * result from a static log, so it clears that log before it starts.
 */
using Scrapball.Platform.Input;
using Scrapball.Platform.Recording;

namespace Scrapball.Platform.Tests.Recording;

/// <summary>What a recording keeps of a frame's input and how a replay hands it back, frame after frame.</summary>
public sealed class RecordedInputTests
{
    [Fact]
    public void A_release_is_recorded_as_a_release_and_a_replayed_key_or_button_is_let_go_when_the_recording_lets_go()
    {
        var pressed = new InputFrame { PointerHeld = true, PointerWentDown = true };
        pressed.KeysHeld.Add(Key.Left);
        pressed.GamepadHeld.Add(GamepadButton.DPadRight);
        var released = new InputFrame { PointerWentUp = true };
        Assert.Equal(RecordedInput.Pointer.Held | RecordedInput.Pointer.WentDown, RecordedInput.From(pressed).PointerFlags);
        Assert.Equal(RecordedInput.Pointer.WentUp, RecordedInput.From(released).PointerFlags);

        // One frame object takes both in turn, as the engine's does: nothing of the first may stay held.
        var replayed = new InputFrame();
        RecordedInput.From(pressed).ApplyTo(replayed);
        Assert.True(replayed.PointerHeld);
        Assert.Equal([Key.Left], replayed.KeysHeld);
        Assert.Equal([GamepadButton.DPadRight], replayed.GamepadHeld);
        replayed.ClearEdges();
        // The released frame names no key or button, so ApplyTo has to replace the held sets:
        // merely adding to them would leave Left and DPadRight in place.
        RecordedInput.From(released).ApplyTo(replayed);
        Assert.Equal((false, true, 0, 0), (replayed.PointerHeld, replayed.PointerWentUp, replayed.KeysHeld.Count, replayed.GamepadHeld.Count));
    }

    [Fact]
    public void The_recorder_wants_each_frames_time_before_the_frame_every_frame()
    {
        var recording = new RunRecording { GameVersion = "1", Seed = 1, FirstScene = "0" };
        var input = new RecordingInput(new ScriptedInput(), recording);
        input.BeginFrame(0.02f);
        input.Poll(new InputFrame());
        // The first Poll used up the 0.02 s, so a second one without a new BeginFrame throws, and
        // the recording still holds a single step.
        Assert.Throws<InvalidOperationException>(() => input.Poll(new InputFrame()));
        Assert.Equal([0.02f], recording.Steps.Select(s => s.FrameTime));
    }

    private sealed class PauseLog : Component
    {
        /// <summary>
        /// Static because AddComponent creates the component from its type and the test keeps no
        /// instance to ask.
        /// </summary>
        public static readonly List<bool> Calls = [];
        protected override void OnApplicationPause(bool paused) => Calls.Add(paused);
    }

    [Fact]
    public void A_replay_pauses_and_resumes_the_engine_where_the_recording_did()
    {
        PauseLog.Calls.Clear();
        var recording = new RunRecording { GameVersion = "1", Seed = 1, FirstScene = "0" };
        var frame = RecordedInput.From(new InputFrame());
        // Pause and resume carry no time and no input, so these four steps give two played frames;
        // the last one counts although its time is 0.
        recording.Steps.AddRange([new(RecordedStep.Kinds.Frame, 0.02f, frame), new(RecordedStep.Kinds.Pause, 0f, default), new(RecordedStep.Kinds.Resume, 0f, default), new(RecordedStep.Kinds.Frame, 0f, frame)]);
        var replay = new RunReplay(recording);
        using var engine = new Engine(new EngineOptions { Input = replay.Input, LogToConsole = false });
        engine.Scenes.Register(0, "only", s => s.Add("log").AddComponent<PauseLog>());
        engine.LoadFirstScene(0);
        // PlayFrame does the work and returns false once nothing is left to play, hence the empty
        // body.
        while (replay.PlayFrame(engine))
        {
        }
        Assert.Equal([true, false], PauseLog.Calls);
        Assert.Equal(2, replay.FramesPlayed);
    }
}
