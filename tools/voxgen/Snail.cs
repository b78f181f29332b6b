using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A giant snail crawling across the track: a big spiral shell turned to the ball, the way in at the heart of the spiral, its soft body along the ground, the head raised at the right with eyes on stalks, a shiny trail behind.</summary>
internal static class Snail
{
    private const byte Shell = 1, Band = 2, Rim = 3, Body = 4, Belly = 5, Spot = 6, EyeWhite = 7, Pupil = 8, Mouth = 9, Trail = 10;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xC07A3A), Color.FromHex(0xF3D9A4), Color.FromHex(0x7A4520), Color.FromHex(0xA9C94E), Color.FromHex(0xD6E58A),
        Color.FromHex(0x7FA33A), Color.FromHex(0xFFFFFF), Color.FromHex(0x141414), Color.FromHex(0x5C3A2A), Color.FromHex(0xBFE8F0),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 24;
        var d = new Draft(front, scale, 19, depth, 19);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1f;
        // The shell: a thick round disc standing across the track, its spiral towards the ball.
        const float shellA = -0.8f, shellUp = 0.4f, shellY = 10f;
        float halfAcross = width - 1f, halfUp = height - 0.6f;
        d.Fill((a, y, h) => Draft.Round((a - shellA) / halfAcross, (d.Up(y, h) - shellUp) / halfUp, (y - shellY) / 7.5f, 2.3f), Shell);
        // The spiral: bands winding out from the middle, on the front and the back of the shell.
        d.Paint((a, y, h, c) =>
        {
            float u = (a - shellA) / halfAcross, v = (d.Up(y, h) - shellUp) / halfUp;
            var turns = (MathF.Sqrt((u * u) + (v * v)) * 2.3f) - (MathF.Atan2(v, u) / MathF.Tau);
            var phase = turns - MathF.Floor(turns);
            return phase < 0.38f ? Band : phase > 0.82f ? Rim : c;
        });
        // The soft body along the ground under the shell, the tail out at the left.
        bool Foot(float a, int y, float h) => MathF.Abs(a) < width && Draft.Round(a / width, (y - 11f) / 6.5f, 3f) && h < 3.2f - MathF.Max(0f, -a - 5f) * 0.4f;
        d.Fill((a, y, h) => Foot(a, y, h) && !d.Filled(a, y, h), Body);
        d.Paint((a, y, h, c) => c == Body && h < 1f ? Belly : c);
        // The head raised at the right, in front of the shell's rim, with a smile.
        const float headA = 6.6f;
        var headTop = d.Line(4) + 1.6f;
        d.Fill((a, y, h) => Draft.Round((a - headA) / (2.7f - (h / headTop)), (y - 4f) / (3.4f - (h / headTop)), (h - (headTop / 2f)) / (headTop / 2f), 2.4f), Body);
        d.Paint((a, y, h, c) => c == Body && Draft.Noise(a, y, h) < 0.12f ? Spot : c);
        d.Paint((a, y, h) => y <= 1 && MathF.Abs(a - headA) < 1.4f && MathF.Abs(h - d.Line(y) + 1.2f - MathF.Abs(a - headA) * 0.4f) < 0.5f, Mouth);
        // Eye stalks out of the top of the head, leaning back and apart, an eye on each.
        foreach (var side in new[] { -1f, 1f })
        {
            for (var s = 0f; s <= 1f; s += 0.05f)
            {
                float sa = headA + (side * (0.6f + (s * 1.2f))), sy = 4f - (s * 1f), sh = d.Line(4) + 1.2f + (s * 3.6f);
                d.Fill((a, y, h) => MathF.Abs(a - sa) < 0.5f && MathF.Abs(y - sy) < 0.5f && MathF.Abs(h - sh) < 0.6f, Body);
            }
            float ea = headA + (side * 2f), eh = d.Line(4) + 5.4f;
            d.Fill((a, y, h) => Draft.Round((a - ea) / 1.1f, (y - 3f) / 1.1f, (h - eh) / 1.1f, 2f), EyeWhite);
            d.Paint((a, y, h) => y <= 2 && MathF.Abs(a - ea) < 0.6f && MathF.Abs(h - eh) < 0.6f, Pupil);
        }
        // The shiny trail it leaves behind it, on the left.
        d.Fill((a, y, h) => h < 1f && a < -2f && y is >= 7 and <= 15 && !d.Filled(a, y, h) && Draft.Noise(a, y, 1) < 0.5f, Trail);
        d.Trim(Trail);
        // The way in at the heart of the spiral, through the shell and over the body.
        d.Clear((a, y, h) => Draft.Round(a / 4.4f, (d.Up(y, h) + 0.8f) / 2.6f, 2.4f));
        return d.ToModel(Colors);
    }
}
