/*
 * Drives the gamepad focus of the interface through a headless host, with button presses fed in
 * and frames stepped by hand. The constructor builds the overlay in a scene callback and runs one
 * frame, so a test starts with the widgets in place and no focus. Tests then tap pad buttons and
 * check three things: which button has the focus, which names the click listeners logged, and what
 * AxisReader saw as the game's side of the same input. Input set on the host takes effect at the
 * next Step, so checks come after one.
 */
using System.Numerics;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Input;
using Scrapball.Platform.Tests.Input;
using Scrapball.Platform.UI;

namespace Scrapball.Platform.Tests.UI;

/// <summary>
/// The gamepad's focus over a small overlay: a top button, a row of three below it, and a panel (hidden at first)
/// that covers them all and holds two buttons of its own.
/// </summary>
public sealed class FocusTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> clicks = [];
    /// <summary>
    /// Filled by the scene callback, which has run by the time the constructor returns; the null!
    /// only quiets the compiler until then.
    /// </summary>
    private Button top = null!, left = null!, middle = null!, right = null!, panelFirst = null!, panelSecond = null!;
    private GameObject panel = null!;
    private AxisReader reader = null!;

    public FocusTests()
    {
        host.Engine.Scenes.Register(0, "ui", b =>
        {
            var canvas = Canvas.Create();
            top = Place(canvas.Frame(UiAnchor.Center), "top", new Vector2(0, 300));
            left = Place(canvas.Frame(UiAnchor.Center), "left", new Vector2(-150, 0));
            middle = Place(canvas.Frame(UiAnchor.Center), "middle", Vector2.Zero);
            right = Place(canvas.Frame(UiAnchor.Center), "right", new Vector2(150, 0));
            panel = new GameObject("panel");
            panel.Transform.SetParent(canvas.Frame(UiAnchor.Center), worldPositionStays: false);
            // Large enough to cover the other buttons from the centre, which is what puts them out
            // of the focus's reach while the panel is open.
            panel.AddComponent<Image>().Size = new Vector2(4000, 4000);
            panelFirst = Place(panel.Transform, "panel first", new Vector2(-80, 0));
            panelSecond = Place(panel.Transform, "panel second", new Vector2(80, 0));
            // Hidden after its buttons are placed, so the tests that never open it step through
            // the four outer buttons alone.
            panel.SetActive(false);
            b.Add(canvas.GameObject);
            reader = b.Add("reader").AddComponent<AxisReader>();
        });
        host.Engine.LoadFirstScene(0);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private UiFocus Focus => host.Engine.Ui.Focus;

    /// <summary>
    /// Stands in for the game: it reads the same pad input as the interface, so a press that the
    /// focus took must leave its counters unchanged.
    /// </summary>
    private sealed class AxisReader : Component
    {
        public float Horizontal;
        public int SouthPresses;
        public int SouthPressesInSteps;

        protected override void Update()
        {
            // Overwritten each frame, so a test reads the value of the last frame, while the press
            // counters add up over the whole test.
            Horizontal = Platform.Runtime.Input.GetAxisRaw(InputSystem.Horizontal);
            if (Platform.Runtime.Input.GetGamepadButtonDown(GamepadButton.South)) SouthPresses++;
        }

        // Where the ride reads its start: a press the interface took must not reach it, not even a frame later.
        protected override void FixedUpdate()
        {
            if (Platform.Runtime.Input.GetGamepadButtonDown(GamepadButton.South)) SouthPressesInSteps++;
        }
    }

    /// <summary>
    /// The offset is set after the parent, so it counts from the parent's origin. At 100 units
    /// wide, the row at -150, 0 and 150 has gaps of 50 between its buttons. The click listener logs
    /// the name, which is how tests tell who was clicked.
    /// </summary>
    private Button Place(Transform parent, string name, Vector2 offset)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(offset, 0);
        var button = go.AddComponent<Button>();
        button.Size = new Vector2(100, 100);
        button.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Takes two frames, one with the button down and one with it up. Without the second, a
    /// repeated tap of the same button would look like one long hold.
    /// </summary>
    private void Tap(GamepadButton button)
    {
        host.Input.GamepadDown(button);
        host.Step();
        host.Input.GamepadUp(button);
        host.Step();
    }

    [Fact]
    public void The_shoulders_step_through_the_buttons_in_reading_order_and_through_no_focus()
    {
        var seen = new List<string?>();
        // Five taps for four buttons: the fifth steps past the last one to no focus. From there
        // the left shoulder goes backwards and lands on the last button, right.
        for (var i = 0; i < 5; i++)
        {
            Tap(GamepadButton.RightShoulder);
            seen.Add(Focus.Focused?.GameObject.Name);
        }
        Assert.Equal(["top", "left", "middle", "right", null], seen);
        Tap(GamepadButton.LeftShoulder);
        Assert.Same(right, Focus.Focused);
    }

    [Fact]
    public void The_d_pad_moves_the_focus_instead_of_steering_until_east_lets_go()
    {
        // Nothing has the focus yet, so the D-pad still steers the game.
        host.Input.GamepadDown(GamepadButton.DPadRight);
        host.Step();
        Assert.Equal(1f, reader.Horizontal);
        host.Input.GamepadUp(GamepadButton.DPadRight);
        Tap(GamepadButton.RightShoulder);
        Assert.Same(top, Focus.Focused);

        Tap(GamepadButton.DPadDown);
        Assert.Same(middle, Focus.Focused);
        // Held rather than tapped, so that the axis is read while the direction is down: the focus
        // moves and the game reads 0.
        host.Input.GamepadDown(GamepadButton.DPadRight);
        host.Step();
        Assert.Same(right, Focus.Focused);
        Assert.Equal(0f, reader.Horizontal);
        host.Input.GamepadUp(GamepadButton.DPadRight);
        // No button lies further right, so the focus stays; it does not wrap round to left.
        Tap(GamepadButton.DPadRight);
        Assert.Same(right, Focus.Focused);

        Tap(GamepadButton.East);
        Assert.Null(Focus.Focused);
        host.Input.GamepadDown(GamepadButton.DPadLeft);
        host.Step();
        Assert.Equal(-1f, reader.Horizontal);
    }

    [Fact]
    public void South_presses_the_focused_button_and_the_game_does_not_see_that_press()
    {
        // Without a focus South belongs to the game: one press counted, no click. The count must
        // still be 1 after the focused press below.
        Tap(GamepadButton.South);
        Assert.Equal(1, reader.SouthPresses);
        Assert.Empty(clicks);

        Tap(GamepadButton.RightShoulder);
        Tap(GamepadButton.South);
        Assert.Equal(["top"], clicks);
        Assert.Equal(1, reader.SouthPresses);
        Assert.True(Focus.IsShown);
    }

    [Theory]
    // focused button, D-pad direction → the button it moves to (top sits above the row of left, middle and right)
    [InlineData("middle", GamepadButton.DPadUp, "top")]
    [InlineData("top", GamepadButton.DPadDown, "middle")]
    [InlineData("middle", GamepadButton.DPadLeft, "left")]
    [InlineData("middle", GamepadButton.DPadRight, "right")]
    // Only buttons ahead count: the middle one straight below is no step to the right.
    [InlineData("top", GamepadButton.DPadRight, "right")]
    [InlineData("top", GamepadButton.DPadLeft, "left")]
    // Nothing ahead: the focus stays.
    [InlineData("top", GamepadButton.DPadUp, "top")]
    [InlineData("right", GamepadButton.DPadRight, "right")]
    [InlineData("left", GamepadButton.DPadDown, "left")]
    public void The_d_pad_moves_the_focus_to_the_nearest_button_ahead_in_its_direction(string from, GamepadButton direction, string to)
    {
        var button = new[] { top, left, middle, right }.Single(b => b.GameObject.Name == from);
        Focus.Set(button);
        // One step on and one back must return to the same button. From right, the first tap lands
        // on no focus and the second comes back.
        Tap(GamepadButton.RightShoulder);
        Tap(GamepadButton.LeftShoulder);
        Assert.Same(button, Focus.Focused);
        Tap(direction);
        Assert.Equal(to, Focus.Focused?.GameObject.Name);
    }

    [Fact]
    public void A_south_press_that_clicks_the_focus_never_reaches_a_physics_step_even_from_a_frame_without_one()
    {
        Tap(GamepadButton.RightShoulder);
        HalfStepTaps.Tap(host, GamepadButton.South, times: 6);
        Assert.Equal(6, clicks.Count);
        // The first counter is filled in Update, the second in FixedUpdate. A press held over from
        // a frame without a step would show up in the second alone.
        Assert.Equal((0, 0), (reader.SouthPresses, reader.SouthPressesInSteps));
    }

    [Fact]
    public void After_the_mouse_the_first_pad_press_only_shows_the_focus()
    {
        Tap(GamepadButton.RightShoulder);
        // Moving the mouse hides the focus but does not forget it: the second South tap below
        // clicks top without choosing it again.
        host.Input.MoveTo(new Vector2(20, 20));
        host.Step();
        Assert.False(Focus.IsShown);

        // This press is used up by showing the focus. It neither clicks nor reaches the game,
        // whose count is still 0 at the end.
        Tap(GamepadButton.South);
        Assert.Empty(clicks);
        Assert.True(Focus.IsShown);
        Tap(GamepadButton.South);
        Assert.Equal(["top"], clicks);
        Assert.Equal(0, reader.SouthPresses);
    }

    [Fact]
    public void A_panel_takes_the_focus_keeps_the_buttons_under_it_out_of_reach_and_hands_it_back_when_it_closes()
    {
        // Puts the focus on middle before the panel opens, as that is the button it must come back
        // to.
        Tap(GamepadButton.RightShoulder);
        Tap(GamepadButton.DPadDown);
        Assert.Same(middle, Focus.Focused);

        panel.SetActive(true);
        Assert.True(Focus.FocusFirstIn(panel));
        host.Step();
        Assert.Same(panelFirst, Focus.Focused);
        // From panel first the taps go to panel second, then to no focus, then to panel first
        // again, so the covered buttons are left out of the round.
        Tap(GamepadButton.RightShoulder);
        Tap(GamepadButton.RightShoulder);
        Assert.Null(Focus.Focused);
        Tap(GamepadButton.RightShoulder);
        Assert.Same(panelFirst, Focus.Focused);

        Tap(GamepadButton.DPadRight);
        Assert.Same(panelSecond, Focus.Focused);
        // Hiding the panel takes the focused button away. The next frame gives the focus back to
        // middle, even though it passed through no focus while the panel was open.
        panel.SetActive(false);
        host.Step();
        Assert.Same(middle, Focus.Focused);
    }

    [Fact]
    public void Panels_opened_over_each_other_hand_the_focus_back_through_the_last_eight_then_let_go()
    {
        Tap(GamepadButton.RightShoulder);
        Assert.Same(top, Focus.Focused);
        // Nine panels, each over the last and taking the focus: the return to the first focus is the ninth back.
        var panels = new List<GameObject>();
        // Opening panel 0 takes the focus from top, panel 1 takes it from button 0, and so on up
        // to panel 8, which takes it from button 7. That makes nine places to return to, one more
        // than is kept, so the oldest, top, is lost.
        for (var i = 0; i < 9; i++)
        {
            var over = new GameObject("panel " + i);
            over.Transform.SetParent(top.Transform.Parent, worldPositionStays: false);
            over.AddComponent<Image>().Size = new Vector2(4000, 4000);
            Place(over.Transform, "button " + i, Vector2.Zero);
            host.Step();
            Assert.True(Focus.FocusFirstIn(over));
            panels.Add(over);
        }
        var backTo = new List<string?>();
        // Closes from the uppermost panel down. Closing panel 8 gives button 7, closing panel 1
        // gives button 0, and closing panel 0 finds no place left and gives null.
        for (var i = panels.Count - 1; i >= 0; i--)
        {
            panels[i].SetActive(false);
            host.Step();
            backTo.Add(Focus.Focused?.GameObject.Name);
        }
        Assert.Equal(["button 7", "button 6", "button 5", "button 4", "button 3", "button 2", "button 1", "button 0", null], backTo);
    }
}
