/*
 * Turns a vector picture into an RGBA byte array by testing points against shapes. For each part,
 * Draw takes a colour from ColourOf and a pixel box from Bounds, then asks Coverage how much of
 * each pixel in the box the part fills. Coverage maps its sample points back into the picture's
 * frame, where both axes run −1..1 with y up, and Contains picks the geometry test for the part's
 * type. Draw blends the results in floats and converts to bytes only once the last part is laid.
 * Nothing is kept between calls.
 */
using System.Numerics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Platform.UI;

/// <summary>
/// Draws a sprite into pixels without a window: the picture filling a square image, its primitives in order, each
/// edge smoothed by 4×4 samples a pixel. The parts mean what the host's painter draws (a turned rectangle keeps
/// square corners, a line has square ends), so an icon made from a picture looks as the game shows it.
/// </summary>
public static class SpriteRaster
{
    private const int Samples = 4;

    /// <summary>The sprite drawn into a <paramref name="size"/>-pixel square: RGBA bytes, rows from the top, unpremultiplied, transparent where nothing is drawn.</summary>
    public static byte[] Draw(Sprite sprite, int size)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        // Premultiplied while parts are laid over one another.
        var premultiplied = new Vector4[size * size];
        // Half the image size maps −1..1 onto 0..size: at size 64, x = 0.5 falls at 32 + 16 = 48,
        // and y = 0.5 at row 32 − 16 = 16.
        var scale = size / 2f;
        foreach (var part in sprite.Shape.Parts)
        {
            var colour = ColourOf(part, sprite.Color);
            var (min, max) = Bounds(part);
            // Rounding outwards keeps pixels the part only partly touches, and the clamp crops
            // what lies beyond the image so the index below stays in range. The upper ends are
            // exclusive.
            var x0 = Math.Clamp((int)MathF.Floor(scale + min.X * scale), 0, size);
            var x1 = Math.Clamp((int)MathF.Ceiling(scale + max.X * scale), 0, size);
            // Rows run downwards, so the first row comes from the part's highest y.
            var y0 = Math.Clamp((int)MathF.Floor(scale - max.Y * scale), 0, size);
            var y1 = Math.Clamp((int)MathF.Ceiling(scale - min.Y * scale), 0, size);
            for (var py = y0; py < y1; py++)
            {
                for (var px = x0; px < x1; px++)
                {
                    var coverage = Coverage(part, px, py, scale);
                    if (coverage == 0f) continue;
                    var alpha = colour.W * coverage;
                    ref var pixel = ref premultiplied[py * size + px];
                    // Source-over blending: half-opaque white over opaque black gives 0.5 + 0 ×
                    // 0.5 = 0.5 in each channel and alpha 0.5 + 1 × 0.5 = 1.
                    pixel = new Vector4(colour.X * alpha, colour.Y * alpha, colour.Z * alpha, alpha) + pixel * (1f - alpha);
                }
            }
        }

