using System.Numerics;
using Raylib_cs;
using Scrapball.Platform.UI;

namespace Scrapball.Desktop.Rendering;

/// <summary>Draws each sprite shape as a small vector picture inside a rectangle (screen pixels, y down).</summary>
internal static class SpritePainter
{
    public static void Draw(SpriteShape shape, Rectangle r, Color c)
    {
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var s = MathF.Min(r.Width, r.Height) / 2f;
        switch (shape)
        {
            case SpriteShape.Rectangle:
                Raylib.DrawRectangleRec(r, c);
                break;
            case SpriteShape.RoundedRectangle:
                Raylib.DrawRectangleRounded(r, 0.35f, 8, c);
                break;
            case SpriteShape.Circle:
                Raylib.DrawCircleV(centre, s, c);
                break;
            case SpriteShape.Ring:
                Raylib.DrawRing(centre, s * 0.78f, s, 0f, 360f, 48, c);
                break;
            case SpriteShape.Coin:
                Coin(centre, s, c);
                break;
            case SpriteShape.Gear:
                Gear(centre, s, c);
                break;
            case SpriteShape.SoundOn:
                Speaker(centre, s, c);
                Raylib.DrawRing(centre + new Vector2(s * 0.05f, 0), s * 0.42f, s * 0.54f, -50f, 50f, 16, c);
                Raylib.DrawRing(centre + new Vector2(s * 0.05f, 0), s * 0.70f, s * 0.82f, -50f, 50f, 16, c);
                break;
            case SpriteShape.SoundOff:
                Speaker(centre, s, c);
                Cross(centre + new Vector2(s * 0.55f, 0), s * 0.3f, s * 0.12f, c);
                break;
            case SpriteShape.VibrationOn:
                Phone(centre, s, c);
                Buzz(centre, s, -1f, c);
                Buzz(centre, s, 1f, c);
                break;
            case SpriteShape.VibrationOff:
                Phone(centre, s, c);
                Raylib.DrawLineEx(centre + new Vector2(-s * 0.8f, s * 0.8f), centre + new Vector2(s * 0.8f, -s * 0.8f), s * 0.14f, c);
                break;
            case SpriteShape.Home:
                House(centre, s, c);
                break;
            case SpriteShape.Close:
                Cross(centre, s * 0.8f, s * 0.25f, c);
                break;
            case SpriteShape.Lock:
                Padlock(centre, s, c);
                break;
            case SpriteShape.Hand:
                Hand(centre, s, c);
                break;
            case SpriteShape.Star:
                Star(centre, s, c);
                break;
            default:
                Raylib.DrawRectangleRec(r, c);
                break;
        }
    }

