/*
 * Drives the steering input with a scripted mouse, touches and keyboard axes and checks the
 * direction and flags it reports. Each test calls Load first, which puts an InputMan, and if asked
 * a button, in a test scene and chooses mouse or touch control. It then scripts the input state
 * and steps the host. As Load makes a frame last one physics step, the down and up flags can be
 * read after each frame; the last test halves the frame to break that pairing.
 */
using System.Numerics;
using Scrapball.Content.UI;
using Scrapball.Game.Smash;
using Scrapball.Platform.Input;
using Scrapball.Platform.UI;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

public sealed class InputManTests : IDisposable
{
    /// <summary>
    /// The middle of a screen 540 wide: a drag of 270 is half a width, and times a multiplier of 10
    /// that gives 5.
    /// </summary>
    private static readonly Vector2 Center = new(270, 480);
    private readonly GameDriver game = new(shippedContent: false);
    private InputMan input = null!;

    public void Dispose() => game.Dispose();

    private ScriptedInput Script => game.Host.Input;

    /// <summary>One physics step per frame; an optional button over the bottom of the screen.</summary>
    private void Load(bool touch, float maxMagnitude = float.PositiveInfinity, bool withButton = false)
    {
        // Has to equal the physics step: with shorter frames a flag or direction could be read
        // before a step has worked it out.
        game.Host.FrameTime = 0.02f;
        var go = new GameObject("Input");
        input = go.AddComponent<InputMan>();
        input.dirMaxMagnitude = maxMagnitude;
        List<GameObject> roots = [go];
        if (withButton)
        {
            var canvas = Canvas.Create();
            // Covers the full width and the lowest 100 units, so a point at height 40 lies on it
            // and Center does not.
            UiKit.Add<Button>(canvas.Frame(UiAnchor.Bottom), "Button", new Vector2(0, 50), new Vector2(540, 100));
            roots.Add(canvas.GameObject);
        }
        game.LoadTestScene([.. roots]);
        input.touchControls = touch;
        Assert.Same(input, InputMan.inst);
    }

    private void Frame(params Touch[] touches)
    {
        // Replaces the whole list, so a finger left out counts as missing from that frame.
        Script.SetTouches(touches);
        game.Host.Step();
    }

    [Theory]
    [InlineData(270f, 0f, float.PositiveInfinity, 10f, 5f, 0f)]
    [InlineData(-135f, 54f, float.PositiveInfinity, 10f, -2.5f, 1f)]
    [InlineData(540f, 0f, 4f, 10f, 4f, 0f)]
    [InlineData(270f, 0f, float.PositiveInfinity, 2f, 1f, 0f)]
    public void A_mouse_drag_is_measured_in_screen_widths_from_where_it_began(float dx, float dy, float max, float multiplier, float x, float y)
    {
        Load(touch: false, maxMagnitude: max);
        input.dirMultiplier = multiplier;
        Script.Press(Center);
        game.Host.Step();
        Assert.Equal(Vector2.Zero, input.dir);
        Assert.True(input.isTouchDown);

        Script.MoveTo(Center + new Vector2(dx, dy));
        game.Host.Step();
        // Drag / 540 × multiplier: -135 with 10 gives -2.5; 540 gives 10, cut to a length of 4 in
        // the third case.
        Assert.Equal(x, input.dir.X, 4);
        Assert.Equal(y, input.dir.Y, 4);
        Assert.Equal(input.dir, input.deltaDir);
        Assert.False(input.isTouchDown);
        Assert.True(input.isTouching);

        // A finger that stays still changes nothing.
        game.Host.Step();
        Assert.Equal(Vector2.Zero, input.deltaDir);

        Script.Release();
        game.Host.Step();
        Assert.True(input.isTouchUp);
        Assert.False(input.isTouching);
        Assert.Equal(Vector2.Zero, input.dir);
    }

    [Theory]
    [InlineData(1f, 0f, 2f, 2f, 0f)]
    [InlineData(1f, 1f, 2f, 1.41421f, 1.41421f)]
    [InlineData(0f, -1f, 3f, 0f, -3f)]
    [InlineData(0f, 0f, 2f, 0f, 0f)]
    public void Without_a_touch_the_keyboard_gives_a_direction_of_the_largest_length(float h, float v, float max, float x, float y)
    {
        Load(touch: false, maxMagnitude: max);
        Script.SetAxes(h, v);
        game.Host.Step();
        // (1, 1) is brought to length 2, so each part is 2 / √2 ≈ 1.41421; (0, 0) must stay zero
        // and not turn into NaN.
        Assert.Equal(x, input.dir.X, 4);
        Assert.Equal(y, input.dir.Y, 4);
        Assert.Equal(Vector2.Zero, input.deltaDir);
        Assert.False(input.isTouching);
    }

