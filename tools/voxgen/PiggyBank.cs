using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A fat pink piggy bank standing over the track: snout towards the ball, floppy ears, a coin half in the slot on its back, a curly tail; hollow, as a piggy bank is.</summary>
internal static class PiggyBank
{
    private const byte Pink = 1, Dark = 2, Snout = 3, Nostril = 4, Eye = 5, Coin = 6, Slot = 7, Hoof = 8;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xF4A7B9), Color.FromHex(0xE07A95), Color.FromHex(0xF7C5D2), Color.FromHex(0x8A3B52), Color.FromHex(0x1A1A1A),
        Color.FromHex(0xF5C542), Color.FromHex(0x5E2B3A), Color.FromHex(0x6E4B3A),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 30;
        var d = new Draft(front, scale, 15, depth, 13);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1.2f;
        // The body: a big round barrel from row 3 to row 27.
        d.Fill((a, y, h) => Draft.Round(a / width, (y - 15f) / 12.5f, (h - d.Line(y)) / height, 3f), Pink);
        // The snout: a flat disc at the front with two nostrils.
        d.Fill((a, y, h) => y <= 3 && Draft.Round(a / 3.2f, (h - d.Line(y)) / 2.4f, 2.5f), Snout);
        d.Paint((a, y, h) => y == 0 && MathF.Abs(MathF.Abs(a) - 1.3f) < 0.6f && MathF.Abs(h - d.Line(y) - 0.2f) < 0.8f, Nostril);
        d.Paint((a, y, h) => y is >= 4 and <= 5 && MathF.Abs(a) is > 2.5f and < 4f && h - d.Line(y) is > 1.2f and < 2.4f, Eye);
        // Ears: flaps folded forward over the head.
        d.Fill((a, y, h) => y is >= 5 and <= 7 && MathF.Abs(a) is > 2f and < 5f && h - d.Line(y) > 2.5f && h - d.Line(y) < height + 0.8f - (y - 5) * 0.4f, Dark);
        // The slot along the back and a gold coin stuck in it.
        d.Paint((a, y, h) => y is >= 12 and <= 18 && MathF.Abs(a) < 0.6f && h > d.Line(y) + height - 1.6f, Slot);
        d.Fill((a, y, h) => y is >= 14 and <= 16 && MathF.Abs(a) < 0.6f && h > d.Line(y) + height - 1f && h < d.Line(y) + height + 1.5f, Coin);
        // Four stubby legs.
        foreach (var ly in new[] { 8, 22 })
        {
            d.Fill((a, y, h) => MathF.Abs(y - ly) <= 1 && MathF.Abs(a) is > 2.5f and < 5f && h < d.Line(y) - height + 2.5f && h > d.Line(y) - height - 1.2f, Hoof);
        }
        d.Trim(Hoof);
        // A curly tail at the back.
        d.Fill((a, y, h) => y is 27 or 28 && MathF.Abs(a - MathF.Sin(h) * 0.8f) < 0.7f && h - d.Line(y) is > -0.5f and < 2f, Dark);
        // Hollow: the ball flies in at the snout.
        d.Clear((a, y, h) => Draft.Round(a / 3.8f, (h - d.Line(y)) / 2.07f));
        return d.ToModel(Colors);
    }
}
