using Scrapball.Platform.Rendering;

namespace Scrapball.Platform.UI;

/// <summary>One primitive of a <see cref="SpriteShape"/>, in the picture's frame (see there).</summary>
public abstract record SpritePart
{
    /// <summary>Brightness of the sprite's colour for this part (1: the colour itself, 0.5: half as bright; alpha kept).</summary>
    public float Shade { get; init; } = 1f;

    /// <summary>A colour of its own instead of the sprite's (an outline), at the sprite's opacity; null: the sprite's colour.</summary>
    public Color? Ink { get; init; }
}
