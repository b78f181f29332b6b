/*
 * Scripts stick, button, key and mouse input on a HeadlessHost, steps it, then checks what the
 * engine reports. The constructor loads a scene of one object, whose SouthCounter polls the pad
 * inside FixedUpdate, so it sees what physics steps see. The other tests read the engine's input
 * system directly after a frame.
 */
using System.Numerics;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Input;

namespace Scrapball.Platform.Tests.Input;

/// <summary>The gamepad through the scripted backend: its axes beside the keyboard's, its presses in the physics step, and which device is in use.</summary>
public sealed class GamepadInputTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private SouthCounter counter = null!;

    public GamepadInputTests()
    {
        host.Engine.Scenes.Register(0, "s", b => counter = b.Add("c").AddComponent<SouthCounter>());
        host.Engine.LoadFirstScene(0);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private InputSystem Input => host.Engine.Input;

    private sealed class SouthCounter : Component
    {
        public int StepPresses;

        protected override void FixedUpdate()
        {
            // The qualified name is needed because plain Input would bind to the enclosing class's
            // property.
            if (Platform.Runtime.Input.GetGamepadButtonDown(GamepadButton.South)) StepPresses++;
        }
    }

    // Columns: stick x, stick y, D-pad held, keyboard axis held, then the axes the game reads.
    [Theory]
    [InlineData(0.15f, -0.1f, null, null, 0f, 0f)]
    [InlineData(0.6f, 0f, null, null, 0.5f, 0f)]
    [InlineData(1f, 0f, null, null, 1f, 0f)]
    [InlineData(0f, -1f, null, null, 0f, -1f)]
    [InlineData(0f, 0f, GamepadButton.DPadLeft, null, -1f, 0f)]
    [InlineData(0f, 0f, GamepadButton.DPadUp, null, 0f, 1f)]
    [InlineData(0.6f, 0f, GamepadButton.DPadRight, null, 1f, 0f)]
    [InlineData(-1f, 0f, null, Key.Right, 0f, 0f)]
    [InlineData(0f, 0f, null, Key.Up, 0f, 1f)]
    public void The_stick_and_the_d_pad_add_to_the_keyboard_axes(float x, float y, GamepadButton? dpad, Key? key, float horizontal, float vertical)
    {
        // The expected values fit a dead zone of 0.2 with the rest rescaled: (0.6 - 0.2) / 0.8 =
        // 0.5. Stick and D-pad together stop at 1, while a full left stick and the right key
        // cancel to 0.
        host.Input.SetStick(x, y);
        if (dpad is { } button) host.Input.GamepadDown(button);
        if (key is { } k)
        {
            host.Input.KeyDown(k);
            host.Input.SetAxes(k == Key.Right ? 1f : 0f, k == Key.Up ? 1f : 0f);
        }
        host.Step();
        Assert.Equal(horizontal, Input.GetAxisRaw(InputSystem.Horizontal), 3);
        Assert.Equal(vertical, Input.GetAxisRaw(InputSystem.Vertical), 3);
    }

    [Fact]
    public void A_south_press_in_a_frame_without_a_physics_step_reaches_the_next_step_once()
    {
        // Each tap takes three half-step frames, so presses alternate between frames with and
        // without a step. Losing the carried ones would give 3, repeating them more than 6.
        HalfStepTaps.Tap(host, GamepadButton.South, times: 6);
        Assert.Equal(6, counter.StepPresses);
    }

    [Fact]
    public void The_gamepad_is_in_use_from_its_press_until_the_mouse_or_keyboard_is_used()
    {
        Assert.False(Input.GamepadInUse);
        host.Input.GamepadDown(GamepadButton.East);
        host.Step();
        Assert.True(Input.GamepadInUse, "a button press picks the pad up");

        // East is still held here, so a held button must not count as fresh use.
        host.Input.MoveTo(new Vector2(300, 300));
        host.Step();
        Assert.False(Input.GamepadInUse, "moving the mouse puts it down");

        // 0.3 is beyond what the axes ignore, so picking the pad up takes a larger push than
        // moving an axis.
        host.Input.SetStick(0.3f, 0f);
        host.Step();
        Assert.False(Input.GamepadInUse, "a stick resting a little off centre does not pick it up");
        host.Input.SetStick(0.8f, 0f);
        host.Step();
        Assert.True(Input.GamepadInUse, "pushing the stick does");

        // Centred first, so the 0.8 push does not compete with the key.
        host.Input.SetStick(0f, 0f);
        host.Input.KeyDown(Key.Space);
        host.Step();
        Assert.False(Input.GamepadInUse, "a key press puts it down");
    }
}
