using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A giant purple octopus sprawled over the track: a round spotted head with big eyes over the ball's way, eight tentacles curling out to both sides with pale suckers.</summary>
internal static class Octopus
{
    private const byte Skin = 1, Spot = 2, Sucker = 3, EyeWhite = 4, Pupil = 5, Dark = 6;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0x9B4FC9), Color.FromHex(0x7A36A8), Color.FromHex(0xF2C6E6), Color.FromHex(0xFFFFFF), Color.FromHex(0x151515),
        Color.FromHex(0x5E2A80),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 32;
        var d = new Draft(front, scale, 19, depth, 19);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1f;
        // The head: a big round mantle over the middle of the track, hollow under it.
        d.Fill((a, y, h) => Draft.Round(a / width, (y - 14f) / 10f, (d.Up(y, h) - 0.6f) / height, 2.4f), Skin);
        d.Paint((a, y, h, c) => Draft.Noise(a, y, h) < 0.15f ? Spot : c);
        // Eyes on the front of the head, looking at the ball.
        foreach (var side in new[] { -1f, 1f })
        {
            d.Fill((a, y, h) => y is >= 3 and <= 5 && Draft.Round((a - side * 2.8f) / 1.8f, (d.Up(y, h) - 4.1f) / 1.6f), EyeWhite);
            d.Fill((a, y, h) => y == 3 && Draft.Round((a - side * 2.8f) / 0.9f, (d.Up(y, h) - 3.9f) / 0.9f), Pupil);
        }
        // Tentacles: thick coils from under the head out to the sides and along the track, curling at the tips.
        for (var t = 0; t < 8; t++)
        {
            var side = t % 2 == 0 ? -1f : 1f;
            var startY = 6f + (t / 2) * 5f;
            for (var s = 0f; s <= 1f; s += 0.02f)
            {
                var along = startY + MathF.Sin(s * 3.2f + t) * 4f;
                var across = side * (2f + s * (width - 3f));
                var yy = (int)MathF.Round(along);
                if (yy < 0 || yy >= depth) continue;
                var radius = 1.7f - s * 0.9f;
                var up = -height + radius + 0.4f + MathF.Max(0f, s - 0.75f) * 6f;
                d.Fill((a, y, h) => MathF.Abs(y - along) <= radius && MathF.Abs(a - across) <= radius && MathF.Abs(d.Up(y, h) - up) <= radius, Skin);
            }
        }
        d.Paint((a, y, h, c) => c == Skin && d.Up(y, h) < -height + 1.6f && Draft.Noise(a, y, h) < 0.35f ? Sucker : c);
        d.Trim(Sucker, Spot);
        // The ball flies in under the head, below its eyes.
        d.Clear((a, y, h) => Draft.Round(a / 7.0f, (d.Up(y, h) + 0.4f) / 3.29f, 2.4f));
        d.Paint((a, y, h) => y <= 5 && d.Up(y, h) > 0.3f && d.Up(y, h) < 1f && MathF.Abs(a) < 1.5f, Dark);
        return d.ToModel(Colors);
    }
}
