using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A hot-air balloon come down on the track: a round envelope in rainbow gores, its wicker basket and burner under it, sandbags hanging from the rim.</summary>
internal static class Balloon
{
    private const byte Red = 1, Orange = 2, Yellow = 3, Green = 4, Blue = 5, Violet = 6, Wicker = 7, Rope = 8, Burner = 9, Sand = 10;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xE63946), Color.FromHex(0xF4842A), Color.FromHex(0xF6D13A), Color.FromHex(0x4CB944), Color.FromHex(0x3A7BD5),
        Color.FromHex(0x8E5BD8), Color.FromHex(0xB07A3B), Color.FromHex(0xD9C7A0), Color.FromHex(0x3C3C44), Color.FromHex(0xC9A66B),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 30;
        var d = new Draft(front, scale, 19, depth, 17);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1f;
        // The envelope: a round balloon over rows 2 to 24, drawn as a shell (it is full of hot air).
        bool Envelope(float a, int y, float h, float grow) => Draft.Round(a / (width + grow), (y - 13f) / (11.5f + grow), (d.Up(y, h) - 0.8f) / (height + grow), 2.2f);
        d.Fill((a, y, h) => Envelope(a, y, h, 0f), Red);
        // Gores: colour bands by the angle round the balloon's upright axis.
        d.Paint((a, y, h, _) => (byte)(Red + (int)MathF.Floor((MathF.Atan2(a, y - 13f) / MathF.Tau + 0.5f) * 12f) % 6));
        // The basket hanging under the back of the balloon, ropes up to the rim, the burner in between.
        d.Fill((a, y, h) => MathF.Abs(a) < 3.5f && y is >= 23 and <= 28 && d.Up(y, h) > -height - 0.5f && d.Up(y, h) < -height + 3f, Wicker);
        d.Clear((a, y, h) => MathF.Abs(a) < 2.5f && y is >= 24 and <= 27 && d.Up(y, h) > -height + 1f && d.Up(y, h) < -height + 3f);
        d.Fill((a, y, h) => MathF.Abs(MathF.Abs(a) - 3f) < 0.5f && y is 23 or 28 && d.Up(y, h) >= -height + 3f && d.Up(y, h) < 0f, Rope);
        d.Fill((a, y, h) => MathF.Abs(a) < 1f && y is >= 25 and <= 26 && d.Up(y, h) >= -height + 3f && d.Up(y, h) < -height + 4f, Burner);
        d.Fill((a, y, h) => MathF.Abs(MathF.Abs(a) - 5f) < 0.6f && y is 6 or 18 && d.Up(y, h) > -height + 1f && d.Up(y, h) < -height + 3.5f, Sand);
        // The ball flies in through a torn seam and out at the back.
        d.Clear((a, y, h) => Draft.Round(a / 5.7f, (d.Up(y, h) + 0.3f) / 3.15f, 2.4f));
        return d.ToModel(Colors);
    }
}
