using System.Numerics;

namespace Scrapball.Platform.UI;

/// <summary>A filled circle of a picture.</summary>
public sealed record SpriteCircle(Vector2 Centre, float Radius) : SpritePart;