        var rgba = new byte[size * size * 4];
        for (var i = 0; i < premultiplied.Length; i++)
        {
            var p = premultiplied[i];
            // An untouched pixel stays four zero bytes; dividing by its zero alpha would give NaN.
            if (p.W <= 0f) continue;
            rgba[i * 4] = Byte(p.X / p.W);
            rgba[i * 4 + 1] = Byte(p.Y / p.W);
            rgba[i * 4 + 2] = Byte(p.Z / p.W);
            rgba[i * 4 + 3] = Byte(p.W);
        }
        return rgba;
    }

    private static byte Byte(float unit) => (byte)MathF.Round(Math.Clamp(unit, 0f, 1f) * 255f);

    // As the host paints it: the part's own ink at the sprite's opacity, else the sprite's colour shaded.
    private static Vector4 ColourOf(SpritePart part, Color sprite)
    {
        if (part.Ink is { } ink) return new Vector4(ink.R, ink.G, ink.B, ink.A * sprite.A / 255f) / 255f;
        // A negative shade counts as 0, and a channel brightened past full is capped: 200 at shade
        // 1.5 gives 255, not 300.
        var shade = MathF.Max(part.Shade, 0f);
        return new Vector4(MathF.Min(sprite.R * shade, 255f), MathF.Min(sprite.G * shade, 255f), MathF.Min(sprite.B * shade, 255f), sprite.A) / 255f;
    }

    private static float Coverage(SpritePart part, int px, int py, float scale)
    {
        var inside = 0;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
            {
                // Samples sit at the centres of a 4×4 grid, at 0.125, 0.375, 0.625 and 0.875 of
                // the pixel.
                var point = new Vector2((px + (sx + 0.5f) / Samples) / scale - 1f, 1f - (py + (sy + 0.5f) / Samples) / scale);
                if (Contains(part, point)) inside++;
            }
        }
        return inside / (float)(Samples * Samples);
    }

    private static bool Contains(SpritePart part, Vector2 p) => part switch
    {
        SpriteCircle c => Vector2.DistanceSquared(p, c.Centre) <= c.Radius * c.Radius,
        SpriteRect r => InRect(r, p),
        SpriteRing r => InRing(r, p),
        SpriteLine l => InLine(l, p),
        SpriteTriangle t => InTriangle(t, p),
        _ => throw new NotSupportedException($"A {part.GetType().Name} cannot be drawn into pixels; draw it with the primitives in Scrapball.Platform.UI."),
    };

    private static bool InRect(SpriteRect rect, Vector2 p)
    {
        // Turning the point back by the rectangle's rotation lets the rest test against upright
        // sides.
        var q = Turn(p - rect.Centre, -rect.Rotation);
        var half = rect.Size / 2f;
        var radius = rect.Rotation == 0f ? Math.Clamp(rect.Roundness, 0f, 1f) * MathF.Min(half.X, half.Y) : 0f;
        // How far the point reaches into the corner zone, zero on an axis outside it. With half
        // sides 0.5 and 0.25 and radius 0.25, point (0.45, 0.2) gives (0.2, 0.2): 0.08 exceeds
        // 0.0625, so the rounding cuts it off.
        var outside = Vector2.Max(Vector2.Abs(q) - half + new Vector2(radius), Vector2.Zero);
        return MathF.Abs(q.X) <= half.X && MathF.Abs(q.Y) <= half.Y && outside.LengthSquared() <= radius * radius;
    }

    private static bool InRing(SpriteRing ring, Vector2 p)
    {
        var d = p - ring.Centre;
        var distance = d.LengthSquared();
        if (distance < ring.Inner * ring.Inner || distance > ring.Outer * ring.Outer) return false;
        var sweep = ring.To - ring.From;
        if (sweep >= 360f) return true;
        var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - ring.From;
        // Wraps the angle past the start into one turn, so arcs may cross 0°: from 350 to 370, a
        // point at 5° gives −345, then 15, within the sweep of 20.
        angle -= 360f * MathF.Floor(angle / 360f);
        return angle <= sweep;
    }

    private static bool InLine(SpriteLine line, Vector2 p)
    {
        var along = line.To - line.From;
        var length = along.Length();
        // A line without length has no direction to divide out, so it draws nothing.
        if (length == 0f) return false;
        var direction = along / length;
        var d = p - line.From;
        var t = Vector2.Dot(d, direction);
        // The direction has length 1, so this cross product is the signed distance from the line.
        var across = d.X * direction.Y - d.Y * direction.X;
        return t >= 0f && t <= length && MathF.Abs(across) <= line.Thickness / 2f;
    }

    private static bool InTriangle(SpriteTriangle t, Vector2 p)
    {
        static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var (ab, bc, ca) = (Side(t.A, t.B, p), Side(t.B, t.C, p), Side(t.C, t.A, p));
        // Accepting either sign makes the corner order irrelevant; points on an edge count as
        // inside.
        return (ab >= 0f && bc >= 0f && ca >= 0f) || (ab <= 0f && bc <= 0f && ca <= 0f);
    }

    private static Vector2 Turn(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    // A box in the picture's frame that holds the part, so only its pixels are sampled.
    private static (Vector2 Min, Vector2 Max) Bounds(SpritePart part)
    {
        switch (part)
        {
            case SpriteCircle c:
                return (c.Centre - new Vector2(c.Radius), c.Centre + new Vector2(c.Radius));
            case SpriteRing r:
                return (r.Centre - new Vector2(r.Outer), r.Centre + new Vector2(r.Outer));
            case SpriteRect r:
                // Half the diagonal is the furthest a corner gets at any rotation: a 0.6 by 0.8
                // rectangle reaches 0.5.
                var reach = new Vector2(r.Size.Length() / 2f);
                return (r.Centre - reach, r.Centre + reach);
            case SpriteLine l:
                var pad = new Vector2(l.Thickness / 2f);
                return (Vector2.Min(l.From, l.To) - pad, Vector2.Max(l.From, l.To) + pad);
            case SpriteTriangle t:
                return (Vector2.Min(t.A, Vector2.Min(t.B, t.C)), Vector2.Max(t.A, Vector2.Max(t.B, t.C)));
            default:
                // An unknown part gets the whole frame, so sampling reaches Contains, which throws
                // for it.
                return (new Vector2(-1f), new Vector2(1f));
        }
    }
}
