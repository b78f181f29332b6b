using System.Numerics;

namespace Scrapball.Platform.UI;

/// <summary>A straight stroke of a picture from one point to another.</summary>
public sealed record SpriteLine(Vector2 From, Vector2 To, float Thickness) : SpritePart;
