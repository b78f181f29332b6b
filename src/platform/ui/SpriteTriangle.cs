using System.Numerics;

namespace Scrapball.Platform.UI;

/// <summary>A filled triangle of a picture; its corners may come in either order.</summary>
public sealed record SpriteTriangle(Vector2 A, Vector2 B, Vector2 C) : SpritePart;
