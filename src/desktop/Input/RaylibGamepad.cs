using System.Numerics;
using Raylib_cs;
using Scrapball.Platform.Input;
using PadButton = Scrapball.Platform.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Scrapball.Desktop.Input;

/// <summary>
/// Reads the first plugged-in gamepad (raylib numbers up to four) into the engine's frame: the left stick with y
/// turned up, and the buttons by position (raylib's right-face-down is South, whatever the pad prints on it).
/// </summary>
internal sealed class RaylibGamepad
{
    private const int MaxPads = 4;

    /// <summary>Raylib's buttons and the engine's, by position.</summary>
    internal static readonly (RaylibButton From, PadButton To)[] Buttons =
    [
        (RaylibButton.RightFaceDown, PadButton.South), (RaylibButton.RightFaceRight, PadButton.East),
        (RaylibButton.RightFaceLeft, PadButton.West), (RaylibButton.RightFaceUp, PadButton.North),
        (RaylibButton.MiddleRight, PadButton.Start), (RaylibButton.MiddleLeft, PadButton.Back),
        (RaylibButton.LeftTrigger1, PadButton.LeftShoulder), (RaylibButton.RightTrigger1, PadButton.RightShoulder),
        (RaylibButton.LeftFaceUp, PadButton.DPadUp), (RaylibButton.LeftFaceDown, PadButton.DPadDown),
        (RaylibButton.LeftFaceLeft, PadButton.DPadLeft), (RaylibButton.LeftFaceRight, PadButton.DPadRight),
    ];

    private int pad = -1;

    /// <summary>Writes the pad's state into <paramref name="frame"/>; with no pad the frame says so and holds nothing.</summary>
    public void Poll(InputFrame frame)
    {
        if (pad < 0 || !Raylib.IsGamepadAvailable(pad)) pad = FirstAvailable();
        if (pad < 0)
        {
            Fill(frame, connected: false, Vector2.Zero, pad, static (_, _) => (false, false, false));
            return;
        }
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        Fill(frame, connected: true, stick, pad, static (index, button) => (Raylib.IsGamepadButtonDown(index, button), Raylib.IsGamepadButtonPressed(index, button), Raylib.IsGamepadButtonReleased(index, button)));
    }

    /// <summary>Fills the frame from a pad's stick (raylib's axes, y down) and its buttons' held, pressed and released states.</summary>
    internal static void Fill(InputFrame frame, bool connected, Vector2 raylibStick, int pad, Func<int, RaylibButton, (bool Held, bool Pressed, bool Released)> state)
    {
        frame.GamepadConnected = connected;
        frame.GamepadHeld.Clear();
        frame.GamepadStick = connected ? new Vector2(Math.Clamp(raylibStick.X, -1f, 1f), Math.Clamp(-raylibStick.Y, -1f, 1f)) : Vector2.Zero;
        if (!connected) return;
        foreach (var (from, to) in Buttons)
        {
            var (held, pressed, released) = state(pad, from);
            if (held) frame.GamepadHeld.Add(to);
            if (pressed) frame.GamepadDown.Add(to);
            if (released) frame.GamepadUp.Add(to);
        }
    }

    private static int FirstAvailable()
    {
        for (var i = 0; i < MaxPads; i++)
        {
            if (Raylib.IsGamepadAvailable(i)) return i;
        }
        return -1;
    }
}
