using System.Numerics;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Content.UI;

/// <summary>
/// The game's own icon (the window's, the desktop entry's, the Windows and macOS programs'): the banded steel ball
/// rolling up scrap on a dark tile, voxels of a wrecked structure flying off behind it. Every part carries its own
/// ink, so the sprite's colour only sets the opacity.
/// </summary>
public static class AppIcon
{
    private static readonly Color Tile = Color.FromHex(0x1B2430);
    private static readonly Color Glow = Color.FromHex(0x27374F);
    private static readonly Color SteelDark = Color.FromHex(0x6F7B86);
    private static readonly Color Steel = Color.FromHex(0xC3CBD2);
    private static readonly Color Shine = Color.FromHex(0xF4F7FA);
    private static readonly Color Band = Color.FromHex(BallLook.BandColour);
    private static readonly Color BandDark = Color.FromHex(0xA9541C);

    private static readonly Vector2 BallCentre = new(-0.14f, -0.16f);
    private const float BallRadius = 0.5f;

    /// <summary>The icon's picture.</summary>
    public static readonly SpriteShape Shape = new("Scrapball",
    [
        new SpriteRect(Vector2.Zero, new(1.84f, 1.84f), Roundness: 0.4f) { Ink = Tile },
        new SpriteCircle(new(0.04f, 0.04f), 0.8f) { Ink = Glow },
        // The structure's voxels, knocked loose up and to the right.
        Voxel(new(0.44f, 0.5f), 0.22f, 12f, 0xE67E22),
        Voxel(new(0.68f, 0.2f), 0.17f, -18f, 0xC0392B),
        Voxel(new(0.2f, 0.7f), 0.14f, 30f, 0xF5C542),
        Voxel(new(0.66f, 0.64f), 0.11f, -35f, 0x8E5B3A),
        Voxel(new(0.5f, -0.06f), 0.12f, 20f, 0x8E5B3A),
        // Speed lines behind the ball.
        Speed(0.06f, 0.3f), Speed(-0.12f, 0.42f), Speed(-0.3f, 0.26f),
        // The ball: a darker rim, the steel face, two crossed bands and a shine.
        new SpriteCircle(BallCentre, BallRadius) { Ink = SteelDark },
        new SpriteCircle(BallCentre + new Vector2(-0.025f, 0.025f), BallRadius - 0.045f) { Ink = Steel },
        BandAround(tilt: 20f, sag: 0.2f, BandDark, 0.12f),
        BandAround(tilt: 110f, sag: 0.14f, Band, 0.14f),
        // The rim again over the bands' ends, as if they ran on round the back.
        new SpriteRing(BallCentre, BallRadius - 0.03f, BallRadius) { Ink = SteelDark },
        new SpriteCircle(BallCentre + new Vector2(-0.2f, 0.2f), 0.09f) { Ink = Shine },
        // Scrap the ball has rolled up, stuck on its rim.
        Scrap(200f, new(0.2f, 0.11f), 25f, 0x27AE60),
        Scrap(245f, new(0.16f, 0.16f), -10f, 0xF5C542),
        Scrap(290f, new(0.22f, 0.1f), 70f, 0x2E86C1),
        Scrap(160f, new(0.12f, 0.12f), 40f, 0xC0392B),
    ]);

    /// <summary>The icon as a sprite, fully opaque.</summary>
    public static readonly Sprite Sprite = new("Scrapball", Shape, Color.White);

    // A band round the ball as the eye sees it: an arc bowing away from the side it is tilted to, its middle
    // `sag` from the ball's centre, from rim to rim (both edges end under the rim drawn over them).
    private static SpriteRing BandAround(float tilt, float sag, Color ink, float thickness)
    {
        const float reach = 1f;
        var up = tilt * MathF.PI / 180f;
        var centre = BallCentre + new Vector2(MathF.Cos(up), MathF.Sin(up)) * reach;
        var radius = reach + sag;
        var half = MathF.Min(HalfSweep(reach, radius - thickness / 2f), HalfSweep(reach, radius + thickness / 2f));
        var middle = tilt - 180f;
        return new SpriteRing(centre, radius - thickness / 2f, radius + thickness / 2f, middle - half, middle + half) { Ink = ink };
    }

    // Half the angle, seen from an arc's centre `reach` above the ball's, over which a circle of `radius` stays inside the rim.
    private static float HalfSweep(float reach, float radius)
    {
        const float rim = BallRadius - 0.02f;
        var sin = (rim * rim + reach * reach - radius * radius) / (2f * rim * reach);
        return MathF.Atan2(rim * MathF.Sqrt(1f - sin * sin), reach - rim * sin) * 180f / MathF.PI;
    }

    private static SpriteRect Voxel(Vector2 centre, float size, float turn, uint rgb) =>
        new(centre, new(size, size), Rotation: turn) { Ink = Color.FromHex(rgb) };

    private static SpriteRect Scrap(float atDegrees, Vector2 size, float turn, uint rgb)
    {
        var (sin, cos) = MathF.SinCos(atDegrees * MathF.PI / 180f);
        return new SpriteRect(BallCentre + new Vector2(cos, sin) * (BallRadius - 0.02f), size, Rotation: turn) { Ink = Color.FromHex(rgb) };
    }

    private static SpriteLine Speed(float y, float length) =>
        new(new(-0.82f, y), new(-0.82f + length, y), 0.05f) { Ink = Color.FromHex(0x9FB3C8) };
}
