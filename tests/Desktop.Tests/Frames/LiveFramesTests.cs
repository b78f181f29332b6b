using Scrapball.Desktop.Frames;
using Scrapball.Platform.Input;
using Scrapball.Platform.Recording;

namespace Scrapball.Desktop.Tests.Frames;

/// <summary>The frame time the window hands the game.</summary>
public sealed class LiveFramesTests
{
    [Theory]
    // what raylib measured (s) → the frame the game runs
    [InlineData(1f / 60f, 1f / 60f)]
    [InlineData(0.1f, 0.1f)]
    // A stall (the window dragged, a debugger) is one capped frame: timers and tweens do not jump.
    [InlineData(0.35f, 0.1f)]
    [InlineData(5f, 0.1f)]
    // The first frame measures nothing: one frame at the frame rate.
    [InlineData(0f, 1f / 60f)]
    public void A_frame_is_what_raylib_measured_capped_at_a_tenth_of_a_second(float measured, float expected)
    {
        Assert.Equal(expected, LiveFrames.FrameTime(measured, 60), 6);
    }

    [Fact]
    public void A_long_stall_recorded_as_the_window_runs_it_still_replays()
    {
        var recording = new RunRecording { GameVersion = "1", Seed = 1, FirstScene = "0" };
        recording.Steps.Add(new RecordedStep(RecordedStep.Kinds.Frame, LiveFrames.FrameTime(90f, 60), RecordedInput.From(new InputFrame())));
        Assert.Equal(LiveFrames.MaxFrameTime, RunRecording.FromBytes(recording.ToBytes(), "stall.rec").Steps[0].FrameTime);
    }
}
