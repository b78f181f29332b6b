using System.Numerics;

namespace Scrapball.Platform.Input;

/// <summary>An input backend for tests: each call describes what the next frame reports.</summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly Queue<Action<InputFrame>> nextFrame = new();
    private readonly HashSet<Key> held = [];
    private readonly HashSet<GamepadButton> padHeld = [];
    private readonly List<Touch> touches = [];
    private bool pointerHeld;
    private Vector2 pointer;
    private float horizontal;
    private float vertical;
    private Vector2 stick;

    /// <summary>Screen size the backend reports.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>Pointer position now.</summary>
    public Vector2 PointerPosition => pointer;

    /// <summary>Presses the primary pointer at <paramref name="position"/> in the next frame.</summary>
    public void Press(Vector2 position)
    {
        pointer = position;
        pointerHeld = true;
        nextFrame.Enqueue(static f => f.PointerWentDown = true);
    }

    /// <summary>Moves the pointer (held or not).</summary>
    public void MoveTo(Vector2 position) => pointer = position;

    /// <summary>Releases the primary pointer in the next frame.</summary>
    public void Release()
    {
        pointerHeld = false;
        nextFrame.Enqueue(static f => f.PointerWentUp = true);
    }

    /// <summary>Presses and releases within the next frame.</summary>
    public void Tap(Vector2 position)
    {
        pointer = position;
        nextFrame.Enqueue(static f => { f.PointerWentDown = true; f.PointerWentUp = true; });
    }

    /// <summary>Sets the raw "Horizontal" and "Vertical" axes.</summary>
    public void SetAxes(float h, float v)
    {
        horizontal = h;
        vertical = v;
    }

    /// <summary>Holds a key from the next frame on.</summary>
    public void KeyDown(Key key)
    {
        if (held.Add(key)) nextFrame.Enqueue(f => f.KeysDown.Add(key));
    }

    /// <summary>Releases a key in the next frame.</summary>
    public void KeyUp(Key key)
    {
        if (held.Remove(key)) nextFrame.Enqueue(f => f.KeysUp.Add(key));
    }

    /// <summary>Whether a gamepad is plugged in; pressing or pushing it plugs one in.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Holds a gamepad button from the next frame on.</summary>
    public void GamepadDown(GamepadButton button)
    {
        GamepadConnected = true;
        if (padHeld.Add(button)) nextFrame.Enqueue(f => f.GamepadDown.Add(button));
    }

    /// <summary>Releases a gamepad button in the next frame.</summary>
    public void GamepadUp(GamepadButton button)
    {
        if (padHeld.Remove(button)) nextFrame.Enqueue(f => f.GamepadUp.Add(button));
    }

    /// <summary>Sets the gamepad's left stick as the device would report it (y up, before the dead zone).</summary>
    public void SetStick(float x, float y)
    {
        GamepadConnected = true;
        stick = new Vector2(x, y);
    }

    /// <summary>Replaces the touches reported from the next frame on.</summary>
    public void SetTouches(params Touch[] current)
    {
        touches.Clear();
        touches.AddRange(current);
    }

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        frame.PointerHeld = pointerHeld;
        frame.PointerPosition = pointer;
        frame.Horizontal = horizontal;
        frame.Vertical = vertical;
        frame.ScreenWidth = (int)ScreenSize.X;
        frame.ScreenHeight = (int)ScreenSize.Y;
        frame.KeysHeld.Clear();
        frame.KeysHeld.UnionWith(held);
        frame.Touches.AddRange(touches);
        frame.GamepadConnected = GamepadConnected;
        frame.GamepadStick = stick;
        frame.GamepadHeld.Clear();
        frame.GamepadHeld.UnionWith(padHeld);
        while (nextFrame.Count > 0) nextFrame.Dequeue()(frame);
    }
}
