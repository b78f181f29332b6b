using Scrapball.Platform.Rendering;

namespace Scrapball.Platform.UI;

/// <summary>A text label on the overlay; it does not catch the pointer unless asked to.</summary>
public sealed class Text : Widget
{
    /// <summary>Makes a label that lets the pointer through.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The text shown.</summary>
    public string Content { get; set; } = "";

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour the overlay draws: dimmed on a control that is not interactable.</summary>
    public Color DrawnColor => Disabled ? Color.Dimmed() : Color;

    /// <summary>Horizontal alignment inside the rectangle (vertically the text is centred).</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Draw a dark outline so the text reads on any background.</summary>
    public bool Outline { get; set; } = true;
}
