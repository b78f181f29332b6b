using System.Numerics;
using Scrapball.Desktop.Input;
using Scrapball.Platform.Input;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Scrapball.Desktop.Tests.Input;

/// <summary>Raylib's gamepad as the engine's frame sees it (no device: the reader's mapping is fed by hand).</summary>
public sealed class RaylibGamepadTests
{
    // Columns: the raylib button held and pressed, and the engine's button that must show it.
    [Theory]
    [InlineData(RaylibButton.RightFaceDown, GamepadButton.South)]
    [InlineData(RaylibButton.RightFaceRight, GamepadButton.East)]
    [InlineData(RaylibButton.MiddleRight, GamepadButton.Start)]
    [InlineData(RaylibButton.LeftTrigger1, GamepadButton.LeftShoulder)]
    [InlineData(RaylibButton.RightTrigger1, GamepadButton.RightShoulder)]
    [InlineData(RaylibButton.LeftFaceUp, GamepadButton.DPadUp)]
    [InlineData(RaylibButton.LeftFaceLeft, GamepadButton.DPadLeft)]
    public void Each_button_reaches_the_engine_by_its_position(RaylibButton pressed, GamepadButton seen)
    {
        var frame = new InputFrame();
        RaylibGamepad.Fill(frame, connected: true, Vector2.Zero, 0, (_, b) => (b == pressed, b == pressed, false));
        Assert.Equal([seen], frame.GamepadHeld);
        Assert.Equal([seen], frame.GamepadDown);
        Assert.Empty(frame.GamepadUp);
    }

    [Fact]
    public void A_button_let_go_is_no_longer_held_in_the_next_frame()
    {
        // One frame object, filled frame after frame, as the window's input does.
        var frame = new InputFrame();
        RaylibGamepad.Fill(frame, connected: true, Vector2.Zero, 0, (_, b) => (b == RaylibButton.LeftFaceRight, b == RaylibButton.LeftFaceRight, false));
        Assert.Equal([GamepadButton.DPadRight], frame.GamepadHeld);
        frame.GamepadDown.Clear();
        RaylibGamepad.Fill(frame, connected: true, Vector2.Zero, 0, (_, b) => (false, false, b == RaylibButton.LeftFaceRight));
        Assert.Empty(frame.GamepadHeld);
        Assert.Equal([GamepadButton.DPadRight], frame.GamepadUp);
    }

    [Fact]
    public void The_stick_turns_up_and_a_missing_pad_holds_nothing()
    {
        var frame = new InputFrame();
        // Raylib's y grows downwards: a stick pushed away from the player reads -1 there.
        RaylibGamepad.Fill(frame, connected: true, new Vector2(0.4f, -1f), 0, (_, _) => (false, false, false));
        Assert.Equal(new Vector2(0.4f, 1f), frame.GamepadStick);
        Assert.True(frame.GamepadConnected);

        RaylibGamepad.Fill(frame, connected: false, new Vector2(1f, 1f), 0, (_, _) => (true, true, false));
        Assert.False(frame.GamepadConnected);
        Assert.Equal(Vector2.Zero, frame.GamepadStick);
        Assert.Empty(frame.GamepadHeld);
    }
}
