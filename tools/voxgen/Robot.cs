using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A giant robot crouching astride the track: legs planted either side, arms reaching forward along the ball's way, a boxy chest with a glowing core, a visored head and an antenna.</summary>
internal static class Robot
{
    private const byte Steel = 1, Dark = 2, Red = 3, Visor = 4, Core = 5, Bolt = 6, Yellow = 7;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xB7C0C9), Color.FromHex(0x545B66), Color.FromHex(0xD64541), Color.FromHex(0x43E0F0), Color.FromHex(0xFFB020),
        Color.FromHex(0x2B2F36), Color.FromHex(0xF2C230),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 30;
        var d = new Draft(front, scale, 19, depth, 19);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1f;
        bool Box(float a, int y, float h, float a0, float a1, int y0, int y1, float u0, float u1) => a >= a0 && a <= a1 && y >= y0 && y <= y1 && d.Up(y, h) >= u0 && d.Up(y, h) < u1;
        // Legs: thighs and shins either side of the track, big feet.
        foreach (var side in new[] { -1f, 1f })
        {
            d.Fill((a, y, h) => Box(a * side, y, h, 4.5f, 7.5f, 14, 20, -height - 1f, 0.5f), Steel);
            d.Fill((a, y, h) => Box(a * side, y, h, 4f, 8f, 12, 22, -height - 1f, -height + 1f), Dark);
            // Arms: shoulder to fist, reaching forward along the track.
            d.Fill((a, y, h) => Box(a * side, y, h, 5f, width, 4, 16, -0.8f, 2.6f), Steel);
            d.Fill((a, y, h) => Box(a * side, y, h, 4.5f, width, 0, 4, -1.4f, 3f), Dark);
            d.Paint((a, y, h) => a * side > 4.4f && y is 8 or 12 && d.Up(y, h) > -0.8f && d.Up(y, h) < 2.6f, Red);
        }
        // The body: hips over the track, a broad chest, a glowing core facing the ball.
        d.Fill((a, y, h) => Box(MathF.Abs(a), y, h, 0f, 6f, 12, 24, 1.2f, height - 1.5f), Steel);
        d.Fill((a, y, h) => Box(MathF.Abs(a), y, h, 0f, 5f, 14, 22, -1.5f, 1.2f), Dark);
        d.Paint((a, y, h) => y == 12 && MathF.Abs(a) < 1.6f && d.Up(y, h) > 2f && d.Up(y, h) < 3.8f, Core);
        d.Paint((a, y, h) => y == 12 && MathF.Abs(a) is > 3f and < 5f && d.Up(y, h) > 3f && d.Up(y, h) < 4f, Yellow);
        // The head on top with its visor, and an antenna.
        d.Fill((a, y, h) => Box(MathF.Abs(a), y, h, 0f, 3f, 13, 19, height - 1.5f, height + 1.5f), Steel);
        d.Paint((a, y, h) => y == 13 && MathF.Abs(a) < 2.5f && d.Up(y, h) > height - 0.5f && d.Up(y, h) < height + 0.5f, Visor);
        d.Fill((a, y, h) => MathF.Abs(a) < 0.5f && y == 16 && d.Up(y, h) >= height + 1.5f && d.Up(y, h) < height + 3f, Red);
        d.Paint((a, y, h, c) => c == Steel && Draft.Noise(a, y, h) < 0.06f ? Bolt : c);
        // The ball flies in between the arms, under the hips.
        d.Clear((a, y, h) => Draft.Round(a / 4.4f, (d.Up(y, h) + 0.2f) / 2.6f, 2.4f));
        return d.ToModel(Colors);
    }
}
