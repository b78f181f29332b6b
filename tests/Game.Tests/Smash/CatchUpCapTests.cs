using Scrapball.Content.Collect;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>A slow frame in the smash runs one physics step and lets game time fall behind; the collect scene keeps the clock's catch-up.</summary>
public sealed class CatchUpCapTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    // Frames of 0.1 s (a stall, as the window host hands on at most): five physics steps' worth each.
    private static int StepsInSlowFrames(GameDriver game, int frames)
    {
        var counter = Scenes.Active.Spawn(new GameObject("Step Counter")).AddComponent<StepCounter>();
        game.Host.Step();
        counter.Steps = 0;
        game.Host.Step(frames);
        return counter.Steps;
    }

    [Fact]
    public void A_slow_smash_frame_runs_one_step_and_the_collect_scene_catches_up_as_before()
    {
        using var game = new GameDriver(frameTime: 0.1f);
        var clockRule = game.Engine.Clock.MaxFixedStepsPerFrame;
        game.LoadSmash();
        var dropped = game.Engine.Clock.DroppedFrames;
        Assert.Equal(10, StepsInSlowFrames(game, 10));
        Assert.True(game.Engine.Clock.DroppedFrames >= dropped + 10, "the smash should drop the rest of each slow frame's backlog");

        game.Engine.Scenes.LoadScene(CollectScene.Index);
        game.Host.Step();
        Assert.Equal(clockRule, game.Engine.Clock.MaxFixedStepsPerFrame);
        Assert.Equal(10 * clockRule, StepsInSlowFrames(game, 10));
    }
}
