using System.Numerics;
using Scrapball.Platform.Core;
using Scrapball.Platform.Input;
using Scrapball.Platform.Runtime;

namespace Scrapball.Platform.UI;

/// <summary>
/// An on-screen joystick covering its rectangle: a press shows the base where it lands, dragging moves the
/// handle, and the two axes report the handle's offset in −1..1 (after optional per-axis snapping); on
/// release the base hides and the axes return to 0. The keyboard and gamepad axes drive it too while the
/// pointer is not; the first push of them counts as a press, and so does the gamepad's South button when the
/// interface did not take it. Subclasses hook <see cref="OnPress"/>.
/// </summary>
public class FloatingJoystick : Widget
{
    private Vector2 pointerInput;
    private Vector2 keyInput;
    private bool keysHeld;

    /// <summary>Radius of the base in reference units: a drag this far gives full deflection.</summary>
    public float BaseRadius { get; set; } = 80f;

    /// <summary>Deflection below this length reads as 0.</summary>
    public float DeadZone { get; set; }

    /// <summary>Snap the horizontal axis to −1, 0 or 1 by the drag's angle.</summary>
    public bool SnapX { get; set; }

    /// <summary>Snap the vertical axis to −1, 0 or 1 by the drag's angle.</summary>
    public bool SnapY { get; set; }

    /// <summary>True while the pointer holds the joystick.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Whether the base is shown.</summary>
    public bool BaseVisible => IsHeld;

    /// <summary>Screen position of the base (where the press landed).</summary>
    public Vector2 BasePosition { get; private set; }

    /// <summary>Screen position of the handle.</summary>
    public Vector2 HandlePosition { get; private set; }

    /// <summary>Raised after each press has been handled as input.</summary>
    public event Action? Pressed;

    /// <summary>Horizontal axis in −1..1.</summary>
    public float Horizontal => Snap(Direction.X, Direction, SnapX, horizontal: true);

    /// <summary>Vertical axis in −1..1.</summary>
    public float Vertical => Snap(Direction.Y, Direction, SnapY, horizontal: false);

    /// <summary>The unsnapped deflection, length at most 1.</summary>
    public Vector2 Direction => IsHeld ? pointerInput : keyInput;

    /// <summary>Radius of the base on screen, in pixels.</summary>
    public float ScreenRadius => BaseRadius * MathF.Abs(Transform.LossyScale.Y);

    internal void PointerDown()
    {
        var position = GameObject.Engine.Input.Frame.PointerPosition;
        IsHeld = true;
        BasePosition = position;
        HandlePosition = position;
        pointerInput = Vector2.Zero;
        AnnouncePress();
    }

    internal void PointerDrag(Vector2 position)
    {
        if (!IsHeld) return;
        var radius = ScreenRadius;
        var offset = radius > 0f ? (position - BasePosition) / radius : Vector2.Zero;
        var length = offset.Length();
        if (length > 1f) offset /= length;
        pointerInput = length <= DeadZone ? Vector2.Zero : offset;
        HandlePosition = BasePosition + offset * radius;
    }

    internal void PointerUp()
    {
        IsHeld = false;
        pointerInput = Vector2.Zero;
        HandlePosition = BasePosition;
    }

    /// <summary>Reads the keyboard and pad axes; a joystick that is covered (<paramref name="reachable"/> false) reads them as released.</summary>
    internal void KeyAxes(bool reachable)
    {
        var input = GameObject.Engine.Input;
        var value = reachable ? new Vector2(input.GetAxisRaw(InputSystem.Horizontal), input.GetAxisRaw(InputSystem.Vertical)) : Vector2.Zero;
        var length = value.Length();
        if (length > 1f) value /= length;
        var held = length > 0f;
        keyInput = value;
        var began = held && !keysHeld && !IsHeld;
        keysHeld = held;
        if (began || (reachable && !IsHeld && input.GetGamepadButtonDown(GamepadButton.South))) AnnouncePress();
    }

    /// <summary>Called after every press (pointer or first key), once it has been handled as input.</summary>
    protected virtual void OnPress()
    {
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        PointerUp();
        keyInput = Vector2.Zero;
        keysHeld = false;
    }

    private void AnnouncePress()
    {
        OnPress();
        Pressed?.Invoke();
    }

    private static float Snap(float value, Vector2 direction, bool snap, bool horizontal)
    {
        if (!snap || value == 0f) return value;
        // Within 22.5° of the other axis the drag counts as straight along it, so this axis reads 0.
        var angle = MathF.Atan2(MathF.Abs(horizontal ? direction.X : direction.Y), MathF.Abs(horizontal ? direction.Y : direction.X)) * MathUtil.Rad2Deg;
        return angle < 22.5f ? 0f : MathF.Sign(value);
    }
}
