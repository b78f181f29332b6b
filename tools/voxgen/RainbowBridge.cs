using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>Structure 3: a broad rainbow mound over the whole flight, banded in colour from front to back, for a big ball.</summary>
internal static class RainbowBridge
{
    private static readonly Color[] Colors =
    [
        Color.FromHex(0xE63946), Color.FromHex(0xF4A261), Color.FromHex(0xE9C46A), Color.FromHex(0x2A9D8F), Color.FromHex(0x457B9D),
        Color.FromHex(0x9B5DE5), Color.FromHex(0xF1FAEE),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const float halfWidth = 12f, halfHeight = 8f;
        var g = FlightTube.Grid(front, scale, halfWidth, halfHeight, 16);
        // Six colour bands along the flight, with a white rim round each.
        FlightTube.Fill(g, front, scale, halfWidth, halfHeight, (_, y, _, at) => at.Reach > 0.85f && y % 4 == 0 ? (byte)7 : (byte)(y / 4 % 6 + 1));
        return g.ToModel(Colors);
    }
}
