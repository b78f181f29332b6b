using System.Numerics;

namespace Scrapball.Platform.Input;

/// <summary>What a backend reports for one frame. Positions are pixels from the bottom-left corner.</summary>
public sealed class InputFrame
{
    /// <summary>The primary pointer button is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The primary pointer button went down this frame.</summary>
    public bool PointerWentDown { get; set; }

    /// <summary>The primary pointer button went up this frame (also in the same frame as it went down).</summary>
    public bool PointerWentUp { get; set; }

    /// <summary>Pointer position.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Current touches in the platform's order.</summary>
    public List<Touch> Touches { get; } = [];

    /// <summary>The keyboard's "Horizontal" axis: -1, 0 or 1 (the input system adds the gamepad to it).</summary>
    public float Horizontal { get; set; }

    /// <summary>The keyboard's "Vertical" axis: -1, 0 or 1 (the input system adds the gamepad to it).</summary>
    public float Vertical { get; set; }

    /// <summary>Keys held.</summary>
    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Keys that went down this frame.</summary>
    public HashSet<Key> KeysDown { get; } = [];

    /// <summary>Keys that went up this frame.</summary>
    public HashSet<Key> KeysUp { get; } = [];

    /// <summary>A gamepad is plugged in.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The gamepad's left stick as the device reports it, each axis in −1..1, y up (no dead zone applied).</summary>
    public Vector2 GamepadStick { get; set; }

    /// <summary>Gamepad buttons held.</summary>
    public HashSet<GamepadButton> GamepadHeld { get; } = [];

    /// <summary>Gamepad buttons that went down this frame.</summary>
    public HashSet<GamepadButton> GamepadDown { get; } = [];

    /// <summary>Gamepad buttons that went up this frame.</summary>
    public HashSet<GamepadButton> GamepadUp { get; } = [];

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; set; } = 540;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; set; } = 960;

    internal void ClearEdges()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        Touches.Clear();
        KeysDown.Clear();
        KeysUp.Clear();
        GamepadDown.Clear();
        GamepadUp.Clear();
    }
}
