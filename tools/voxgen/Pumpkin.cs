using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A giant jack-o'-lantern: a ribbed orange pumpkin with a carved grinning face towards the ball (its grin the way in), a curly green stem and leaves, glowing inside, smaller pumpkins at its sides.</summary>
internal static class Pumpkin
{
    private const byte Orange = 1, Rib = 2, Glow = 3, Stem = 4, Leaf = 5, Small = 6, Vine = 7, Carved = 8;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xF28A1E), Color.FromHex(0xC9650F), Color.FromHex(0xFFE066), Color.FromHex(0x5B7A2A), Color.FromHex(0x3E8E3A),
        Color.FromHex(0xF5A94A), Color.FromHex(0x2F6B2A), Color.FromHex(0x2A1606),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 28;
        var d = new Draft(front, scale, 19, depth, 19);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1f;
        // The big pumpkin: squat, ribbed by the angle round its upright axis; carved hollow, with a lit inside.
        const float centreY = 11f;
        bool Body(float a, int y, float h, float grow)
        {
            var angle = MathF.Atan2(a, y - centreY);
            var rib = 1f - 0.08f * MathF.Abs(MathF.Sin(angle * 5f));
            return Draft.Round(a / ((width + 0.3f) * rib + grow), (y - centreY) / (11f * rib + grow), (d.Up(y, h) - 0.3f) / (height + grow), 2.4f);
        }
        d.Fill((a, y, h) => Body(a, y, h, 0f), Orange);
        d.Paint((a, y, h) => MathF.Abs(MathF.Sin(MathF.Atan2(a, y - centreY) * 5f)) > 0.9f, Rib);
        // Lit inside: the ball flies in at the grin and out at the back through the glowing pulp.
        d.Paint((a, y, h) => Draft.Round(a / 7f, (d.Up(y, h) + 0.3f) / 4.6f, 2.6f), Glow);
        d.Clear((a, y, h) => Draft.Round(a / 6.4f, (d.Up(y, h) + 0.3f) / 3.9f, 2.6f));
        // The carved face: dark triangle eyes over the grin, which is the way in, with a few teeth left.
        d.Paint((a, y, h) => y < 4 && d.Up(y, h) > 3.7f && d.Up(y, h) < 5.9f && MathF.Abs(MathF.Abs(a) - 3f) < (5.9f - d.Up(y, h)) * 0.7f, Carved);
        d.Fill((a, y, h) => y <= 1 && (int)(a + 20) % 3 == 0 && MathF.Abs(a) < 4.5f && (d.Up(y, h) is > 1.6f and < 2.9f || d.Up(y, h) is > -3.5f and < -2.4f), Orange);
        // The stem and a leaf on top.
        d.Fill((a, y, h) => Draft.Round(a / 1f, (y - centreY) / 1f) && d.Up(y, h) >= height + 0.2f && d.Up(y, h) < height + 2.5f, Stem);
        d.Fill((a, y, h) => a is > 0.5f and < 3.5f && MathF.Abs(y - centreY - 1f) < 1.5f && MathF.Abs(d.Up(y, h) - height - 0.6f) < 0.5f, Leaf);
        // Smaller pumpkins behind at both sides, on a vine.
        foreach (var side in new[] { -1f, 1f })
        {
            d.Fill((a, y, h) => Draft.Round((a - side * (width - 2.6f)) / 2.6f, (y - 25f) / 2.6f, (d.Up(y, h) + height - 2.4f) / 2.4f, 2.2f), Small);
            d.Paint((a, y, h, c) => c == Small && MathF.Abs(a - side * (width - 2.6f)) < 0.5f ? Rib : c);
        }
        d.Fill((a, y, h) => y is >= 20 and <= 27 && MathF.Abs(a) < width - 2f && MathF.Abs(d.Up(y, h) + height - 0.6f) < 0.5f && !d.Filled(a, y, h) && ((int)(a + y + 30) % 4 != 0), Vine);
        d.Fill((a, y, h) => y is >= 20 and <= 27 && !d.Filled(a, y, h) && MathF.Abs(d.Up(y, h) + height - 1.2f) < 0.5f && Draft.Noise(a, y, 3) < 0.18f, Leaf);
        return d.ToModel(Colors);
    }
}
