using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A stegosaurus plodding along the track: a high-arched green back with a row of orange plates, a small head low in front, a spiked tail trailing behind, and four pillar legs.</summary>
internal static class Stegosaurus
{
    private const byte Hide = 1, Belly = 2, Plate = 3, PlateEdge = 4, Eye = 5, Spike = 6, Spot = 7;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0x3F9B6B), Color.FromHex(0xC8DDA0), Color.FromHex(0xF08A24), Color.FromHex(0xC0561A), Color.FromHex(0x101010),
        Color.FromHex(0xEDE4C8), Color.FromHex(0x2E7350),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 32;
        var d = new Draft(front, scale, 15, depth, 15);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1.1f;
        // The body: a long barrel from row 4 to row 24, then the tail tapering along the ground.
        d.Fill((a, y, h) => Draft.Round(a / width, (y - 14f) / 11f, (h - d.Line(y)) / height, 2.8f), Hide);
        d.Fill((a, y, h) => y >= 20 && Draft.Round(a / MathF.Max(0.8f, 4f - (y - 20) * 0.3f), (h - d.Line(y) + 0.6f) / MathF.Max(0.8f, 2.6f - (y - 20) * 0.16f)), Hide);
        // The head: small and low in front, on a short neck.
        d.Fill((a, y, h) => y <= 5 && Draft.Round(a / 3f, (y - 3f) / 3.5f, (h - d.Line(y) + 0.8f) / 2f, 2.2f), Hide);
        d.Paint((a, y, h) => h - d.Line(y) < -1.5f, Belly);
        d.Paint((a, y, h, c) => c == Hide && Draft.Noise(a, y, h) < 0.15f ? Spot : c);
        d.Paint((a, y, h) => y is 1 or 2 && MathF.Abs(a) is > 1.5f and < 2.8f && h - d.Line(y) is > -0.6f and < 0.5f, Eye);
        // Plates along the spine, in two staggered rows.
        for (var p = 0; p < 7; p++)
        {
            var py = 6 + p * 3;
            var side = p % 2 == 0 ? -0.5f : 0.5f;
            d.Fill((a, y, h) => MathF.Abs(y - py) <= 1 && MathF.Abs(a - side) < 0.6f && h > d.Line(y) + height - 1f && h < d.Line(y) + height + 1.8f - MathF.Abs(y - py), Plate);
        }
        d.Paint((a, y, h, c) => c == Plate && Draft.Noise(a, y, h) < 0.35f ? PlateEdge : c);
        // Tail spikes.
        d.Fill((a, y, h) => y is 28 or 30 && MathF.Abs(MathF.Abs(a) - 1.5f) < 0.6f && h - d.Line(y) is > -0.5f and < 1.5f, Spike);
        // Four legs down to the ground.
        foreach (var ly in new[] { 8, 19 })
        {
            d.Fill((a, y, h) => MathF.Abs(y - ly) <= 1 && MathF.Abs(a) is > 3f and < 5.5f && h < d.Line(y) && h > 0f && !d.Filled(a, y, h), Hide);
        }
        // The ball flies in under its chin and on under the arch of the back.
        d.Clear((a, y, h) => Draft.Round(a / 3.6f, (h - d.Line(y) + 0.2f) / 2.07f));
        return d.ToModel(Colors);
    }
}
