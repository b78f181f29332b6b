using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A blue whale leaping along the flight out of the waves, its mouth open towards the ball (which flies in and through), flukes on the water behind.</summary>
internal static class Whale
{
    private const byte Back = 1, Belly = 2, Groove = 3, Eye = 4, Water = 5, Foam = 6, Mouth = 7;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0x3D6E9E), Color.FromHex(0xDDE8F0), Color.FromHex(0x9FB7CC), Color.FromHex(0x111820), Color.FromHex(0x2E86C1),
        Color.FromHex(0xFFFFFF), Color.FromHex(0x7A2E3A),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 30;
        var d = new Draft(front, scale, 11, depth, 11);
        var width = Draft.Corridor + d.Reach + 0.6f;
        var height = d.Reach + 0.9f;
        // The body: round at the head, tapering to the tail stock.
        float Taper(int y) => y < 3 ? MathF.Sqrt(1f - MathF.Pow((3 - y) / 4.5f, 2f)) : MathF.Max(0.3f, 1f - MathF.Pow(MathF.Max(0, y - 17) / 11f, 2f));
        d.Fill((a, y, h) => y < 27 && Draft.Round(a / (width * Taper(y)), (h - d.Line(y)) / (height * Taper(y)), 3f), Back);
        // Flukes spread flat behind, on the water.
        d.Fill((a, y, h) => y >= 25 && y <= 29 && h < 2f && MathF.Abs(a) <= 1 + (y - 25) * 1.2f && !(y == 29 && MathF.Abs(a) < 1.5f), Back);
        // The open mouth and the belly the ball flies through.
        d.Clear((a, y, h) => y < 24 && Draft.Round(a / 1.6f, (h - d.Line(y)) / 1.3f, 2f));
        d.Paint((a, y, h) => h - d.Line(y) < -0.3f * height, Belly);
        d.Paint((a, y, h) => h - d.Line(y) < -0.3f * height && ((int)MathF.Abs(a) % 2 == 1), Groove);
        d.Paint((a, y, h) => y < 2 && MathF.Abs(h - d.Line(y)) < 2f && MathF.Abs(a) < 3f, Mouth);
        d.Paint((a, y, h) => y is 4 or 5 && MathF.Abs(a) > 4f && h - d.Line(y) is > 0.2f and < 1.3f, Eye);
        // The long mouth line along the head.
        d.Paint((a, y, h) => y is > 0 and < 8 && MathF.Abs(a) > 3.5f && h - d.Line(y) is > -1.2f and < -0.3f, Mouth);
        // A spout over the blowhole.
        d.Fill((a, y, h) => y is 6 or 7 && MathF.Abs(a) < 1f && h > d.Line(y) + height - 0.5f && h < d.Line(y) + height + 1.5f, Foam);
        // Waves where it leaps from and falls back into.
        d.Fill((a, y, h) => h < 1f && (y < 3 || y > 21) && FlightTube.Noise((int)a + 9, y, 1) < 0.7f, Water);
        d.Paint((a, y, h) => h < 1f && FlightTube.Noise((int)a + 3, y, 7) < 0.25f, Foam);
        return d.ToModel(Colors);
    }
}
