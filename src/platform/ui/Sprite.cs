using Scrapball.Platform.Rendering;

namespace Scrapball.Platform.UI;

/// <summary>A named picture: a vector shape in a colour, drawn by the host.</summary>
public sealed record Sprite(string Name, SpriteShape Shape, Color Color);
