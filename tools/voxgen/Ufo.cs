using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A flying saucer landed on the track: a silver disc ringed with coloured lights, a glass dome with a little green alien looking out at the ball, three landing legs, the ball flying in through its open hatch.</summary>
internal static class Ufo
{
    private const byte Hull = 1, Shade = 2, Under = 3, Glass = 4, Alien = 5, Eye = 6, Leg = 7, Pad = 8, Red = 9, Yellow = 10, Cyan = 11, Magenta = 12;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xCDD3DB), Color.FromHex(0x9BA3AF), Color.FromHex(0x5B6272), Color.FromHex(0x9BE8F4), Color.FromHex(0x7ED957),
        Color.FromHex(0x101010), Color.FromHex(0x7A808A), Color.FromHex(0x3A3F48), Color.FromHex(0xFF4D4D), Color.FromHex(0xFFD83D),
        Color.FromHex(0x3DE0FF), Color.FromHex(0xE04DFF),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 26;
        var d = new Draft(front, scale, 19, depth, 19);
        float width = Draft.Corridor + d.Reach + 0.3f;
        // The saucer lies level, at the height the flight runs through its middle.
        const float middleY = 12f;
        float centre = d.Line((int)middleY) + 0.4f;
        float Plan(float a, int y) => MathF.Sqrt(((a / width) * (a / width)) + (((y - middleY) / 12.5f) * ((y - middleY) / 12.5f)));
        bool Saucer(float a, int y, float h)
        {
            var r = Plan(a, y);
            if (r > 1f) return false;
            var bulge = 1f - (r * r);
            return h >= centre - 1.6f - (3.6f * bulge) && h < centre + 1.6f + (3f * bulge);
        }
        d.Fill(Saucer, Hull);
        d.Paint((a, y, h, c) => h < centre - 0.5f ? Under : ((int)MathF.Floor(MathF.Atan2(a, y - middleY) / MathF.Tau * 24f + 24f)) % 2 == 0 ? Shade : c);
        // The ring of lights round the rim, in turn red, yellow, cyan and magenta.
        d.Paint((a, y, h) => Plan(a, y) > 0.84f && h >= centre - 0.5f && h < centre + 0.5f, Red);
        d.Paint((a, y, h, c) => c == Red ? (byte)(Red + (((int)MathF.Floor((MathF.Atan2(a, y - middleY) / MathF.Tau * 20f) + 20f)) % 4)) : c);
        // The dome over the front half, glass, with the alien inside looking out through its open front.
        const float domeY = 10f;
        float domeBase = centre + 3.4f;
        bool Dome(float a, int y, float h, float radius) => Draft.Round(a / radius, (y - domeY) / radius, (h - domeBase) / (radius * 0.8f), 2f) && h >= domeBase;
        d.Fill((a, y, h) => Dome(a, y, h, 4.2f) && !Dome(a, y, h, 3.2f), Glass);
        d.Fill((a, y, h) => Draft.Round(a / 2.1f, (y - domeY) / 1.6f, (h - domeBase - 1.9f) / 1.7f, 2f), Alien);
        d.Fill((a, y, h) => MathF.Abs(a) < 1.2f && MathF.Abs(y - domeY) < 1f && h >= domeBase && h < domeBase + 0.8f, Alien);
        d.Paint((a, y, h) => MathF.Abs(MathF.Abs(a) - 1f) < 0.6f && y < domeY && MathF.Abs(h - domeBase - 2.2f) < 0.7f, Eye);
        d.Fill((a, y, h) => MathF.Abs(MathF.Abs(a) - 0.9f) < 0.5f && MathF.Abs(y - domeY) < 0.5f && h >= domeBase + 3.4f && h < domeBase + 4.6f && !d.Filled(a, y, h), Alien);
        d.Clear((a, y, h) => y < domeY - 1f && Dome(a, y, h, 4.2f) && MathF.Abs(a) < 2.4f && h < domeBase + 2.6f && !Draft.Round(a / 2.1f, (y - domeY) / 1.6f, (h - domeBase - 1.9f) / 1.7f, 2f));
        // Three landing legs, angled out to round pads.
        foreach (var (la, ly) in new[] { (-6.2f, 5f), (6.2f, 5f), (0f, 22f) })
        {
            for (var s = 0f; s <= 1f; s += 0.05f)
            {
                float sa = la * (0.7f + (0.3f * s)), sy = middleY + ((ly - middleY) * (0.7f + (0.3f * s))), sh = centre - 2f - (s * (centre - 2.5f));
                d.Fill((a, y, h) => MathF.Abs(a - sa) < 0.6f && MathF.Abs(y - sy) < 0.6f && MathF.Abs(h - sh) < 0.6f && !d.Filled(a, y, h), Leg);
            }
            d.Fill((a, y, h) => h < 1f && Draft.Round((a - la) / 1.6f, (y - ly) / 1.6f), Pad);
        }
        // The open hatch the ball flies in at, on through the saucer and out under its back.
        d.Clear((a, y, h) => Draft.Round(a / 5f, (d.Up(y, h) + 0.7f) / 2.9f, 2.4f));
        return d.ToModel(Colors);
    }
}
