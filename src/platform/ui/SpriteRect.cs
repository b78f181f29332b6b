using System.Numerics;

namespace Scrapball.Platform.UI;

/// <summary>
/// A rectangle of a picture: its centre and size, corners rounded by a share of the shorter side (0..1), turned about its
/// centre by <paramref name="Rotation"/> degrees (a turned rectangle keeps square corners).
/// </summary>
public sealed record SpriteRect(Vector2 Centre, Vector2 Size, float Roundness = 0f, float Rotation = 0f) : SpritePart;
