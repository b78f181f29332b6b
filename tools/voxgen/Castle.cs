using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>Structure 2: a walled castle with four round turrets under red cones, a gate facing the track and a keep with a banner.</summary>
internal static class Castle
{
    private const byte Stone = 1, Dark = 2, Roof = 3, Wood = 4, Banner = 5, Grass = 6, Window = 7, Light = 8;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0x8D99AE), Color.FromHex(0x4A4E69), Color.FromHex(0xC1121F), Color.FromHex(0x7F4F24),
        Color.FromHex(0xFFD60A), Color.FromHex(0x6A994E), Color.FromHex(0x14213D), Color.FromHex(0xC7CED8),
    ];

    public static VoxModel Build()
    {
        var g = new VoxelGrid(16, 16, 25);
        g.Box(0, 0, 0, 15, 15, 0, Grass);
        g.Box(0, 0, 1, 15, 15, 1, Dark);

        // Curtain walls two thick, with merlons on the outer edge.
        g.Box(0, 0, 2, 15, 15, 10, Stone);
        g.Box(2, 2, 2, 13, 13, 10, 0);
        for (int i = 0; i < 16; i += 2)
        {
            g.Set(i, 0, 11, Light);
            g.Set(i + 1, 15, 11, Light);
            g.Set(0, i + 1, 11, Light);
            g.Set(15, i, 11, Light);
        }

        // The gate: an arched opening through the front wall, the wooden door one cell in.
        g.Box(6, 0, 2, 9, 1, 6, 0);
        g.Box(7, 0, 7, 8, 1, 7, 0);
        g.Box(6, 1, 2, 9, 1, 6, Wood);
        g.Box(7, 1, 7, 8, 1, 7, Wood);
        g.Box(5, 0, 2, 5, 0, 7, Dark);
        g.Box(10, 0, 2, 10, 0, 7, Dark);
        g.Box(6, 0, 8, 9, 0, 8, Dark);

        foreach (float cx in (ReadOnlySpan<float>)[3f, 13f])
        {
            foreach (float cy in (ReadOnlySpan<float>)[3f, 13f])
                Turret(g, cx, cy);
        }

        // The keep: a plain stone block taller than the turrets, merlons round its top, the banner on a pole.
        g.Box(5, 7, 2, 10, 12, 19, Stone);
        for (int i = 0; i < 6; i += 2)
        {
            g.Set(5 + i, 7, 20, Light);
            g.Set(10 - i, 12, 20, Light);
            g.Set(5, 12 - i, 20, Light);
            g.Set(10, 7 + i, 20, Light);
        }
        foreach (int z in (ReadOnlySpan<int>)[10, 15])
            g.Box(7, 7, z, 8, 7, z + 1, Window);
        g.Box(7, 9, 20, 7, 9, 24, Wood);
        g.Box(8, 9, 22, 10, 9, 24, Banner);
        return g.ToModel(Colors);
    }

    // A tower of radius 3 around (cx, cy) from the foundation to z 15, slit windows front and back, a cone to z 21.
    private static void Turret(VoxelGrid g, float cx, float cy)
    {
        for (int z = 2; z <= 15; z++)
            g.Disc(cx, cy, 3f, z, Stone);
        for (int z = 16; z <= 21; z++)
            g.Disc(cx, cy, 3.5f - ((z - 16) * 0.55f), z, Roof);
        int x = (int)cx;
        foreach (int y in (ReadOnlySpan<int>)[(int)cy - 3, (int)cy + 2])
        {
            foreach (int z in (ReadOnlySpan<int>)[6, 12])
            {
                g.Paint(x, y, z, Window);
                g.Paint(x, y, z + 1, Window);
            }
        }
    }
}
