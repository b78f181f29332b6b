using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A giant birthday cake: sponge and jam layers under pink icing that drips down the sides, strawberries round the top and candles with yellow flames.</summary>
internal static class Cake
{
    private const byte Sponge = 1, Jam = 2, Cream = 3, Icing = 4, Strawberry = 5, Candle = 6, Flame = 7, Plate = 8, Sprinkle = 9;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xF2D49B), Color.FromHex(0xB0243C), Color.FromHex(0xFFF8EE), Color.FromHex(0xF59AC0), Color.FromHex(0xE0263A),
        Color.FromHex(0x6EC6F0), Color.FromHex(0xFFD23F), Color.FromHex(0xE8E8F0), Color.FromHex(0x7B4FE0),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 28;
        var d = new Draft(front, scale, 19, depth, 18);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1f;
        float Up(int y, float h) => (h - d.Line(y)) / height;
        bool Plan(float a, int y, float grow) => Draft.Round(a / (width + grow), (y - 14f) / (14f + grow), 2.6f);
        // Plate, then sponge and jam and cream in bands, pink icing over the top.
        d.Fill((a, y, h) => Plan(a, y, 0.3f) && Up(y, h) is >= -1f and < -0.88f, Plate);
        d.Fill((a, y, h) => Plan(a, y, -0.3f) && Up(y, h) is >= -0.88f and < 0.62f, Sponge);
        d.Paint((a, y, h) => Up(y, h) is >= -0.4f and < -0.26f or >= 0.15f and < 0.29f, Jam);
        d.Paint((a, y, h) => Up(y, h) is >= -0.26f and < -0.12f or >= 0.29f and < 0.4f, Cream);
        d.Fill((a, y, h) => Plan(a, y, -0.3f) && Up(y, h) is >= 0.62f and < 0.8f, Icing);
        // Drips down the sides from the icing.
        d.Fill((a, y, h) => Plan(a, y, 0.2f) && !Plan(a, y, -0.5f) && Up(y, h) >= 0.62f - Draft.Noise(a, y, 0) * 0.5f && Up(y, h) < 0.8f, Icing);
        d.Paint((a, y, h, c) => c == Icing && Draft.Noise(a, y, h) < 0.1f ? Sprinkle : c);
        // Strawberries round the rim and candles in the middle.
        d.Fill((a, y, h) => Plan(a, y, -1f) && !Plan(a, y, -2.4f) && Up(y, h) is >= 0.8f and < 0.98f && (int)(a + y + 40) % 3 == 0, Strawberry);
        foreach (var (ca, cy) in new[] { (-2.5f, 8f), (2.5f, 8f), (0f, 13f), (-2.5f, 18f), (2.5f, 18f) })
        {
            d.Fill((a, y, h) => MathF.Abs(a - ca) < 0.5f && y == (int)cy && Up(y, h) >= 0.8f && Up(y, h) < 1.2f, Candle);
            d.Fill((a, y, h) => MathF.Abs(a - ca) < 0.5f && y == (int)cy && Up(y, h) >= 1.2f && Up(y, h) < 1.32f, Flame);
        }
        // The slice the ball cuts through the middle.
        d.Clear((a, y, h) => Draft.Round(a / 4.6f, (Up(y, h) + 0.1f) / 0.57f, 2.4f));
        return d.ToModel(Colors);
    }
}
