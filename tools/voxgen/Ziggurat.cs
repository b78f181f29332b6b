using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>Structure 0: a stepped pyramid of six two-layer tiers with a front stair and a small shrine on top.</summary>
internal static class Ziggurat
{
    private const byte Sand = 1, Clay = 2, Trim = 3, Stair = 4, Jade = 5, Gold = 6, Fire = 7;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xE9C46A), Color.FromHex(0xC8553D), Color.FromHex(0xFFF1D0), Color.FromHex(0xBFB6A8),
        Color.FromHex(0x2A9D8F), Color.FromHex(0xF4D35E), Color.FromHex(0xE63946),
    ];

    public static VoxModel Build()
    {
        var g = new VoxelGrid(16, 16, 17);
        for (int tier = 0; tier < 6; tier++)
        {
            int lo = tier, hi = 15 - tier, z = tier * 2;
            byte body = tier % 2 == 0 ? Sand : Clay;
            g.Box(lo, lo, z, hi, hi, z + 1, body);
            // A light band along the top edge of every tier marks the steps from a distance.
            for (int i = lo; i <= hi; i++)
            {
                g.Set(i, lo, z + 1, Trim);
                g.Set(i, hi, z + 1, Trim);
                g.Set(lo, i, z + 1, Trim);
                g.Set(hi, i, z + 1, Trim);
            }
        }

        // The stair: the two front-most cells of every column in the middle four.
        for (int x = 6; x <= 9; x++)
        {
            for (int z = 0; z < 12; z++)
            {
                int front = z / 2;
                g.Set(x, front, z, Stair);
                g.Set(x, front + 1, z, Stair);
            }
        }

        // Shrine: four jade pillars under a gold roof, a fire on the altar between them.
        foreach (int x in (ReadOnlySpan<int>)[6, 9])
        {
            foreach (int y in (ReadOnlySpan<int>)[6, 9])
                g.Box(x, y, 12, x, y, 14, Jade);
        }
        g.Box(7, 7, 12, 8, 8, 12, Fire);
        g.Box(6, 6, 15, 9, 9, 15, Gold);
        g.Box(7, 7, 16, 8, 8, 16, Gold);
        return g.ToModel(Colors);
    }
}
