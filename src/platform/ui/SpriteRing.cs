using System.Numerics;

namespace Scrapball.Platform.UI;

/// <summary>A ring of a picture between two radii, or the part of it from one angle to another (counter-clockwise).</summary>
public sealed record SpriteRing(Vector2 Centre, float Inner, float Outer, float From = 0f, float To = 360f) : SpritePart;
