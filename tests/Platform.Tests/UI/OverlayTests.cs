/*
 * Checks the overlay's widgets on a headless host: where anchors put them, which of them catch the
 * pointer, and how buttons and the floating joystick answer to input. A test calls Load with a
 * callback that places its widgets; Load makes the canvas, runs the callback and steps one frame.
 * The test then feeds pointer, key or screen-size changes to the host and steps again before it
 * checks the result. Positions are in screen units with y growing upwards, on a screen that starts
 * at 540 by 960.
 */
using System.Numerics;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.UI;

namespace Scrapball.Platform.Tests.UI;

public sealed class OverlayTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Set inside Load just before the build callback runs, so Place works from that callback on
    /// and not earlier.
    /// </summary>
    private Canvas canvas = null!;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Counts calls of the OnPress override, to be compared with the Pressed event. The override
    /// does not call its base, and the test still expects the event to fire.
    /// </summary>
    private sealed class CountingJoystick : FloatingJoystick
    {
        public int Presses;
        protected override void OnPress() => Presses++;
    }

    /// <summary>
    /// The offset is set after parenting, so it counts from the anchor's point and not from the
    /// screen's corner. A negative offset at a top or right anchor leads inwards.
    /// </summary>
    private T Place<T>(UiAnchor anchor, Vector2 offset, Vector2 size) where T : Widget, new()
    {
        var go = new GameObject(typeof(T).Name);
        var widget = go.AddComponent<T>();
        widget.Size = size;
        go.Transform.SetParent(canvas.Frame(anchor), worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(offset, 0);
        return widget;
    }

    /// <summary>
    /// The canvas has to exist before build runs, because Place parents widgets to its frames. The
    /// closing step runs one frame, so a test starts from a laid-out overlay.
    /// </summary>
    private void Load(Action build)
    {
        host.Engine.Scenes.Register(0, "ui", b =>
        {
            canvas = Canvas.Create();
            build();
            b.Add(canvas.GameObject);
        });
        host.Engine.LoadFirstScene(0);
        host.Step();
    }

    [Fact]
    public void Anchored_widgets_follow_the_screen_edges_and_scale_from_the_reference()
    {
        Image corner = null!;
        Load(() => corner = Place<Image>(UiAnchor.TopRight, new Vector2(-60, -40), new Vector2(100, 50)));
        // The top right corner is (540, 960); the offset of (-60, -40) gives (480, 920).
        Assert.Equal(new Vector3(480, 920, 0), corner.Transform.Position);
        host.Input.ScreenSize = new Vector2(1080, 1920);
        host.Step();
        // Twice the reference in both directions: offsets and sizes double.
        Assert.Equal(2f, canvas.ScaleFactor, 4);
        // At scale 2 the offset becomes (-120, -80), so the corner (1080, 1920) gives (960, 1840).
        Assert.Equal(new Vector3(960, 1840, 0), corner.Transform.Position);
        Assert.Equal(new Vector2(200, 100), corner.ScreenRect.Size);
    }

    [Fact]
    public void A_click_needs_press_and_release_over_an_interactable_button()
    {
        Button button = null!;
        Load(() => button = Place<Button>(UiAnchor.Center, Vector2.Zero, new Vector2(100, 100)));
        var clicks = 0;
        button.AddListener(() => clicks++);

        // The middle of the 540 by 960 screen, where the button stands. One frame is enough for a
        // tap to become a click.
        host.Input.Tap(new Vector2(270, 480));
        host.Step();
        Assert.Equal(1, clicks);

        host.Input.Press(new Vector2(270, 480));
        host.Step();
        Assert.True(button.IsPressed);
        // The move and the release fall in the same frame, so the release must be judged at the
        // new place, which is off the button.
        host.Input.MoveTo(new Vector2(10, 10));
        host.Input.Release();
        host.Step();
        Assert.Equal(1, clicks); // released off the button

        button.Interactable = false;
        host.Input.Tap(new Vector2(270, 480));
        host.Step();
        Assert.Equal(1, clicks);
        // A disabled button still catches the pointer, so the press is not a game press.
        Assert.True(host.Engine.Input.IsPointerOverWidget());
    }

    /// <summary>
    /// Counts world presses as physics code sees them, for comparison with what the frame itself
    /// reports.
    /// </summary>
    private sealed class WorldPressWatcher : Component
    {
        public int StepPresses;
        protected override void FixedUpdate()
        {
            if (Platform.Runtime.Input.GetWorldPressDown()) StepPresses++;
        }
    }

    [Theory]
    // where the press lands, and whether the game's world sees it in the physics step and in the frame
    [InlineData(270f, 100f, false)] // on the panel
    [InlineData(270f, 910f, true)] // on a label, which lets the pointer through
    [InlineData(20f, 500f, true)] // on nothing
    public void A_press_reaches_the_world_only_off_the_widgets_that_catch_it(float x, float y, bool world)
    {
        WorldPressWatcher watcher = null!;
        Load(() =>
        {
            // With their offsets the panel stands at (270, 100) and the label at (270, 910), the
            // two points pressed in the cases above.
            Place<Image>(UiAnchor.Bottom, new Vector2(0, 100), new Vector2(200, 100));
            Place<Text>(UiAnchor.Top, new Vector2(0, -50), new Vector2(200, 60));
            watcher = canvas.GameObject.AddComponent<WorldPressWatcher>();
        });
        host.Input.Press(new Vector2(x, y));
        host.Step();
        Assert.Equal(world ? 1 : 0, watcher.StepPresses);
        Assert.Equal(world, host.Engine.Input.GetWorldPressDown());
        // Letting go is no press: the frame reports none and the step count stays as it was.
        host.Input.Release();
        host.Step();
        Assert.False(host.Engine.Input.GetWorldPressDown());
        Assert.Equal(world ? 1 : 0, watcher.StepPresses);
    }

    [Fact]
    public void A_world_press_in_a_frame_without_a_physics_step_reaches_the_next_one()
    {
        WorldPressWatcher watcher = null!;
        Load(() => watcher = canvas.GameObject.AddComponent<WorldPressWatcher>());
        // The test needs a frame shorter than this step, but two frames that reach it: the first
        // runs no step, and the second runs the one that must still see the press.
        host.Engine.Clock.FixedDeltaTime = 0.03f;
        // Line the accumulator up just after a step, so the press's frame runs none.
        host.Engine.Clock.Accumulator = 0f;
        host.Input.Press(new Vector2(20, 500));
        host.Step();
        Assert.Equal(0, watcher.StepPresses);
        host.Step();
        Assert.Equal(1, watcher.StepPresses);
    }

    [Fact]
    public void Pointer_over_widget_tells_interface_presses_from_game_presses()
    {
        Image panel = null!;
        Text label = null!;
        Load(() =>
        {
            panel = Place<Image>(UiAnchor.Bottom, new Vector2(0, 100), new Vector2(200, 100));
            label = Place<Text>(UiAnchor.Top, new Vector2(0, -50), new Vector2(200, 60));
        });
        Assert.True(host.Engine.Ui.TopmostAt(new Vector2(270, 100)) == panel);
        Assert.Null(host.Engine.Ui.TopmostAt(new Vector2(270, 910))); // labels let the pointer through
        Assert.Null(host.Engine.Ui.TopmostAt(new Vector2(20, 500)));
        // Checked without stepping a frame: a hidden widget stops catching the pointer at once.
        panel.GameObject.SetActive(false);
        Assert.Null(host.Engine.Ui.TopmostAt(new Vector2(270, 100)));
    }

    [Theory]
    [InlineData(40f, 0f, false, 0.5f, 0f)]
    [InlineData(200f, 0f, false, 1f, 0f)]
    [InlineData(30f, 30f, false, 0.375f, 0.375f)]
    [InlineData(30f, 5f, true, 1f, 0f)]
    [InlineData(30f, 30f, true, 1f, 1f)]
    [InlineData(-5f, -40f, true, 0f, -1f)]
    public void Joystick_axes_follow_the_drag_and_snap_per_axis(float dx, float dy, bool snap, float h, float v)
    {
        FloatingJoystick stick = null!;
        // The stick fills the whole screen, so a press anywhere lands on it.
        Load(() => stick = Place<FloatingJoystick>(UiAnchor.Center, Vector2.Zero, new Vector2(540, 960)));
        stick.SnapX = snap;
        stick.SnapY = snap;
        var start = new Vector2(200, 300);
        host.Input.Press(start);
        host.Step();
        Assert.True(stick.BaseVisible);
        Assert.Equal(start, stick.BasePosition);
        // A drag of 80 gives a full axis: 40 gives 0.5, 30 gives 0.375, and 200 is held at 1. With
        // snapping, a drag of 30 goes to 1 and one of 5 to 0. The axes are worked out apart, so
        // (30, 30) snaps to (1, 1) and is not shortened to length 1.
        host.Input.MoveTo(start + new Vector2(dx, dy));
        host.Step();
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        host.Input.Release();
        host.Step();
        Assert.False(stick.BaseVisible);
        Assert.Equal(0f, stick.Horizontal);
    }

    [Fact]
    public void Joystick_press_event_fires_once_per_press_and_for_the_first_key()
    {
        CountingJoystick stick = null!;
        Load(() => stick = Place<CountingJoystick>(UiAnchor.Center, Vector2.Zero, new Vector2(540, 960)));
        var events = 0;
        stick.Pressed += () => events++;
        host.Input.Press(new Vector2(100, 100));
        // Three frames with the pointer held still count as one press.
        host.Step(3);
        host.Input.Release();
        host.Step();
        Assert.Equal(1, stick.Presses);
        // Keys drive the same stick without a pointer. Going from no key to one counts as the
        // second press, and holding it adds none.
        host.Input.SetAxes(1, 0);
        host.Step(3);
        Assert.Equal(1f, stick.Horizontal);
        host.Input.SetAxes(1, 1);
        host.Step();
        Assert.Equal(2, stick.Presses); // holding keys is one press
        // Two keys at once are brought back to length 1, so each axis is about 0.707, unlike a
        // snapped drag, which gives 1 on both.
        Assert.Equal(MathF.Sqrt(0.5f), stick.Vertical, 4);
        host.Input.SetAxes(0, 0);
        host.Step();
        Assert.Equal(0f, stick.Horizontal);
        // One event for the pointer and one for the first key; the second key and letting go of
        // both raise none.
        Assert.Equal(2, events);
    }
}
