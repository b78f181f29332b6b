using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>Skull rock: a bone-white skull rising from a rocky islet, dark eye sockets and a grinning jaw open towards the ball, which flies in through the teeth.</summary>
internal static class SkullRock
{
    private const byte Bone = 1, Shade = 2, Socket = 3, Tooth = 4, Rock = 5, Moss = 6, Water = 7, Foam = 8;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xE8E2D0), Color.FromHex(0xBDB59E), Color.FromHex(0x1E1A1A), Color.FromHex(0xFFFFFF), Color.FromHex(0x6D6A66),
        Color.FromHex(0x5E8C4A), Color.FromHex(0x2F7FB5), Color.FromHex(0xD8F0FA),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 30;
        var d = new Draft(front, scale, 15, depth, 14);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1.1f;
        // The cranium: a round dome over the front half, the cheekbones and jaw below it.
        d.Fill((a, y, h) => Draft.Round(a / width, (y - 8f) / 8.5f, (h - d.Line(y) - 0.6f) / height, 2.4f), Bone);
        d.Fill((a, y, h) => y <= 8 && Draft.Round(a / (width - 1.2f), (y - 4f) / 4.5f, (h - d.Line(y) + 1.6f) / 2f, 2.5f), Bone);
        d.Paint((a, y, h, c) => c == Bone && Draft.Noise(a, y, h) < 0.25f ? Shade : c);
        // The rocky islet behind, sinking to the water.
        d.Fill((a, y, h) => y >= 10 && Draft.Round(a / width, (y - 19f) / 11f, (h - d.Line(y) + 0.4f) / height, 2.6f), Rock);
        d.Paint((a, y, h, c) => c == Rock && h - d.Line(y) > 1.5f && Draft.Noise(a, y, h) < 0.45f ? Moss : c);
        // Eye sockets and a nose hole, deep into the skull.
        d.Paint((a, y, h) => y <= 5 && Draft.Round((MathF.Abs(a) - 2.9f) / 1.6f, (h - d.Line(y) - 1.4f) / 1.3f), Socket);
        d.Clear((a, y, h) => y <= 1 && Draft.Round((MathF.Abs(a) - 2.9f) / 1.2f, (h - d.Line(y) - 1.4f) / 1f));
        d.Paint((a, y, h) => y <= 2 && MathF.Abs(a) < 0.8f && h - d.Line(y) is > 0.2f and < 1f, Socket);
        // The open jaw: rows of teeth above and below the way in.
        d.Clear((a, y, h) => Draft.Round(a / 3.9f, (h - d.Line(y) + 1f) / 1.72f));
        d.Paint((a, y, h) => y <= 2 && MathF.Abs(a) < 3.6f && MathF.Abs(h - d.Line(y) + 1f) < 2.4f && (int)MathF.Abs(a) % 2 == 0, Tooth);
        // Water round the islet.
        d.Fill((a, y, h) => h < 1f && y >= 6 && !d.Filled(a, y, h) && Draft.Noise(a, y, 3) < 0.6f, Water);
        d.Paint((a, y, h, c) => c == Water && Draft.Noise(a, y, 5) < 0.2f ? Foam : c);
        return d.ToModel(Colors);
    }
}
