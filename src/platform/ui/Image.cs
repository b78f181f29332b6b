using Scrapball.Platform.Rendering;

namespace Scrapball.Platform.UI;

/// <summary>A coloured rectangle or a sprite on the overlay.</summary>
public class Image : Widget
{
    /// <summary>Fill colour (tints the sprite when there is one).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The picture, or null for a plain rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The colour the overlay draws: greyed for a control that is not interactable, dimmed on one.</summary>
    public Color DrawnColor => this is Button { Interactable: false } ? Color.Greyed() : Disabled ? Color.Dimmed() : Color;

    /// <summary>Corner radius in reference units for a plain rectangle (0: square corners).</summary>
    public float CornerRadius { get; set; }
}
