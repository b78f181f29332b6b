using System.Globalization;
using System.Numerics;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Support;

/// <summary>
/// The overlay as a player sees it, read from the laid-out rectangles: what shows, and where its layout fails. An
/// element is an object placed directly under a canvas's anchor frame (a panel, a prompt, a pill), spanning the
/// rectangles of everything it shows; an element that covers the whole screen is a modal layer: what lies under it is
/// hidden, and its children are the elements. The floating joystick draws nothing until held and is left out.
/// </summary>
public static class OverlayLayout
{
    /// <summary>The smallest label a player must be able to read, in screen pixels of font size.</summary>
    public const float MinLabelPixels = 14f;

    /// <summary>The least contrast of a label against what it is drawn on.</summary>
    public const float MinContrast = 3f;

    // Edges within this many pixels count as touching, not overlapping.
    private const float Slack = 0.5f;

    /// <summary>One shown widget: where it is and the element it belongs to.</summary>
    public sealed record Shown(Widget Widget, Rect Rect, GameObject Element, int Order);

    /// <summary>A screen rectangle from its bottom-left corner.</summary>
    public readonly record struct Rect(Vector2 Min, Vector2 Max)
    {
        public bool Overlaps(Rect other) =>
            Min.X < other.Max.X - Slack && other.Min.X < Max.X - Slack && Min.Y < other.Max.Y - Slack && other.Min.Y < Max.Y - Slack;

        public bool Inside(Rect outer) =>
            Min.X >= outer.Min.X - Slack && Min.Y >= outer.Min.Y - Slack && Max.X <= outer.Max.X + Slack && Max.Y <= outer.Max.Y + Slack;

        public Rect Union(Rect other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({Min.X:0},{Min.Y:0})–({Max.X:0},{Max.Y:0})");
    }

    /// <summary>Every widget a player sees now, in draw order; what a modal layer covers is left out.</summary>
    public static List<Shown> Visible(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var screen = Screen(engine);
        var shown = new List<Shown>();
        var modals = new HashSet<GameObject>();
        var widgets = engine.Ui.DrawList();
        for (var i = 0; i < widgets.Count; i++)
        {
            var widget = widgets[i];
            if (!Draws(widget)) continue;
            var rect = RectOf(widget);
            if (rect.Max.X - rect.Min.X <= Slack || rect.Max.Y - rect.Min.Y <= Slack) continue;
            var element = ElementOf(widget.GameObject, modals);
            if (element == widget.GameObject && screen.Inside(rect))
            {
                // A modal layer: everything drawn before it is hidden, and its own children become the elements.
                shown.Clear();
                modals.Add(element);
                continue;
            }
            shown.Add(new Shown(widget, rect, element, i));
        }
        return shown;
    }

    /// <summary>Every fault of the layout now, one line each: elements that overlap, controls that overlap, widgets off the screen, labels out of the widget they lie on, too small to read or with too little contrast.</summary>
    public static List<string> Problems(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var shown = Visible(engine);
        var problems = new List<string>();
        var screen = Screen(engine);

        var elements = new Dictionary<GameObject, Rect>();
        foreach (var s in shown) elements[s.Element] = elements.TryGetValue(s.Element, out var r) ? r.Union(s.Rect) : s.Rect;
        var keys = elements.Keys.ToList();
        for (var i = 0; i < keys.Count; i++)
        {
            for (var j = i + 1; j < keys.Count; j++)
            {
                if (elements[keys[i]].Overlaps(elements[keys[j]])) problems.Add($"\"{Path(keys[i])}\" {elements[keys[i]]} overlaps \"{Path(keys[j])}\" {elements[keys[j]]}");
            }
        }

        var controls = shown.Where(s => s.Widget is Button).ToList();
        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i], controls[j]);
                if (Related(a.Widget.Transform, b.Widget.Transform) || !a.Rect.Overlaps(b.Rect)) continue;
                problems.Add($"the controls \"{Path(a.Widget.GameObject)}\" {a.Rect} and \"{Path(b.Widget.GameObject)}\" {b.Rect} overlap");
            }
        }

        foreach (var s in shown)
        {
            var name = Path(s.Widget.GameObject);
            if (!s.Rect.Inside(screen)) problems.Add($"\"{name}\" {s.Rect} reaches off the screen {screen}");
            // A label must fit the panel or bar it is written on; a control may stand beside its panel on purpose.
            if (s.Widget is Text && ParentWidget(s.Widget) is { } parent && Draws(parent) && !s.Rect.Inside(RectOf(parent)))
            {
                problems.Add($"\"{name}\" {s.Rect} spills out of \"{Path(parent.GameObject)}\" {RectOf(parent)}");
            }
            if (s.Widget is not Text text) continue;
            var pixels = text.FontSize * ScaleOf(text);
            if (pixels < MinLabelPixels - 0.01f) problems.Add(string.Create(CultureInfo.InvariantCulture, $"the label \"{name}\" is {pixels:0.0} px, below {MinLabelPixels} px"));
            if (Contrast(shown, s) is { } contrast && contrast < MinContrast)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"the label \"{name}\" (\"{text.Content}\") has a contrast of {contrast:0.00}:1 against what lies under it, below {MinContrast}:1"));
            }
        }
        return problems;
    }

    /// <summary>
    /// The contrast of a label's colour against the widgets under its centre, composited in draw order over the world
    /// taken as black and as white (the lower of the two); null for a label drawn straight on the world.
    /// </summary>
    public static float? Contrast(IReadOnlyList<Shown> shown, Shown label)
    {
        ArgumentNullException.ThrowIfNull(shown);
        ArgumentNullException.ThrowIfNull(label);
        var text = (Text)label.Widget;
        var centre = (label.Rect.Min + label.Rect.Max) / 2f;
        var under = shown.Where(s => s.Order < label.Order && s.Widget is Image && Contains(s.Rect, centre)).ToList();
        if (under.Count == 0) return null;
        // The overlay blends in sRGB, as raylib does; luminance is taken after.
        var fore = Srgb(text.DrawnColor);
        var worst = float.MaxValue;
        foreach (var world in new[] { Vector3.Zero, Vector3.One })
        {
            var back = world;
            foreach (var s in under)
            {
                var colour = ((Image)s.Widget).DrawnColor;
                back = Vector3.Lerp(back, Srgb(colour), colour.A / 255f);
            }
            worst = MathF.Min(worst, Ratio(Luminance(fore), Luminance(back)));
        }
        return worst;
    }

    /// <summary>The screen as a rectangle.</summary>
    public static Rect Screen(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return new Rect(Vector2.Zero, new Vector2(engine.Input.Frame.ScreenWidth, engine.Input.Frame.ScreenHeight));
    }

    /// <summary>An object's name with its parents', from the canvas down.</summary>
    public static string Path(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static bool Draws(Widget widget) => widget switch
    {
        FloatingJoystick => false,
        Text text => text.Content.Length > 0,
        Image image => image.Sprite is not null || image.Color.A > 0,
        _ => false,
    };

    private static Rect RectOf(Widget widget)
    {
        var (min, size) = widget.ScreenRect;
        return new Rect(min, min + size);
    }

    private static float ScaleOf(Widget widget) => widget.Size.Y != 0f ? widget.ScreenRect.Size.Y / widget.Size.Y : 1f;

    // The object directly under an anchor frame (or under a modal layer) that this one belongs to.
    private static GameObject ElementOf(GameObject go, HashSet<GameObject> modals)
    {
        var t = go.Transform;
        while (t.Parent is { } parent && !modals.Contains(parent.GameObject) && !IsFrame(parent)) t = parent;
        return t.GameObject;
    }

    private static bool IsFrame(Transform t) => t.Parent is { } root && root.GameObject.GetComponent<Canvas>() is not null && Enum.TryParse<UiAnchor>(t.GameObject.Name, out _);

    private static Widget? ParentWidget(Widget widget)
    {
        for (var t = widget.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Widget>() is { } w) return w;
        }
        return null;
    }

    private static bool Related(Transform a, Transform b) => a.IsChildOf(b) || b.IsChildOf(a);

    private static bool Contains(Rect r, Vector2 p) => p.X >= r.Min.X && p.X <= r.Max.X && p.Y >= r.Min.Y && p.Y <= r.Max.Y;

    private static Vector3 Srgb(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    // Relative luminance of an sRGB colour.
    private static float Luminance(Vector3 srgb) => 0.2126f * Linear(srgb.X) + 0.7152f * Linear(srgb.Y) + 0.0722f * Linear(srgb.Z);

    private static float Ratio(float a, float b) => (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);
}
