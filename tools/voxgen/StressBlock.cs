/*
 * Fills a cube with four flat colour bands stacked from the ground up, giving 32,768 filled cells.
 */
using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>The benchmark block: a solid 32 × 32 × 32 cube in four bands of eight layers.</summary>
internal static class StressBlock
{
    private const int Size = 32;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0x264653), Color.FromHex(0x2A9D8F), Color.FromHex(0xE9C46A), Color.FromHex(0xE76F51),
    ];

    public static VoxModel Build()
    {
        var g = new VoxelGrid(Size, Size, Size);
        // Box bounds are inclusive, hence the + 7: band 1 covers z = 8 to 15 in colour 2.
        for (int band = 0; band < 4; band++)
            g.Box(0, 0, band * 8, Size - 1, Size - 1, (band * 8) + 7, (byte)(band + 1));
        return g.ToModel(Colors);
    }
}
