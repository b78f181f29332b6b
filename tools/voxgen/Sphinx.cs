using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A sphinx lying along the track: a sandstone lion's body, its paws stretched out towards the ball, a face under a blue-and-gold striped headdress.</summary>
internal static class Sphinx
{
    private const byte Sand = 1, Shade = 2, Blue = 3, Gold = 4, Face = 5, Dark = 6, Red = 7;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xD9B77A), Color.FromHex(0xB8955A), Color.FromHex(0x2A4D9B), Color.FromHex(0xE6B93A), Color.FromHex(0xE3C48E),
        Color.FromHex(0x2A1E12), Color.FromHex(0xB53A2A),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 32;
        var d = new Draft(front, scale, 17, depth, 16);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1f;
        // The lion's body: a long, low block, rounded, the haunches at the back.
        d.Fill((a, y, h) => y >= 6 && Draft.Round(a / width, (y - 18f) / 13.5f, (h - d.Line(y) + 0.5f) / height, 3.2f), Sand);
        // Paws: two long forelegs stretched out to the front on either side.
        d.Fill((a, y, h) => y < 12 && MathF.Abs(MathF.Abs(a) - 4.6f) < 1.8f && h - d.Line(y) > -height + 0.4f && h - d.Line(y) < -height + 3.2f, Sand);
        // The head: a face under a headdress that falls to the shoulders, standing over the chest.
        d.Fill((a, y, h) => y is >= 3 and <= 10 && Draft.Round(a / 5.2f, (y - 7f) / 4f, (h - d.Line(y) - 1.6f) / (height + 0.6f), 3f), Blue);
        d.Paint((a, y, h) => ((int)MathF.Floor(h) & 1) == 0, Gold);
        d.Paint((a, y, h) => y <= 4 && MathF.Abs(a) < 2.8f && h - d.Line(y) is > -0.5f and < 4f, Face);
        d.Paint((a, y, h) => y <= 4 && MathF.Abs(MathF.Abs(a) - 1.3f) < 0.6f && h - d.Line(y) is > 2.2f and < 3f, Dark);
        d.Paint((a, y, h) => y <= 4 && MathF.Abs(a) < 0.6f && h - d.Line(y) is > 0.4f and < 1.6f, Shade);
        d.Paint((a, y, h) => y <= 4 && MathF.Abs(a) < 1.2f && h - d.Line(y) is > -0.4f and < 0.2f, Red);
        d.Paint((a, y, h, c) => c == Sand && Draft.Noise(a, y, h) < 0.2f ? Shade : c);
        // The ball flies in under the chin, between the paws, and on through the body.
        d.Clear((a, y, h) => Draft.Round(a / 4.0f, (h - d.Line(y) + 0.8f) / 2.3f, 2.4f));
        return d.ToModel(Colors);
    }
}
