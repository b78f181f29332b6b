using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A ladybird crawling along the flight: a red shell with black spots split down the middle, a black head with white eyes towards the ball, and six stubby legs.</summary>
internal static class Ladybird
{
    private const byte Shell = 1, Spot = 2, Head = 3, Eye = 4, Leg = 5, Belly = 6;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xE3262E), Color.FromHex(0x15151A), Color.FromHex(0x222228), Color.FromHex(0xFAFAFA), Color.FromHex(0x2B2B30),
        Color.FromHex(0x5A1E22),
    ];

    // Spots on one half of the shell: (across, row), mirrored to the other half.
    private static readonly (float A, float Y)[] Spots = [(2.2f, 9f), (4.3f, 13f), (2f, 17.5f), (4.2f, 21f), (1.8f, 24f)];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 30;
        var d = new Draft(front, scale, 13, depth, 11);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1.2f;
        // The shell: a long dome from row 5 on, its belly flat under the flight.
        d.Fill((a, y, h) => y >= 5 && Draft.Round(a / width, (y - 17f) / 12.5f, MathF.Max(0f, h - d.Line(y) + 0.8f) / height, 2.3f) && h > d.Line(y) - height + 0.5f, Shell);
        d.Fill((a, y, h) => y >= 6 && y <= 28 && MathF.Abs(a) < width - 1f && h - d.Line(y) is > -2.6f and <= -0.8f, Belly);
        // The head in front, low and round.
        d.Fill((a, y, h) => y <= 6 && Draft.Round(a / 3.8f, (y - 5f) / 5f, (h - d.Line(y) + 0.4f) / 2.6f, 2.2f), Head);
        d.Paint((a, y, h) => y <= 2 && MathF.Abs(a) is > 1.2f and < 3f && h - d.Line(y) is > 0f and < 1.8f, Eye);
        // The ball flies in under the head and on under the shell.
        d.Clear((a, y, h) => y < 27 && Draft.Round(a / 2.3f, (h - d.Line(y)) / 1.6f));
        foreach (var (sa, sy) in Spots)
        {
            d.Paint((a, y, h) => h > d.Line(y) && (MathF.Abs(a) - sa) * (MathF.Abs(a) - sa) + (y - sy) * (y - sy) < 2.6f, Spot);
        }
        // The split between the wing cases, down the middle of the back.
        d.Paint((a, y, h) => y > 6 && MathF.Abs(a) < 0.5f && h > d.Line(y) + 1f, Spot);
        // Six stubby legs peeping out under the shell's rim.
        foreach (var ly in new[] { 9, 15, 21 })
        {
            d.Fill((a, y, h) => y == ly && MathF.Abs(a) is > 5f and < 6.6f && h - d.Line(y) is > -2.6f and < -1.2f, Leg);
        }
        return d.ToModel(Colors);
    }
}
