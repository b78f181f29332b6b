/*
 * Sizes a grid to the flight line, colours a rounded section round it cell by cell, then stands it
 * on legs before turning the grid into a model.
 */
using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>Structure 1: a green caterpillar arching over the flight, ringed in light green, with a face towards the ball.</summary>
internal static class Caterpillar
{
    /// <summary>
    /// Each value is one more than its colour's index in Colors, because 0 means an empty cell.
    /// </summary>
    private const byte Body = 1, Ring = 2, Belly = 3, Eye = 4, Mouth = 5, Foot = 6;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0x4CAF50), Color.FromHex(0xA5D86E), Color.FromHex(0xF2E394), Color.FromHex(0x1B1B1B), Color.FromHex(0xD9482B),
        Color.FromHex(0x2E7D32),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const float halfWidth = 6f, halfHeight = 5f;
        var g = FlightTube.Grid(front, scale, halfWidth, halfHeight, 22);
        FlightTube.Fill(g, front, scale, halfWidth, halfHeight, (x, y, z, at) =>
        {
            if (y == 0 && at.Up > 0.2f && MathF.Abs(at.Across) is > 0.25f and < 0.6f) return Eye;
            if (y == 0 && at.Up is > -0.55f and < -0.25f && MathF.Abs(at.Across) < 0.4f) return Mouth;
            if (at.Up < -0.5f) return Belly;
            return y % 4 == 3 ? Ring : Body;
        });
        // Must follow the fill, as each leg rises from the ground to the lowest filled cell above
        // it: columns 2 and 10 of 13, in rows 2, 6, 10, 14 and 18.
        FlightTube.Legs(g, 4, [2, g.SizeX - 3], Foot);
        return g.ToModel(Colors);
    }
}
