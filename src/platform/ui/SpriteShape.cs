namespace Scrapball.Platform.UI;

/// <summary>
/// A vector picture made of primitives the host knows how to draw, drawn in order. Coordinates are in the picture's own
/// frame: the origin at the centre of the image's rectangle, one unit half its shorter side, x right and y up, angles in
/// degrees counter-clockwise from +x. The content defines the game's pictures; the engine ships none.
/// </summary>
public sealed class SpriteShape(string name, params IReadOnlyList<SpritePart> parts)
{
    /// <summary>The picture's name.</summary>
    public string Name { get; } = name;

    /// <summary>The primitives, back to front.</summary>
    public IReadOnlyList<SpritePart> Parts { get; } = parts;

    /// <inheritdoc />
    public override string ToString() => Name;
}
