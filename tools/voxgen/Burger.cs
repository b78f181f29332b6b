using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A giant burger on the track: a sesame bun over tomato, melting cheese, a thick patty and frilly lettuce, the ball flying through the patty; a pickle on a stick on top.</summary>
internal static class Burger
{
    private const byte Bun = 1, Sesame = 2, Tomato = 3, Cheese = 4, Patty = 5, Char = 6, Lettuce = 7, Pick = 8, Pickle = 9;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xE0973C), Color.FromHex(0xFFF3D6), Color.FromHex(0xD8342A), Color.FromHex(0xFFC928), Color.FromHex(0x6B3B1F),
        Color.FromHex(0x3F2110), Color.FromHex(0x6CC644), Color.FromHex(0xD9C9A3), Color.FromHex(0x557A1F),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 26;
        var d = new Draft(front, scale, 17, depth, 16);
        float width = Draft.Corridor + d.Reach + 0.4f, height = d.Reach + 1f;
        // Layers stand at heights from the flight line; the plan is a rounded square that fits the reach.
        bool Plan(float a, int y, float grow) => Draft.Round(a / (width + grow), (y - 12.5f) / (12.5f + grow), 3.4f);
        float Up(int y, float h) => (h - d.Line(y)) / height;
        d.Fill((a, y, h) => Plan(a, y, 0f) && Up(y, h) is >= -1f and < -0.62f, Bun);
        d.Fill((a, y, h) => Plan(a, y, 0.6f) && Up(y, h) is >= -0.62f and < -0.45f && Draft.Noise(a, y, 1) < 0.8f, Lettuce);
        d.Fill((a, y, h) => Plan(a, y, -0.3f) && Up(y, h) is >= -0.45f and < 0.2f, Patty);
        d.Paint((a, y, h, c) => c == Patty && Draft.Noise(a, y, h) < 0.2f ? Char : c);
        d.Fill((a, y, h) => Plan(a, y, 0.2f) && Up(y, h) is >= 0.2f and < 0.36f, Cheese);
        d.Fill((a, y, h) => Plan(a, y, -0.6f) && Up(y, h) is >= 0.36f and < 0.5f, Tomato);
        // The top bun: a dome, seeds on it.
        d.Fill((a, y, h) => Up(y, h) >= 0.5f && Draft.Round(a / width, (y - 12.5f) / 12.5f, (Up(y, h) - 0.5f) / 0.45f, 2.6f), Bun);
        d.Paint((a, y, h) => Up(y, h) > 0.6f && Draft.Noise(a, y, h) < 0.12f, Sesame);
        // Cheese drips over the patty's edge at the corners.
        d.Fill((a, y, h) => Plan(a, y, 0.5f) && !Plan(a, y, -0.3f) && Up(y, h) is >= -0.2f and < 0.2f && Draft.Noise(a, y, 2) < 0.35f, Cheese);
        d.Trim(Sesame);
        // A cocktail stick with a pickle through the middle of the top.
        d.Fill((a, y, h) => MathF.Abs(a) < 0.5f && y == 12 && Up(y, h) > 0.9f && Up(y, h) < 1.5f, Pick);
        d.Fill((a, y, h) => MathF.Abs(a) < 1.5f && y is >= 11 and <= 13 && Up(y, h) is > 1.05f and < 1.3f, Pickle);
        // The bite the ball takes: through the patty and the buns.
        d.Clear((a, y, h) => Draft.Round(a / 4.2f, Up(y, h) / 0.46f, 2.4f));
        return d.ToModel(Colors);
    }
}
