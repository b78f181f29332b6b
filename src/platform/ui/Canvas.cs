using System.Numerics;
using Scrapball.Platform.Core;
using Scrapball.Platform.Runtime;

namespace Scrapball.Platform.UI;

/// <summary>
/// Root of a screen-space overlay. World positions under it are screen pixels from the bottom-left; the
/// canvas scales its children so the portrait reference resolution fits the screen, and keeps nine anchor frames
/// (children named after <see cref="UiAnchor"/>) at their screen points, so widgets placed under a frame stick to
/// it. A layout that fits the reference without overlaps fits every screen: the scale keeps its proportions, and
/// the anchors only move apart on the side the screen has to spare.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Portrait reference resolution the content is laid out for.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(540, 960);

    private readonly Transform?[] frames = new Transform?[9];

    /// <summary>Resolution the widget sizes and offsets are given in.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Screen pixels per reference unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Draw order among canvases: higher draws on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Makes a detached canvas object with its nine anchor frames.</summary>
    public static Canvas Create(string name = "Canvas")
    {
        var root = new GameObject(name);
        var canvas = root.AddComponent<Canvas>();
        foreach (var anchor in Enum.GetValues<UiAnchor>())
        {
            var frame = new GameObject(anchor.ToString());
            frame.Transform.SetParent(root.Transform, worldPositionStays: false);
            canvas.frames[(int)anchor] = frame.Transform;
        }
        return canvas;
    }

    /// <summary>The anchor frame to parent widgets under.</summary>
    public Transform Frame(UiAnchor anchor) =>
        frames[(int)anchor] ?? throw new InvalidOperationException("This canvas has no anchor frames; make it with Canvas.Create.");

    /// <summary>Where an anchor lies on a screen of the given size, in pixels from the bottom-left.</summary>
    public static Vector2 AnchorPoint(UiAnchor anchor, float width, float height)
    {
        var i = (int)anchor;
        var x = (i % 3) * 0.5f;
        var y = 1f - (i / 3) * 0.5f;
        return new Vector2(x * width, y * height);
    }

    /// <summary>Screen pixels per reference unit on a screen of this size: the reference fits it whole, in either orientation.</summary>
    public static float FitScale(float width, float height, Vector2 referenceResolution) =>
        MathF.Min(width / referenceResolution.X, height / referenceResolution.Y);

    /// <summary>Scales the canvas for a screen size and moves the anchor frames to their points.</summary>
    internal void Layout(int width, int height)
    {
        ScaleFactor = FitScale(width, height, ReferenceResolution);
        if (!(ScaleFactor > 0f)) ScaleFactor = 1f;
        Transform.Position = Vector3.Zero;
        Transform.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        for (var i = 0; i < frames.Length; i++)
        {
            if (frames[i] is not { } frame) continue;
            var point = AnchorPoint((UiAnchor)i, width, height);
            frame.Position = new Vector3(point.X, point.Y, 0f);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => GameObject.Engine.Ui.Register(this);

    /// <inheritdoc />
    protected override void OnDisable() => GameObject.Engine.Ui.Unregister(this);
}
