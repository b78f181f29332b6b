/*
 * Checks that mouse presses and releases seen per frame also reach FixedUpdate, whose steps do not
 * line up with frames. PressCounter counts the same press in Update and in FixedUpdate, and each
 * test varies the frame time or the clock's speed to change how many steps a frame runs. Comparing
 * the two counts shows whether a press was lost, repeated or held back.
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
        /// <summary>
        /// Stays null unless a test wants releases, hence the null-conditional call in FixedUpdate.
        /// </summary>
        public Action? Released;
        protected override void FixedUpdate()
        {
            if (Platform.Runtime.Input.GetMouseButtonDown(0)) StepPresses++;
            if (Platform.Runtime.Input.GetMouseButtonUp(0)) Released?.Invoke();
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
        for (var i = 0; i < 8; i++)
        {
            host.Input.Press(new Vector2(10, 10));
            host.Step();
            host.Input.Release();
            host.Step();
            // The third frame makes the round odd, so successive presses fall alternately in
            // frames with and without a step. With two frames every press would fall the same way.
            host.Step();
        }
        Assert.Equal(8, counter.FramePresses);
        Assert.Equal(8, counter.StepPresses);
    }

    [Fact]
    public void A_frame_with_several_steps_shows_its_press_in_each()
    {
        host.FrameTime = 0.04f;
        host.Input.Press(new Vector2(10, 10));
        // One 0.04 s frame holds two 0.02 s steps, and the press reads as down in both, so a
        // single press counts 2.
        host.Step();
        Assert.Equal(2, counter.StepPresses);
    }

    [Fact]
    public void Presses_made_while_game_time_stands_still_are_not_carried_into_the_game()
    {
        host.Engine.Clock.TimeScale = 0f;
        host.Input.Press(new Vector2(10, 10));
        host.Step();
        host.Input.Release();
        host.Step(5);
        host.Engine.Clock.TimeScale = 1f;
        // Five 1/60 s frames give about 0.083 s, enough for four steps, so a press kept from the
        // pause would show up here.
        host.Step(5);
        Assert.Equal(0, counter.StepPresses);
        Assert.Equal(1, counter.FramePresses);
    }

    [Fact]
    public void A_press_and_its_release_in_slowed_time_wait_for_the_next_step_however_many_frames_pass()
    {
        // A tenth of the speed: a 0.02 s step every twelve 1/60 s frames.
        host.Engine.Clock.SlowMotion = 0.1f;
        var releases = 0;
        counter.Released = () => releases++;
        for (var i = 0; i < 6; i++)
        {
            host.Input.Press(new Vector2(10, 10));
            host.Step();
            host.Input.Release();
            // A round is 16 frames against 12 per step, so a step comes before the next press.
            // Press and release may wait for the same step, and both must still be seen.
            host.Step(15);
        }
        Assert.Equal(6, counter.FramePresses);
        Assert.Equal(6, counter.StepPresses);
        Assert.Equal(6, releases);
    }
}
