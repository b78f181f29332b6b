using System.Numerics;
using Scrapball.Platform.Input;

namespace Scrapball.Platform.Runtime;

/// <summary>This frame's input of the running engine.</summary>
public static class Input
{
    /// <summary>Pointer button held (0 is the primary pointer, or the first touch).</summary>
    public static bool GetMouseButton(int button) => Engine.Current.Input.GetMouseButton(button);

    /// <summary>Pointer button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => Engine.Current.Input.GetMouseButtonDown(button);

    /// <summary>Pointer button went up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => Engine.Current.Input.GetMouseButtonUp(button);

    /// <summary>Primary pointer button went down on the game's world, not on a widget that catches the pointer.</summary>
    public static bool GetWorldPressDown() => Engine.Current.Input.GetWorldPressDown();

    /// <summary>Pointer position in pixels from the bottom-left.</summary>
    public static Vector2 MousePosition => Engine.Current.Input.MousePosition;

    /// <summary>Current touches.</summary>
    public static IReadOnlyList<Touch> Touches => Engine.Current.Input.Touches;

    /// <summary>Key held.</summary>
    public static bool GetKey(Key key) => Engine.Current.Input.GetKey(key);

    /// <summary>Key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => Engine.Current.Input.GetKeyDown(key);

    /// <summary>Gamepad button held.</summary>
    public static bool GetGamepadButton(GamepadButton button) => Engine.Current.Input.GetGamepadButton(button);

    /// <summary>Gamepad button went down this frame and the interface did not take it.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button) => Engine.Current.Input.GetGamepadButtonDown(button);

    /// <summary>Raw value of the "Horizontal" or "Vertical" axis (keys, stick and D-pad together).</summary>
    public static float GetAxisRaw(string axis) => Engine.Current.Input.GetAxisRaw(axis);

    /// <summary>True when the pointer (or the touch with this finger id) is over an interface widget.</summary>
    public static bool IsPointerOverWidget(int pointerId = -1) => Engine.Current.Input.IsPointerOverWidget(pointerId);
}