    [Fact]
    public void The_step_that_takes_a_touch_drops_the_keyboard_direction()
    {
        Load(touch: false, maxMagnitude: 2f);
        Script.SetAxes(1, 0);
        game.Host.Step();
        Script.Press(Center);
        game.Host.Step();
        Assert.Equal(Vector2.Zero, input.dir);
        // The keyboard had given (2, 0); falling to zero in this step is a change of (-2, 0).
        Assert.Equal(new Vector2(-2, 0), input.deltaDir);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_raises_no_flag()
    {
        Load(touch: false);
        Script.Tap(Center);
        game.Host.Step();
        Assert.False(input.isTouchDown);
        Assert.False(input.isTouchUp);
        Assert.False(input.isTouching);
    }

    [Fact]
    public void A_mouse_press_on_the_interface_is_not_taken()
    {
        Load(touch: false, withButton: true);
        Script.Press(new Vector2(270, 40));
        game.Host.Step();
        Script.MoveTo(Center);
        game.Host.Step();
        Assert.False(input.isTouching);
        Assert.Equal(Vector2.Zero, input.dir);
    }

    [Fact]
    public void A_touch_that_begins_on_the_interface_is_never_tracked_also_after_moving_off()
    {
        Load(touch: true, withButton: true);
        Frame(new Touch(3, new Vector2(270, 40), TouchPhase.Began));
        Frame(new Touch(3, Center, TouchPhase.Moved));
        Assert.False(input.isTouching);
        Assert.Equal(Vector2.Zero, input.dir);
    }

    [Fact]
    public void Touches_are_tracked_by_finger_and_any_finger_lifting_ends_the_steering()
    {
        Load(touch: true);
        Frame(new Touch(2, Center, TouchPhase.Began));
        Assert.True(input.isTouchDown);
        // Finger 5 begins while finger 2 is held; finger 2 has moved 54 of 540, and times 10 that
        // is 1.
        Frame(new Touch(2, Center + new Vector2(54, 0), TouchPhase.Moved), new Touch(5, Center, TouchPhase.Began));
        Assert.Equal(new Vector2(1, 0), input.dir);

        // The second finger was not taken: its drag does not steer.
        Frame(new Touch(2, Center + new Vector2(54, 0), TouchPhase.Stationary), new Touch(5, Center + new Vector2(200, 0), TouchPhase.Moved));
        Assert.Equal(new Vector2(1, 0), input.dir);
        Assert.Equal(Vector2.Zero, input.deltaDir);

        // Finger 5 lifts, not the tracked one, and finger 2 is still down: the steering must end
        // all the same.
        Frame(new Touch(2, Center + new Vector2(54, 0), TouchPhase.Stationary), new Touch(5, Center, TouchPhase.Ended));
        Assert.True(input.isTouchUp);
        Assert.False(input.isTouching);
    }

    [Fact]
    public void A_cancelled_touch_ends_the_steering_as_a_lifted_one_does()
    {
        Load(touch: true);
        Frame(new Touch(4, Center, TouchPhase.Began));
        Frame(new Touch(4, Center + new Vector2(54, 0), TouchPhase.Moved));
        Assert.Equal(new Vector2(1, 0), input.dir);

        Frame(new Touch(4, Center + new Vector2(54, 0), TouchPhase.Canceled));
        Assert.True(input.isTouchUp);
        Assert.False(input.isTouching);
        Assert.Equal(Vector2.Zero, input.dir);
    }

    [Fact]
    public void A_tracked_finger_missing_from_the_list_reads_as_its_start_point()
    {
        Load(touch: true);
        Frame(new Touch(1, Center, TouchPhase.Began));
        Frame(new Touch(1, Center + new Vector2(100, 0), TouchPhase.Moved));
        // An empty list, with no Ended or Canceled phase for finger 1: the touch goes on but its
        // drag falls back to zero.
        Frame();
        Assert.True(input.isTouching);
        Assert.Equal(Vector2.Zero, input.dir);
        Assert.Equal(Center, input.GetTouchPos());
    }

    [Fact]
    public void A_press_in_a_frame_without_a_physics_step_is_taken_by_the_next_step()
    {
        Load(touch: false);
        // Half a physics step per frame: the press lands in a frame that runs none; the engine carries it.
        game.Host.FrameTime = 0.01f;
        Script.Press(Center);
        // 0.01 s of the 0.02 s step: no physics step may have run yet, so nothing is asserted
        // here.
        game.Host.Step();
        game.Host.Step(2);
        Assert.True(input.isTouching);
        Script.MoveTo(Center + new Vector2(270, 0));
        // Two frames of 0.01 s, enough for one physics step to see the moved pointer: 270 / 540 ×
        // 10 = 5.
        game.Host.Step(2);
        Assert.Equal(new Vector2(5, 0), input.dir);
    }
}
