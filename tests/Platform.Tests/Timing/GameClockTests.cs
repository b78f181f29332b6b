using Scrapball.Platform.Timing;

namespace Scrapball.Platform.Tests.Timing;

/// <summary>The fixed-step clock: how many physics steps a frame runs and what the step cap drops.</summary>
public sealed class GameClockTests
{
    private static int Steps(GameClock clock, float frameTime)
    {
        clock.BeginFrame(frameTime);
        return clock.TakeFixedSteps();
    }

    // Long frames, each at least a step more than the 5-step cap holds (0.1 s).
    [Theory]
    [InlineData(0.12f)]
    [InlineData(0.13f)]
    [InlineData(0.14f)]
    [InlineData(0.2f)]
    [InlineData(1f)]
    public void A_frame_past_the_cap_runs_the_cap_and_drops_its_whole_backlog(float frameTime)
    {
        const int steps = 5;
        var clock = new GameClock();
        for (var frame = 1; frame <= 8; frame++)
        {
            Assert.Equal(steps, Steps(clock, frameTime));
            // Nothing carries over: a short frame after it has no step to run.
            Assert.True(clock.Accumulator < clock.FixedDeltaTime - 1e-6f, $"frame {frame}: {clock.Accumulator} s of backlog carried over");
            Assert.Equal(frame, clock.DroppedFrames);
        }
        Assert.Equal(0, Steps(clock, 0.005f));
    }

    [Fact]
    public void Frames_within_the_cap_keep_their_remainder_and_drop_nothing()
    {
        var clock = new GameClock();
        // 0.03 s a frame: one step, then two when the remainders add up to a step.
        Assert.Equal([1, 2, 1, 2], new[] { Steps(clock, 0.03f), Steps(clock, 0.03f), Steps(clock, 0.03f), Steps(clock, 0.03f) });
        // Exactly the cap: five steps, nothing left to drop; past it by less than a step, the rest is kept.
        Assert.Equal(5, Steps(clock, 0.1f));
        Assert.Equal(5, Steps(clock, 0.11f));
        Assert.Equal(0, clock.DroppedFrames);
        Assert.Equal(1, Steps(clock, 0.01f));
    }

    [Theory]
    // time scale, slow motion → game seconds of a 0.1 s frame
    [InlineData(1f, 1f, 0.1f)]
    [InlineData(1f, 0.25f, 0.025f)]
    [InlineData(0f, 0.25f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 0.025f)]
    public void Game_time_runs_at_the_time_scale_times_the_slow_motion(float timeScale, float slowMotion, float seconds)
    {
        var clock = new GameClock { TimeScale = timeScale, SlowMotion = slowMotion };
        clock.BeginFrame(0.1f);
        Assert.Equal(seconds, clock.FrameDelta, 6);
        Assert.Equal(seconds, (float)clock.Time, 6);
        Assert.Equal(0.1f, clock.UnscaledDeltaTime);
        // Each factor is kept as set: holding the time scale at 0 and back does not touch the slow motion.
        clock.TimeScale = 1f;
        Assert.Equal(slowMotion, clock.SlowMotion);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.5f)]
    [InlineData(float.NaN)]
    public void Slow_motion_outside_0_to_1_is_refused(float value) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameClock().SlowMotion = value);
}
