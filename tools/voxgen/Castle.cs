using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A castle on a green hill: a battlemented gatehouse facing the ball with its portcullis open, round towers with red roofs at the corners, walls running back to a keep with a flag.</summary>
internal static class Castle
{
    private const byte Stone = 1, DarkStone = 2, Roof = 3, Hill = 4, Gate = 5, Flag = 6, Window = 7, Path = 8;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xA9A9B0), Color.FromHex(0x7D7D86), Color.FromHex(0xC8372D), Color.FromHex(0x5FA447), Color.FromHex(0x4A3522),
        Color.FromHex(0x2F6FD6), Color.FromHex(0x1E1E28), Color.FromHex(0xC9AE7C),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 30;
        var d = new Draft(front, scale, 19, depth, 18);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1f;
        // The hill under it all.
        d.Fill((a, y, h) => d.Up(y, h) < -height + 2.4f && d.Up(y, h) > -height - 0.6f && Draft.Round(a / width, (y - 15f) / 15f, 3f), Hill);
        // Curtain walls round a courtyard, battlemented.
        var wallTop = height - 1.2f;
        bool Walls(float a, int y) => MathF.Abs(a) is > 4.5f and < 6.6f || y is < 3 or > 26;
        d.Fill((a, y, h) => MathF.Abs(a) < 6.6f && y < 29 && Walls(a, y) && d.Up(y, h) >= -height + 2.4f && d.Up(y, h) < wallTop, Stone);
        d.Fill((a, y, h) => MathF.Abs(a) < 6.6f && y < 29 && Walls(a, y) && d.Up(y, h) >= wallTop && d.Up(y, h) < wallTop + 1f && ((int)(a + 20) + y) % 2 == 0, Stone);
        // Corner towers: round, taller, with cone roofs.
        foreach (var (ta, ty) in new[] { (-6f, 2f), (6f, 2f), (-6f, 26f), (6f, 26f) })
        {
            d.Fill((a, y, h) => Draft.Round((a - ta) / 2.4f, (y - ty) / 2.4f) && d.Up(y, h) >= -height + 2.4f && d.Up(y, h) < height, Stone);
            d.Fill((a, y, h) => MathF.Sqrt((a - ta) * (a - ta) + (y - ty) * (y - ty)) < 2.8f - (d.Up(y, h) - height) * 0.9f && d.Up(y, h) >= height && d.Up(y, h) < height + 3f, Roof);
        }
        // The keep at the back, over the courtyard.
        d.Fill((a, y, h) => MathF.Abs(a) < 3.5f && y is >= 18 and <= 25 && d.Up(y, h) >= -height + 2.4f && d.Up(y, h) < height - 0.4f, DarkStone);
        d.Fill((a, y, h) => MathF.Abs(a) < 3.5f && y is >= 18 and <= 25 && d.Up(y, h) >= height - 0.4f && d.Up(y, h) < height + 0.6f && ((int)(a + 20) + y) % 2 == 0, DarkStone);
        d.Fill((a, y, h) => MathF.Abs(a) < 0.5f && y == 21 && d.Up(y, h) >= height + 0.6f && d.Up(y, h) < height + 3.5f, Gate);
        d.Fill((a, y, h) => a is > 0.5f and < 3f && y == 21 && d.Up(y, h) >= height + 2f && d.Up(y, h) < height + 3.5f, Flag);
        // Dark windows in the walls.
        d.Paint((a, y, h) => (y % 4 == 1) && d.Up(y, h) is > 1f and < 2.2f && MathF.Abs(a) > 5.5f, Window);
        d.Paint((a, y, h) => y < 2 && MathF.Abs(a) > 5f && d.Up(y, h) is > 1f and < 2.2f, Window);
        d.Paint((a, y, h, c) => c == Stone && Draft.Noise(a, y, h) < 0.2f ? DarkStone : c);
        d.Trim(Hill, Stone, DarkStone);
        // The gate: an arch through the gatehouse, the portcullis raised, a path leading in.
        d.Clear((a, y, h) => y < 4 && MathF.Abs(a) < 3f && d.Up(y, h) > -height + 2.4f && d.Up(y, h) < 2.2f + MathF.Sqrt(MathF.Max(0f, 9f - a * a)) * 0.6f);
        d.Fill((a, y, h) => y == 3 && MathF.Abs(a) < 3f && d.Up(y, h) > 2f && d.Up(y, h) < 3.4f && (int)(a + 20) % 2 == 0, Gate);
        d.Fill((a, y, h) => MathF.Abs(a) < 2f && y < 18 && d.Up(y, h) >= -height + 1.4f && d.Up(y, h) < -height + 2.4f, Path);
        // The keep's hall, open from the courtyard to the back gate: the ball rides on through.
        d.Clear((a, y, h) => y >= 4 && Draft.Round(a / 3.6f, (d.Up(y, h) - 0.2f) / 2.6f, 2.4f));
        return d.ToModel(Colors);
    }
}
