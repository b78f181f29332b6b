using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A big squat frog sitting on the track, mouth wide open towards the ball, bulging eyes on top and its long back legs folded at its sides.</summary>
internal static class Frog
{
    private const byte Skin = 1, Belly = 2, Dark = 3, EyeWhite = 4, Pupil = 5, Mouth = 6, Pad = 7;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0x5DBB3F), Color.FromHex(0xE6EFA0), Color.FromHex(0x2F7D2A), Color.FromHex(0xFFFFF2), Color.FromHex(0x101010),
        Color.FromHex(0xC2344D), Color.FromHex(0x8FD14F),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 28;
        var d = new Draft(front, scale, 13, depth, 12);
        float width = Draft.Corridor + d.Reach + 0.5f, height = d.Reach + 1f;
        // The body: a broad wedge, round at the front, sinking towards the back like the flight.
        d.Fill((a, y, h) => y < 22 && Draft.Round(a / (width - 1f), (y - 9f) / 12f, (h - d.Line(y) + 0.3f) / height, 2.6f), Skin);
        // The folded back legs: thick thighs along the sides, feet splayed behind.
        d.Fill((a, y, h) => y is >= 10 and < 26 && Draft.Round((MathF.Abs(a) - width + 2f) / 2.2f, (y - 18f) / 8f, (h - d.Line(y) + 1f) / 2.2f, 2.2f), Skin);
        d.Fill((a, y, h) => y is >= 23 and < 28 && MathF.Abs(a) is > 2f and < 6.5f && h < d.Line(y) - height + 2.2f && h > d.Line(y) - height, Pad);
        // Front feet by the mouth.
        d.Fill((a, y, h) => y is >= 2 and < 6 && MathF.Abs(a) is > 3f and < 6f && h < d.Line(y) - height + 2f && h > d.Line(y) - height, Pad);
        d.Paint((a, y, h) => h - d.Line(y) < -0.8f && MathF.Abs(a) < 3.6f, Belly);
        d.Paint((a, y, h, c) => c == Skin && Draft.Noise(a, y, h) < 0.12f ? Dark : c);
        // Eyes bulging on top of the head.
        d.Fill((a, y, h) => Draft.Round((MathF.Abs(a) - 3f) / 1.7f, (y - 4f) / 1.7f, (h - d.Line(y) - height + 0.6f) / 1.7f, 2f), EyeWhite);
        d.Paint((a, y, h) => MathF.Abs(MathF.Abs(a) - 3f) < 0.8f && y <= 3 && h > d.Line(y) + height - 0.6f, Pupil);
        // The wide mouth the ball flies into, and the hollow beyond.
        d.Clear((a, y, h) => Draft.Round(a / 2.9f, (h - d.Line(y) + 0.2f) / 1.65f));
        d.Paint((a, y, h) => y <= 1 && MathF.Abs(a) < 4.5f && MathF.Abs(h - d.Line(y)) < 1.6f, Mouth);
        return d.ToModel(Colors);
    }
}
