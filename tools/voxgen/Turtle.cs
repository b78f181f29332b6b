using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A sea turtle swimming up the flight: a high shell of dark plates edged in gold, flippers spread to both sides, its head poking out towards the ball.</summary>
internal static class Turtle
{
    private const byte Shell = 1, Plate = 2, Rim = 3, Skin = 4, Spot = 5, Eye = 6, Belly = 7;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0x6B8E23), Color.FromHex(0x3E5A1E), Color.FromHex(0xD9B44A), Color.FromHex(0x8CC7A1), Color.FromHex(0x5F9E77),
        Color.FromHex(0x111111), Color.FromHex(0xEFE3B0),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 30;
        var d = new Draft(front, scale, 15, depth, 12);
        float width = Draft.Corridor + d.Reach + 0.4f, height = d.Reach + 1.1f;
        // The shell over rows 5 to 27, a flat belly under it.
        d.Fill((a, y, h) =>
        {
            var up = h - d.Line(y);
            return Draft.Round(a / (width - 0.8f), (y - 16f) / 11.5f, 2.2f) && up < height * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(a / width, 2f) - MathF.Pow((y - 16f) / 12f, 2f))) + 0.5f && up > -height + 1f;
        }, Shell);
        d.Paint((a, y, h) => h - d.Line(y) < -height + 2.2f, Belly);
        // Plates: a hexagon-ish grid of dark centres, each ringed by the lighter shell.
        d.Paint((a, y, h) => h - d.Line(y) > -0.5f && (MathF.Abs(((a + 20f) % 4f) - 2f) < 1.1f && MathF.Abs(((y + (MathF.Floor((a + 20f) / 4f) % 2f) * 2f) % 4f) - 2f) < 1.1f), Plate);
        d.Paint((a, y, h) => h - d.Line(y) > -height + 2.2f && h - d.Line(y) < -height + 3.2f, Rim);
        // Flippers: big ones at the front, small ones behind, spread flat to the sides.
        d.Fill((a, y, h) => Draft.Round((MathF.Abs(a) - 5.5f) / 2.6f, (y - 8f) / 2.2f, (h - d.Line(y) + 1.2f) / 0.9f, 2f), Skin);
        d.Fill((a, y, h) => Draft.Round((MathF.Abs(a) - 4.8f) / 1.8f, (y - 25f) / 1.6f, (h - d.Line(y) + 1.4f) / 0.9f, 2f), Skin);
        // The head and a short tail.
        d.Fill((a, y, h) => Draft.Round(a / 2.6f, (y - 3f) / 3.5f, (h - d.Line(y) + 0.3f) / 2.1f, 2.2f), Skin);
        d.Fill((a, y, h) => Draft.Round(a / 1f, (y - 28f) / 2f, (h - d.Line(y) + 1.5f) / 0.8f, 2f), Skin);
        d.Paint((a, y, h, c) => c == Skin && Draft.Noise(a, y, h) < 0.2f ? Spot : c);
        d.Paint((a, y, h) => y is 1 or 2 && MathF.Abs(a) is > 1.2f and < 2.2f && h - d.Line(y) is > 0.2f and < 1.3f, Eye);
        // The ball flies in under the head and through the shell.
        d.Clear((a, y, h) => Draft.Round(a / 3.6f, (h - d.Line(y)) / 2.07f));
        return d.ToModel(Colors);
    }
}