    private static void Coin(Vector2 centre, float s, Color c)
    {
        Raylib.DrawCircleV(centre, s, c.Scaled(0.72f));
        Raylib.DrawCircleV(centre, s * 0.82f, c);
        Raylib.DrawRing(centre, s * 0.52f, s * 0.62f, 0f, 360f, 32, c.Scaled(0.82f));
        Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.08f, centre.Y - s * 0.32f, s * 0.16f, s * 0.64f), c.Scaled(0.82f));
    }

    private static void Gear(Vector2 centre, float s, Color c)
    {
        // Four bars through the centre make eight teeth.
        for (var i = 0; i < 4; i++)
        {
            var bar = new Rectangle(centre.X, centre.Y, s * 0.44f, s * 1.96f);
            Raylib.DrawRectanglePro(bar, new Vector2(s * 0.22f, s * 0.98f), i * 45f, c);
        }
        Raylib.DrawCircleV(centre, s * 0.72f, c);
        Raylib.DrawCircleV(centre, s * 0.30f, c.Scaled(0.45f));
    }

    private static void Speaker(Vector2 centre, float s, Color c)
    {
        var left = centre.X - s * 0.85f;
        Raylib.DrawRectangleRec(new Rectangle(left, centre.Y - s * 0.25f, s * 0.35f, s * 0.5f), c);
        Triangle(new Vector2(left + s * 0.2f, centre.Y), new Vector2(centre.X + s * 0.05f, centre.Y - s * 0.65f), new Vector2(centre.X + s * 0.05f, centre.Y + s * 0.65f), c);
    }

    private static void Phone(Vector2 centre, float s, Color c)
    {
        var body = new Rectangle(centre.X - s * 0.32f, centre.Y - s * 0.62f, s * 0.64f, s * 1.24f);
        Raylib.DrawRectangleRounded(body, 0.3f, 6, c);
        Raylib.DrawRectangleRec(new Rectangle(body.X + s * 0.08f, body.Y + s * 0.14f, body.Width - s * 0.16f, body.Height - s * 0.36f), c.Scaled(0.45f));
    }

    private static void Buzz(Vector2 centre, float s, float side, Color c)
    {
        var x = centre.X + side * s * 0.55f;
        var w = s * 0.1f;
        Raylib.DrawLineEx(new Vector2(x, centre.Y - s * 0.4f), new Vector2(x + side * w, centre.Y - s * 0.13f), s * 0.09f, c);
        Raylib.DrawLineEx(new Vector2(x + side * w, centre.Y - s * 0.13f), new Vector2(x, centre.Y + s * 0.13f), s * 0.09f, c);
        Raylib.DrawLineEx(new Vector2(x, centre.Y + s * 0.13f), new Vector2(x + side * w, centre.Y + s * 0.4f), s * 0.09f, c);
    }

    private static void House(Vector2 centre, float s, Color c)
    {
        Triangle(new Vector2(centre.X, centre.Y - s * 0.85f), new Vector2(centre.X - s * 0.9f, centre.Y - s * 0.05f), new Vector2(centre.X + s * 0.9f, centre.Y - s * 0.05f), c);
        Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.6f, centre.Y - s * 0.1f, s * 1.2f, s * 0.85f), c);
        Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.16f, centre.Y + s * 0.25f, s * 0.32f, s * 0.5f), c.Scaled(0.45f));
    }

    private static void Cross(Vector2 centre, float half, float thickness, Color c)
    {
        Raylib.DrawLineEx(centre + new Vector2(-half, -half), centre + new Vector2(half, half), thickness, c);
        Raylib.DrawLineEx(centre + new Vector2(-half, half), centre + new Vector2(half, -half), thickness, c);
    }

    private static void Padlock(Vector2 centre, float s, Color c)
    {
        Raylib.DrawRing(new Vector2(centre.X, centre.Y - s * 0.15f), s * 0.32f, s * 0.48f, 180f, 360f, 20, c);
        Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.48f, centre.Y - s * 0.2f, s * 0.16f, s * 0.2f), c);
        Raylib.DrawRectangleRec(new Rectangle(centre.X + s * 0.32f, centre.Y - s * 0.2f, s * 0.16f, s * 0.2f), c);
        Raylib.DrawRectangleRounded(new Rectangle(centre.X - s * 0.7f, centre.Y - s * 0.05f, s * 1.4f, s * 0.95f), 0.2f, 6, c);
        Raylib.DrawCircleV(new Vector2(centre.X, centre.Y + s * 0.35f), s * 0.13f, c.Scaled(0.4f));
    }

    // A hand pointing up: index finger, three folded fingers, palm and thumb, outlined so it reads on any ground,
    // with two tap marks beside the fingertip.
    private static void Hand(Vector2 centre, float s, Color c)
    {
        var outline = new Color(30, 34, 40, (int)c.A);
        var o = s * 0.07f;
        for (var pass = 0; pass < 2; pass++)
        {
            var grow = pass == 0 ? o : 0f;
            var colour = pass == 0 ? outline : c;
            Round(centre, -0.17f, -0.98f, 0.3f, 0.95f, grow, s, colour);   // index finger
            Round(centre, 0.1f, -0.38f, 0.26f, 0.5f, grow, s, colour);     // middle
            Round(centre, 0.33f, -0.3f, 0.24f, 0.44f, grow, s, colour);    // ring
            Round(centre, 0.54f, -0.2f, 0.22f, 0.38f, grow, s, colour);    // little finger
            Round(centre, -0.25f, -0.1f, 1.0f, 0.95f, grow, s, colour);    // palm
            var thumb = new Rectangle(centre.X - s * 0.62f - grow, centre.Y - s * 0.12f - grow, s * 0.5f + 2 * grow, s * 0.26f + 2 * grow);
            Raylib.DrawRectanglePro(thumb, Vector2.Zero, 28f, colour);
            Raylib.DrawCircleV(new Vector2(centre.X - s * 0.62f, centre.Y - s * 0.04f), s * 0.13f + grow, colour);
        }
        // Creases of the folded fingers.
        var crease = c.Scaled(0.72f);
        for (var i = 0; i < 3; i++) Raylib.DrawLineEx(new Vector2(centre.X + s * (0.1f + 0.22f * i), centre.Y - s * 0.05f), new Vector2(centre.X + s * (0.3f + 0.22f * i), centre.Y - s * 0.05f), s * 0.04f, crease);
        var tip = new Vector2(centre.X - s * 0.02f, centre.Y - s * 0.98f);
        Raylib.DrawLineEx(tip + new Vector2(-s * 0.28f, -s * 0.02f), tip + new Vector2(-s * 0.46f, -s * 0.1f), s * 0.07f, c);
        Raylib.DrawLineEx(tip + new Vector2(s * 0.28f, -s * 0.02f), tip + new Vector2(s * 0.46f, -s * 0.1f), s * 0.07f, c);
    }

    private static void Round(Vector2 centre, float x, float y, float w, float h, float grow, float s, Color colour) =>
        Raylib.DrawRectangleRounded(new Rectangle(centre.X + s * x - grow, centre.Y + s * y - grow, s * w + 2 * grow, s * h + 2 * grow), 0.9f, 8, colour);

    private static void Star(Vector2 centre, float s, Color c)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = (-90f + i * 36f) * MathF.PI / 180f;
            var radius = i % 2 == 0 ? s : s * 0.45f;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        for (var i = 0; i < 10; i++) Triangle(centre, points[i], points[(i + 1) % 10], c);
    }

    // Raylib draws only counter-clockwise triangles (as seen on screen); order the corners so any input shows.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, colour);
        else Raylib.DrawTriangle(a, b, c, colour);
    }
}
