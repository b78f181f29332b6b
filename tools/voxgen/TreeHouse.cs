using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A tree house: a big leafy oak over the track with a plank hut in its branches, a red roof and a round window, a rope ladder hanging down towards the ball.</summary>
internal static class TreeHouse
{
    private const byte Leaf = 1, DarkLeaf = 2, Trunk = 3, Plank = 4, Roof = 5, Window = 6, Rope = 7, Apple = 8;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0x4FA83D), Color.FromHex(0x2F7A2A), Color.FromHex(0x6B4423), Color.FromHex(0xC58B4E), Color.FromHex(0xB8322A),
        Color.FromHex(0xF6E27A), Color.FromHex(0xD9C08A), Color.FromHex(0xE23B3B),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 30;
        var d = new Draft(front, scale, 19, depth, 18);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1f;
        // The crown: three overlapping leafy lobes, left, right and behind.
        foreach (var (la, ly, lr) in new[] { (-4f, 10f, 5.2f), (4f, 10f, 5.2f), (0f, 20f, 6.5f) })
        {
            d.Fill((a, y, h) => Draft.Round((a - la) / (lr + 1.6f), (y - ly) / (lr + 3f), (d.Up(y, h) - 0.5f) / height, 2.2f) && Draft.Noise(a, y, h) < 0.93f, Leaf);
        }
        d.Paint((a, y, h, c) => Draft.Noise(a, y, h + 1f) < 0.3f ? DarkLeaf : c);
        d.Paint((a, y, h, c) => c == Leaf && Draft.Noise(a, y, h + 2f) < 0.03f ? Apple : c);
        d.Trim(Leaf, DarkLeaf, Apple);
        // The trunk and two boughs the hut rests on.
        d.Fill((a, y, h) => Draft.Round(a / 2.2f, (y - 16f) / 2.2f) && h < d.Line(y) - 1f, Trunk);
        d.Fill((a, y, h) => MathF.Abs(y - 16f) < 1.2f && MathF.Abs(d.Up(y, h) + 1.5f - MathF.Abs(a) * 0.5f) < 0.8f && MathF.Abs(a) < 7f, Trunk);
        // The hut: plank walls and a red roof, up in the crown over the front.
        d.Fill((a, y, h) => MathF.Abs(a) < 3.5f && y is >= 2 and <= 8 && d.Up(y, h) >= 1.2f && d.Up(y, h) < 4.2f, Plank);
        d.Fill((a, y, h) => y is >= 1 and <= 9 && d.Up(y, h) >= 4.2f && MathF.Abs(a) < 4.5f - (d.Up(y, h) - 4.2f) * 1.4f, Roof);
        d.Paint((a, y, h) => y == 2 && MathF.Abs(a) < 1f && d.Up(y, h) is > 2.2f and < 3.6f, Window);
        d.Paint((a, y, h) => MathF.Abs(a) < 3.5f && y is >= 2 and <= 8 && d.Up(y, h) is >= 1.2f and < 4.2f && (int)MathF.Floor(h) % 2 == 0 && d.Filled(a, y, h) && !(y == 2 && MathF.Abs(a) < 1f), Trunk);
        // The rope ladder down the front.
        d.Fill((a, y, h) => y == 1 && MathF.Abs(MathF.Abs(a) - 1.5f) < 0.5f && d.Up(y, h) > -height && d.Up(y, h) < 1.2f, Rope);
        d.Fill((a, y, h) => y == 1 && MathF.Abs(a) < 1.5f && d.Up(y, h) > -height && d.Up(y, h) < 1.2f && (int)MathF.Floor(h) % 2 == 0, Rope);
        // The ball flies in under the hut and on through the leaves.
        d.Clear((a, y, h) => Draft.Round(a / 4.6f, (d.Up(y, h) + 0.6f) / 2.28f, 2.4f));
        return d.ToModel(Colors);
    }
}
