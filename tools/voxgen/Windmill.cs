using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A windmill among tulips: a brick base with its door the way in, a white eight-sided tower tapering to a thatched cap, a wooden gallery round it, four lattice sails turned to the ball in an X, and a red barn behind it that the ball rides on through.</summary>
internal static class Windmill
{
    private const byte Brick = 1, DarkBrick = 2, Boards = 3, Shade = 4, Thatch = 5, DarkThatch = 6, Wood = 7, Cloth = 8, Window = 9, Stem = 10, Red = 11, Yellow = 12, Pink = 13, Barn = 14, BarnRoof = 15;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xA4483A), Color.FromHex(0x7E3529), Color.FromHex(0xF3EFE4), Color.FromHex(0xD6CFBF), Color.FromHex(0x8A6236),
        Color.FromHex(0x654421), Color.FromHex(0x6B4A2E), Color.FromHex(0xFBF5DF), Color.FromHex(0x2F5375), Color.FromHex(0x4FA83D),
        Color.FromHex(0xE8344A), Color.FromHex(0xF7D23A), Color.FromHex(0xF58AC0), Color.FromHex(0xC0392B), Color.FromHex(0x4A4E57),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 28;
        var d = new Draft(front, scale, 19, depth, 19);
        float width = Draft.Corridor + d.Reach + 0.3f;
        // Everything stands round an upright axis over the middle of the track.
        const float axisY = 10.5f;
        bool Octagon(float a, int y, float apothem)
        {
            float u = MathF.Abs(a), v = MathF.Abs(y - axisY);
            return u <= apothem && v <= apothem && (u + v) * 0.7071f <= apothem;
        }
        // The brick base up to the gallery, the tower tapering from it to the cap.
        float gallery = d.Line(8) - 1.6f, cap = d.Line(8) + 4.6f;
        d.Fill((a, y, h) => h < gallery && Octagon(a, y, 7.2f), Brick);
        d.Paint((a, y, h, c) => c == Brick && ((int)MathF.Floor(h) + ((int)MathF.Floor(a + 40f) / 2) + y) % 5 == 0 ? DarkBrick : c);
        d.Fill((a, y, h) => h >= gallery && h < cap && Octagon(a, y, 6.4f - ((h - gallery) / (cap - gallery) * 2f)), Boards);
        d.Paint((a, y, h, c) => c == Boards && ((int)MathF.Floor(a + 40f) + y) % 3 == 0 ? Shade : c);
        d.Paint((a, y, h) => h >= gallery + 2f && h < gallery + 3.5f && MathF.Abs(a) < 0.6f && y < axisY, Window);
        d.Paint((a, y, h) => h >= gallery + 2f && h < gallery + 3.5f && MathF.Abs(y - axisY) < 0.6f, Window);
        // The gallery: a plank deck round the tower with a railing.
        d.Fill((a, y, h) => h >= gallery && h < gallery + 1f && Octagon(a, y, width - 0.4f) && !d.Filled(a, y, h), Wood);
        d.Fill((a, y, h) => h >= gallery + 1f && h < gallery + 2f && Octagon(a, y, width - 0.4f) && !Octagon(a, y, width - 1.4f) && ((int)(a + 40f) + y) % 2 == 0, Wood);
        // The cap: a thatched dome, with the windshaft poking out to the front.
        d.Fill((a, y, h) => h >= cap && Draft.Round(a / 4.6f, (y - axisY) / 4.6f, (h - cap) / 2.2f, 2.2f), Thatch);
        d.Paint((a, y, h, c) => c == Thatch && Draft.Noise(a, y, h) < 0.3f ? DarkThatch : c);
        float hubY = axisY - 5.6f, hub = cap - 0.2f;
        d.Fill((a, y, h) => MathF.Abs(a) < 0.6f && y > hubY - 1.5f && y < axisY - 3f && MathF.Abs(h - hub) < 0.6f, Wood);
        // Four sails in an X on the windshaft, each a wooden stock with a lattice of cloth on one side.
        for (var k = 0; k < 4; k++)
        {
            var angle = (MathF.PI / 4f) + (k * MathF.PI / 2f);
            float ca = MathF.Cos(angle), sa = MathF.Sin(angle);
            // Where a cell lies on this sail: along the stock from the hub, and across it (the stock at 0).
            (float Along, float Across)? OnSail(float a, int y, float h)
            {
                if (MathF.Abs(y - hubY) >= 0.6f) return null;
                float along = (a * ca) + ((h - hub) * sa), across = (-a * sa) + ((h - hub) * ca);
                return along is > 0.5f and < 8.6f && across is > -0.6f and < 2.6f ? (along, across) : null;
            }
            d.Fill((a, y, h) => OnSail(a, y, h) is not null, Cloth);
            d.Paint((a, y, h) => OnSail(a, y, h) is { } at && (at.Across < 0.4f || ((int)MathF.Round(at.Along)) % 3 == 0), Wood);
        }
        // The barn behind: red board walls with white trim, a grey gambrel roof, its doors open front and back.
        const int barnFront = 19, barnBack = 27;
        bool InBarn(float a, int y, float h) => MathF.Abs(a) < 6.5f && y is >= barnFront and <= barnBack && h < 6.5f;
        d.Fill(InBarn, Barn);
        d.Paint((a, y, h) => InBarn(a, y, h) && y is barnFront or barnBack && (MathF.Abs(a) > 5.5f || h >= 5.5f), Cloth);
        d.Fill((a, y, h) => y is >= barnFront - 1 and <= barnBack && h >= 6.5f && MathF.Abs(a) < (h < 8.5f ? 7.3f - ((h - 6.5f) * 0.6f) : 6.1f - ((h - 8.5f) * 1.8f)) && h < 11f, BarnRoof);
        d.Paint((a, y, h) => y is barnFront or barnBack && h >= 6.5f && MathF.Abs(a) < 3f, Barn);
        // Tulips in rows either side, red, yellow and pink.
        d.Fill((a, y, h) => h < 1f && MathF.Abs(a) > 4f && y % 2 == 0 && !d.Filled(a, y, h), Stem);
        d.Fill((a, y, h) => h is >= 1f and < 2f && MathF.Abs(a) > 4f && y % 2 == 0 && !d.Filled(a, y, h) && d.Filled(a, y, h - 1f) && Draft.Noise(a, y, 2) < 0.8f, Red);
        d.Paint((a, y, h, c) => c == Red ? (byte)(Red + ((int)MathF.Floor((MathF.Abs(a) + 1f) / 2f) % 3)) : c);
        d.Trim(Stem, Red, Yellow, Pink);
        // The door the ball flies in at, on through the mill and out at the back.
        d.Clear((a, y, h) => Draft.Round(a / 4.4f, (d.Up(y, h) + 0.8f) / 2.6f, 2.4f));
        return d.ToModel(Colors);
    }
}
