using System.Numerics;

namespace Scrapball.Platform.UI;

/// <summary>
/// A horizontal slider over its rectangle, the track: a press sets the value from where it lands along the track,
/// dragging moves it, and each change the pointer makes is announced. It lays out its <see cref="Fill"/> (grown from
/// the track's left end) and its <see cref="Knob"/> (moved along it) for the value.
/// </summary>
public sealed class Slider : Widget
{
    private float value;

    /// <summary>The value, 0 at the track's left end to 1 at its right end.</summary>
    public float Value
    {
        get => value;
        set
        {
            this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Lay();
        }
    }

    /// <summary>An image under the slider, pivoted at its left end on the track's left end, as wide as the value's share of the track.</summary>
    public Image? Fill { get; set; }

    /// <summary>A widget under the slider centred on the value's point of the track.</summary>
    public Widget? Knob { get; set; }

    /// <summary>True while the pointer that pressed the slider is held.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Raised with the new value when the pointer moves it.</summary>
    public event Action<float>? ValueChanged;

    internal void PointerDown(Vector2 position)
    {
        IsHeld = true;
        PointerDrag(position);
    }

    internal void PointerDrag(Vector2 position)
    {
        if (!IsHeld) return;
        var (min, size) = ScreenRect;
        var at = size.X > 0f ? (position.X - min.X) / size.X : 0f;
        var before = value;
        Value = at;
        if (value != before) ValueChanged?.Invoke(value);
    }

    internal void PointerUp() => IsHeld = false;

    /// <inheritdoc />
    protected override void OnDisable() => IsHeld = false;

    private void Lay()
    {
        if (Fill is { } fill) fill.Size = new Vector2(Size.X * value, fill.Size.Y);
        if (Knob is { } knob)
        {
            var local = knob.Transform.LocalPosition;
            knob.Transform.LocalPosition = local with { X = Size.X * (value - Pivot.X) };
        }
    }
}
