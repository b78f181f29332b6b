using System.Numerics;
using Raylib_cs;
using Scrapball.Platform.UI;

namespace Scrapball.Desktop.Rendering;

/// <summary>Draws a sprite's picture inside a rectangle (screen pixels, y down): each of its primitives, in order.</summary>
internal static class SpritePainter
{
    // Segments of a whole ring; a part of one gets its share.
    private const int RingSegments = 48;
    private const int CornerSegments = 8;

    public static void Draw(SpriteShape shape, Rectangle r, Color c)
    {
        var frame = new Frame(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), MathF.Min(r.Width, r.Height) / 2f);
        var parts = shape.Parts;
        for (var i = 0; i < parts.Count; i++) Draw(parts[i], frame, c);
    }

    private static void Draw(SpritePart part, Frame f, Color c)
    {
        var colour = part.Ink is { } ink ? ink.ToRaylib().WithAlpha((byte)(ink.A * c.A / 255)) : c.Scaled(part.Shade);
        switch (part)
        {
            case SpriteRect rect:
                Rect(rect, f, colour);
                break;
            case SpriteCircle circle:
                Raylib.DrawCircleV(f.At(circle.Centre), circle.Radius * f.Scale, colour);
                break;
            case SpriteRing ring:
                // The picture's angles turn counter-clockwise with y up; the screen's turn clockwise with y down.
                var segments = Math.Max(4, (int)MathF.Ceiling(RingSegments * MathF.Abs(ring.To - ring.From) / 360f));
                Raylib.DrawRing(f.At(ring.Centre), ring.Inner * f.Scale, ring.Outer * f.Scale, -ring.To, -ring.From, segments, colour);
                break;
            case SpriteLine line:
                Raylib.DrawLineEx(f.At(line.From), f.At(line.To), line.Thickness * f.Scale, colour);
                break;
            case SpriteTriangle triangle:
                Triangle(f.At(triangle.A), f.At(triangle.B), f.At(triangle.C), colour);
                break;
            default:
                throw new NotSupportedException($"The host cannot draw a {part.GetType().Name}; draw it with the primitives in Scrapball.Platform.UI.");
        }
    }

    private static void Rect(SpriteRect rect, Frame f, Color colour)
    {
        var size = rect.Size * f.Scale;
        var centre = f.At(rect.Centre);
        if (rect.Rotation != 0f)
        {
            // Turned about its centre: raylib turns about the origin point it is given, clockwise on screen.
            Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, -rect.Rotation, colour);
            return;
        }
        var area = new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        if (rect.Roundness > 0f) Raylib.DrawRectangleRounded(area, rect.Roundness, CornerSegments, colour);
        else Raylib.DrawRectangleRec(area, colour);
    }

    // Raylib draws only counter-clockwise triangles (as seen on screen); order the corners so any input shows.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, colour);
        else Raylib.DrawTriangle(a, b, c, colour);
    }

    /// <summary>The picture's frame on screen: its centre in pixels and the pixels of one unit.</summary>
    private readonly record struct Frame(Vector2 Centre, float Scale)
    {
        public Vector2 At(Vector2 p) => Centre + new Vector2(p.X, -p.Y) * Scale;
    }
}
