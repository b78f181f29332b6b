/*
 * Checks how a mouse press made in a rendered frame is seen by physics steps, which may run less
 * often or more often than frames. A component counts presses separately in its frame update and
 * its physics update, and the tests compare the two counts. Frame time and time scale decide how
 * many steps a frame runs, so each test sets them before it scripts its input.
 */
using System.Numerics;
using Scrapball.Platform.Hosting;

namespace Scrapball.Platform.Tests.Input;

public sealed class StepInputTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private PressCounter counter = null!;

    public StepInputTests()
    {
        host.Engine.Scenes.Register(0, "s", b => counter = b.Add("c").AddComponent<PressCounter>());
        host.Engine.LoadFirstScene(0);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private sealed class PressCounter : Component
    {
        public int StepPresses;
        public int FramePresses;
        protected override void FixedUpdate()
        {
            if (Platform.Runtime.Input.GetMouseButtonDown(0)) StepPresses++;
        }

        protected override void Update()
        {
            if (Platform.Runtime.Input.GetMouseButtonDown(0)) FramePresses++;
        }
    }

    [Fact]
    public void A_press_in_a_frame_without_a_physics_step_reaches_the_next_step_once()
    {
        // 0.01 s frames: every other frame runs a 0.02 s step.
        host.FrameTime = 0.01f;
        // Three frames a round is an odd number, so the press lands alternately on a frame with a
        // step and on one without.
        for (var i = 0; i < 8; i++)
        {
            host.Input.Press(new Vector2(10, 10));
            host.Step();
            host.Input.Release();
            host.Step();
            host.Step();
        }
        Assert.Equal(8, counter.FramePresses);
        Assert.Equal(8, counter.StepPresses);
    }

    [Fact]
    public void A_frame_with_several_steps_shows_its_press_in_each()
    {
        // 0.04 s holds two steps of 0.02 s, and both belong to the frame of the press, so both
        // report it.
        host.FrameTime = 0.04f;
        host.Input.Press(new Vector2(10, 10));
        host.Step();
        Assert.Equal(2, counter.StepPresses);
    }

    [Fact]
    public void Presses_made_while_game_time_stands_still_are_not_carried_into_the_game()
    {
        // At time scale 0 frames still update, which is why the frame count reaches 1, but no
        // physics step runs to take the press.
        host.Engine.Clock.TimeScale = 0f;
        host.Input.Press(new Vector2(10, 10));
        host.Step();
        host.Input.Release();
        host.Step(5);
        host.Engine.Clock.TimeScale = 1f;
        // Steps run again here and would count the earlier press if it had been kept waiting.
        host.Step(5);
        Assert.Equal(0, counter.StepPresses);
        Assert.Equal(1, counter.FramePresses);
    }
}
