using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A giant red crab across the track: a broad knobbly shell, eyes on stalks, two huge claws raised at the front corners and four legs a side planted on the sand.</summary>
internal static class Crab
{
    private const byte Shell = 1, Dark = 2, Belly = 3, Claw = 4, Tip = 5, Eye = 6, Stalk = 7, Sand = 8;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xE2452B), Color.FromHex(0xB02E1C), Color.FromHex(0xF6C59B), Color.FromHex(0xF0582F), Color.FromHex(0x3A1A12),
        Color.FromHex(0x121212), Color.FromHex(0xF0A070), Color.FromHex(0xEED9A4),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 30;
        var d = new Draft(front, scale, 19, depth, 19);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1f;
        // The shell: wide and flat over the track, hollow under it.
        d.Fill((a, y, h) => Draft.Round(a / (width - 0.5f), (y - 16f) / 10f, (d.Up(y, h) - 1f) / (height - 1f), 2.4f) && d.Up(y, h) > -1.5f, Shell);
        d.Paint((a, y, h, c) => c == Shell && Draft.Noise(a, y, h) < 0.2f ? Dark : c);
        d.Fill((a, y, h) => Draft.Round(a / (width - 1.5f), (y - 16f) / 9f, 2.4f) && d.Up(y, h) is >= -2.5f and < -1.5f, Belly);
        // Legs: four a side, bent, from the shell's rim out to the ground.
        for (var k = 0; k < 4; k++)
        {
            var ly = 10 + k * 4;
            d.Fill((a, y, h) => MathF.Abs(y - ly) < 1f && MathF.Abs(a) > width - 3f && MathF.Abs(a) <= width && d.Up(y, h) < 0f && d.Up(y, h) > -height - 1f, Shell);
        }
        // Claws: an arm forward from each front corner, a big pincer open towards the ball.
        foreach (var side in new[] { -1f, 1f })
        {
            d.Fill((a, y, h) => y is >= 4 and <= 9 && MathF.Abs(a - side * 6f) < 1.4f && MathF.Abs(d.Up(y, h) + 0.5f) < 1.4f, Claw);
            d.Fill((a, y, h) => y is >= 0 and <= 4 && Draft.Round((a - side * 6.3f) / 2.6f, (y - 2.5f) / 2.5f, (d.Up(y, h) - 0.5f) / 3f, 2.2f), Claw);
            d.Clear((a, y, h) => y <= 2 && MathF.Abs(a - side * 6.3f) < 2.8f && MathF.Abs(d.Up(y, h) - 0.5f) < 0.8f);
            d.Paint((a, y, h) => y == 0 && MathF.Abs(a - side * 6.3f) < 2.8f, Tip);
        }
        // Eyes on stalks over the front of the shell.
        foreach (var side in new[] { -1f, 1f })
        {
            d.Fill((a, y, h) => y == 8 && MathF.Abs(a - side * 1.8f) < 0.5f && d.Up(y, h) > height - 1f && d.Up(y, h) < height + 1.5f, Stalk);
            d.Fill((a, y, h) => y is 7 or 8 && MathF.Abs(a - side * 1.8f) < 1f && d.Up(y, h) >= height + 1.5f && d.Up(y, h) < height + 2.8f, Eye);
        }
        // Sand round its feet.
        d.Fill((a, y, h) => h < 1f && !d.Filled(a, y, h) && Draft.Noise(a, y, 2) < 0.45f, Sand);
        // The ball flies in under the shell, between the claws.
        d.Clear((a, y, h) => Draft.Round(a / 6f, (d.Up(y, h) + 0.2f) / 3f, 2.6f));
        return d.ToModel(Colors);
    }
}
