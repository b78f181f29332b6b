using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>Structure 0: a round hump of rusty scrap over the first flight, propped on a few posts, sized for a ball that has just begun to grow: a ride straight down the middle reaches all of it once the ball has about doubled.</summary>
internal static class ScrapHeap
{
    private const byte Rust = 1, Steel = 2, Dark = 3, Yellow = 4, Post = 5;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xB5651D), Color.FromHex(0x8A8F98), Color.FromHex(0x4A4E54), Color.FromHex(0xE9C46A), Color.FromHex(0x5C4033),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const float halfWidth = 3.2f, halfHeight = 3.2f;
        var g = FlightTube.Grid(front, scale, halfWidth, halfHeight, 24);
        FlightTube.Fill(g, front, scale, halfWidth, halfHeight, (x, y, z, _) =>
        {
            var n = FlightTube.Noise(x, y, z);
            return n < 0.45f ? Rust : n < 0.75f ? Steel : n < 0.93f ? Dark : Yellow;
        }, roundness: 2f);
        FlightTube.Legs(g, 8, [1, g.SizeX / 2, g.SizeX - 2], Post);
        return g.ToModel(Colors);
    }
}
