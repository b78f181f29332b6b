/*
 * Builds the mass in one pass over a grid sized from the flight line: the callback colours each
 * cell inside the section by its place there, and the first test that matches wins.
 */
using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>Structure 2: a red dragon lying along the flight, gold-bellied, with a ridge of spines and glowing eyes at the front.</summary>
internal static class Dragon
{
    private const byte Scale = 1, Dark = 2, Belly = 3, Spine = 4, Eye = 5;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xC0392B), Color.FromHex(0x8E2A20), Color.FromHex(0xF1C40F), Color.FromHex(0x3B1F1A), Color.FromHex(0x7CFC00),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const float halfWidth = 9f, halfHeight = 6.5f;
        var g = FlightTube.Grid(front, scale, halfWidth, halfHeight, 20);
        FlightTube.Fill(g, front, scale, halfWidth, halfHeight, (x, y, z, at) =>
        {
            if (y == 0 && at.Up > 0.25f && MathF.Abs(at.Across) is > 0.3f and < 0.6f) return Eye;
            if (at.Up < -0.4f) return Belly;
            // Only the three middle columns pass, since 0.2 * 9 is 1.8 cells either side, and rows
            // 0, 3, 6 and so on are skipped to break the ridge into spines.
            if (at.Up > 0.85f && MathF.Abs(at.Across) < 0.2f && y % 3 != 0) return Spine;
            return (x + y + z) % 5 == 0 ? Dark : Scale;
        });
        return g.ToModel(Colors);
    }
}
