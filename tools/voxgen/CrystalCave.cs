using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A crystal cave: a dark rocky hill the flight tunnels through, its walls bristling with violet, cyan and pink crystals that glitter at the mouth.</summary>
internal static class CrystalCave
{
    private const byte Rock = 1, DarkRock = 2, Violet = 3, Cyan = 4, Pink = 5, Grass = 6, Glow = 7;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0x5B5560), Color.FromHex(0x3A3540), Color.FromHex(0x9B59F0), Color.FromHex(0x3FE0E8), Color.FromHex(0xF06AC8),
        Color.FromHex(0x6FA84A), Color.FromHex(0xE8F8FF),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 30;
        var d = new Draft(front, scale, 17, depth, 15);
        float width = Draft.Corridor + d.Reach + 0.4f, height = d.Reach + 1.1f;
        // The hill, lumpy on top, a little grass over it.
        d.Fill((a, y, h) => Draft.Round(a / width, (y - 14.5f) / 15.5f, (h - d.Line(y)) / (height + Draft.Noise(a, y, 0) * 0.8f - 0.4f), 3f), Rock);
        d.Paint((a, y, h, c) => Draft.Noise(a, y, h) < 0.3f ? DarkRock : c);
        d.Paint((a, y, h) => h - d.Line(y) > height - 1.6f && Draft.Noise(a, y, 9) < 0.6f, Grass);
        // The tunnel, wide and low, all the way through.
        d.Clear((a, y, h) => Draft.Round(a / 3.9f, (h - d.Line(y) + 0.3f) / 2.31f, 2.4f));
        // Crystals: clusters standing into the tunnel and out of the hillside, each a slanted column of one colour.
        for (var k = 0; k < 26; k++)
        {
            var ky = 1 + (k * 7) % 28;
            var side = k % 2 == 0 ? -1f : 1f;
            var ka = side * (2.2f + (k * 3 % 5) * 0.9f);
            var up = -2.4f + (k * 5 % 7) * 0.75f;
            var color = (byte)(Violet + k % 3);
            d.Fill((a, y, h) => MathF.Abs(y - ky) <= 0.6f && Draft.Round((a - ka - (h - d.Line(y) - up) * side * 0.3f) / 0.75f, (h - d.Line(y) - up) / 1.6f), color);
        }
        // Small crystals glinting all over the hillside.
        d.Paint((a, y, h, c) => c is Rock or DarkRock or Grass && Draft.Noise(a, y, h + 7f) < 0.1f ? (byte)(Violet + (int)(Draft.Noise(a, y, h + 3f) * 2.99f)) : c);
        d.Paint((a, y, h, c) => c >= Violet && c <= Pink && Draft.Noise(a, y, h) < 0.15f ? Glow : c);
        return d.ToModel(Colors);
    }
}
