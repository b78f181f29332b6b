using System.Numerics;
using Raylib_cs;
using Scrapball.Platform.Input;

namespace Scrapball.Desktop.Input;

/// <summary>
/// Fills the engine's input from the window: the left mouse button is the primary pointer, raylib's touch
/// points become touches (the desktop backend reports none for the mouse, so nothing is counted twice), arrows
/// and WASD give the raw axes, and the first gamepad fills the pad's state. Positions are render pixels from the bottom-left.
/// </summary>
internal sealed class RaylibInput : IInputBackend
{
    private static readonly (KeyboardKey From, Key To)[] Keys =
    [
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A),
        (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D), (KeyboardKey.F11, Key.F11), (KeyboardKey.LeftAlt, Key.Alt),
        (KeyboardKey.RightAlt, Key.Alt),
    ];

    private readonly TouchTracker touches = new();
    private readonly HashSet<KeyboardKey> tapped = [];
    private readonly RaylibGamepad gamepad = new();

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        frame.ScreenWidth = width;
        frame.ScreenHeight = height;
        // Window coordinates can differ from render pixels on high-density screens.
        var toPixels = new Vector2(
            Raylib.GetScreenWidth() > 0 ? (float)width / Raylib.GetScreenWidth() : 1f,
            Raylib.GetScreenHeight() > 0 ? (float)height / Raylib.GetScreenHeight() : 1f);

        var mouse = Raylib.GetMousePosition() * toPixels;
        frame.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.PointerWentDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        frame.PointerWentUp = Raylib.IsMouseButtonReleased(MouseButton.Left);

        frame.KeysHeld.Clear();
        // A key pressed and let go between two frames (a quick tap on a slow frame) is down in neither state raylib
        // compares; its queue of the frame's presses still holds it, so the tap comes through as a press and a release.
        tapped.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) tapped.Add((KeyboardKey)key);
        foreach (var (from, to) in Keys)
        {
            var held = Raylib.IsKeyDown(from);
            var tap = tapped.Contains(from);
            if (held) frame.KeysHeld.Add(to);
            if (Raylib.IsKeyPressed(from) || tap) frame.KeysDown.Add(to);
            if (Raylib.IsKeyReleased(from) || (tap && !held)) frame.KeysUp.Add(to);
        }
        frame.Horizontal = Axis(frame, Key.Right, Key.D) - Axis(frame, Key.Left, Key.A);
        frame.Vertical = Axis(frame, Key.Up, Key.W) - Axis(frame, Key.Down, Key.S);

        touches.Begin();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var p = Raylib.GetTouchPosition(i) * toPixels;
            touches.Report(id, new Vector2(p.X, height - p.Y));
        }
        touches.End(frame.Touches);
        gamepad.Poll(frame);
    }

    private static float Axis(InputFrame frame, Key a, Key b) => frame.KeysHeld.Contains(a) || frame.KeysHeld.Contains(b) ? 1f : 0f;
}
