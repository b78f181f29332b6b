using System.Numerics;
using Scrapball.Platform.Core;

namespace Scrapball.Platform.UI;

/// <summary>A rectangle of the overlay centred (by its pivot) on its object's position, sized in reference units.</summary>
public abstract class Widget : Component
{
    /// <summary>Size in reference units (scaled by the canvas and the object's scale).</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Which point of the rectangle sits on the object's position: (0,0) bottom-left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Whether the widget catches the pointer (blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The widget's rectangle on screen: bottom-left corner and size, in pixels.</summary>
    public (Vector2 Min, Vector2 Size) ScreenRect
    {
        get
        {
            var scale = Transform.LossyScale;
            var size = new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y));
            var position = Transform.Position;
            var min = new Vector2(position.X, position.Y) - size * Pivot;
            return (min, size);
        }
    }

    /// <summary>The centre of <see cref="ScreenRect"/>, in pixels.</summary>
    public Vector2 ScreenCentre
    {
        get
        {
            var (min, size) = ScreenRect;
            return min + size / 2f;
        }
    }

    /// <summary>True for a control that is not interactable and for what lies on one: the overlay draws them greyed.</summary>
    public bool Disabled
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Button>() is { Interactable: false }) return true;
            }
            return false;
        }
    }

    /// <summary>True when a screen point lies inside the widget's rectangle.</summary>
    public bool Contains(Vector2 point)
    {
        var (min, size) = ScreenRect;
        return point.X >= min.X && point.Y >= min.Y && point.X <= min.X + size.X && point.Y <= min.Y + size.Y;
    }
}
