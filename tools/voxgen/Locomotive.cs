using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A steam locomotive coming down the line: a green boiler banded in brass, the ball flying in through its smokebox door, a chimney puffing steam, a headlamp, big red wheels with their coupling rods, and the cab behind.</summary>
internal static class Locomotive
{
    private const byte Boiler = 1, Brass = 2, Smokebox = 3, Red = 4, Rim = 5, Cab = 6, Roof = 7, Window = 8, Steam = 9, Sleeper = 10, Rail = 11, Lamp = 12;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0x1F7A4D), Color.FromHex(0xE2B43A), Color.FromHex(0x26272D), Color.FromHex(0xCF2F2A), Color.FromHex(0x3B3B42),
        Color.FromHex(0x17603C), Color.FromHex(0x18181C), Color.FromHex(0xA8DDF2), Color.FromHex(0xF2F4F8), Color.FromHex(0x6E4B2E),
        Color.FromHex(0x9A9AA3), Color.FromHex(0xFFE36E),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 28;
        var d = new Draft(front, scale, 19, depth, 19);
        float width = Draft.Corridor + d.Reach + 0.3f;
        // The boiler: a straight cylinder along the track, level, at the height the flight runs over its front half.
        float axis = d.Line(5) - 0.6f, radius = 5.3f;
        bool InBoiler(float a, float h, float r) => (a * a) + ((h - axis) * (h - axis)) < r * r;
        d.Fill((a, y, h) => y is >= 3 and < 20 && InBoiler(a, h, radius + 0.5f), Boiler);
        d.Paint((a, y, h) => y is 8 or 14 or 19, Brass);
        // The smokebox in front, a little narrower, dark, its round door ringed in brass; the headlamp over it.
        d.Fill((a, y, h) => y < 3 && InBoiler(a, h, radius - 0.3f), Smokebox);
        d.Paint((a, y, h) => y == 0 && MathF.Abs(MathF.Sqrt((a * a) + ((h - axis) * (h - axis))) - 4.1f) < 0.6f, Brass);
        d.Fill((a, y, h) => y is >= 0 and <= 2 && MathF.Abs(a) < 1.5f && h >= axis + radius - 0.3f && h < axis + radius + 1.7f, Smokebox);
        d.Paint((a, y, h) => y == 0 && MathF.Abs(a) < 1f && h >= axis + radius + 0.2f && h < axis + radius + 1.2f, Lamp);
        // The chimney, the steam dome and the sand dome along the top, and a puff of steam.
        d.Fill((a, y, h) => Draft.Round(a / 1.5f, (y - 3f) / 1.5f) && h >= axis + radius - 0.5f && h < axis + radius + 3f, Smokebox);
        d.Fill((a, y, h) => Draft.Round(a / 2f, (y - 3f) / 2f) && h >= axis + radius + 2f && h < axis + radius + 3f, Smokebox);
        d.Fill((a, y, h) => Draft.Round(a / 1.8f, (y - 11f) / 1.8f, (h - axis - radius) / 2f, 2.2f), Brass);
        d.Fill((a, y, h) => Draft.Round(a / 1.4f, (y - 16f) / 1.4f, (h - axis - radius) / 1.4f, 2.2f), Boiler);
        foreach (var (sa, sy, sh, sr) in new[] { (0.5f, 3f, 4.6f, 1.4f), (-0.8f, 5f, 6f, 1.7f) })
        {
            d.Fill((a, y, h) => Draft.Round((a - sa) / sr, (y - sy) / sr, (h - axis - radius - sh) / sr, 2f) && Draft.Noise(a, y, h) < 0.85f, Steam);
        }
        // The frame under the boiler, the red buffer beam in front with its buffers.
        d.Fill((a, y, h) => y < 27 && MathF.Abs(a) < 5.5f && h >= 1.5f && h < 3f && !d.Filled(a, y, h), Smokebox);
        d.Fill((a, y, h) => y == 0 && MathF.Abs(a) < width - 0.8f && h >= 1.5f && h < 3.5f, Red);
        d.Fill((a, y, h) => y <= 1 && MathF.Abs(a) < 5f - ((1.5f - h) * 1.5f) - y && h < 1.5f, Red);
        d.Fill((a, y, h) => y == 0 && MathF.Abs(MathF.Abs(a) - 5.5f) < 1f && MathF.Abs(h - 2.5f) < 0.9f, Rim);
        // The running boards along the sides over the wheels, and the water tanks on them either side of the boiler.
        d.Fill((a, y, h) => y is >= 1 and < 21 && MathF.Abs(a) is >= 5f and < 8.6f && h >= 5.6f && h < 6.6f, Red);
        d.Fill((a, y, h) => y is >= 6 and < 19 && MathF.Abs(a) is >= 4.5f and < 8.2f && h >= 6.6f && h < 10.6f, Boiler);
        d.Paint((a, y, h) => y is >= 6 and < 19 && MathF.Abs(a) is >= 4.5f and < 8.2f && h is >= 9.6f and < 10.6f && (y is 6 or 18 || MathF.Abs(a) >= 7.5f), Brass);
        // The wheels: a small leading pair, three big drivers a side, the coupling rod joining the drivers.
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var (wy, wr) in new[] { (2.5f, 2f), (7.5f, 2.8f), (12.5f, 2.8f), (17.5f, 2.8f) })
            {
                d.Fill((a, y, h) => MathF.Abs((a * side) - 7.2f) < 1f && (((y - wy) * (y - wy)) + ((h - wr) * (h - wr))) < wr * wr, Red);
                d.Paint((a, y, h) => MathF.Abs((a * side) - 7.2f) < 1f && (((y - wy) * (y - wy)) + ((h - wr) * (h - wr))) < wr * wr && ((((y - wy) * (y - wy)) + ((h - wr) * (h - wr))) > (wr - 0.6f) * (wr - 0.6f) || MathF.Abs(y - wy) < 0.5f || MathF.Abs(h - wr) < 0.5f), Rim);
            }
            d.Fill((a, y, h) => MathF.Abs((a * side) - 8.4f) < 0.5f && y is >= 7 and <= 18 && MathF.Abs(h - 2.8f) < 0.5f, Brass);
        }
        // The cab at the back: green walls, windows, a black roof.
        d.Fill((a, y, h) => y is >= 19 and <= 26 && MathF.Abs(a) < 6.5f && h >= 3f && h < 11f && (MathF.Abs(a) > 5.5f || y is 19 or 26 || h >= 10f), Cab);
        d.Paint((a, y, h) => y is >= 19 and <= 26 && MathF.Abs(a) < 6.5f && h is >= 3f and < 4f, Brass);
        d.Paint((a, y, h) => (y == 19 && MathF.Abs(a) is > 2.5f and < 5f || (MathF.Abs(a) > 5.5f && y is >= 21 and <= 24)) && h >= 7.5f && h < 9.5f, Window);
        d.Fill((a, y, h) => y is >= 18 and <= 27 && MathF.Abs(a) < 7.3f && h >= 11f - (MathF.Abs(a) > 5f ? 1f : 0f) && h < 12f - (MathF.Abs(a) > 5f ? 1f : 0f), Roof);
        // The line it runs on: sleepers across and two rails.
        d.Fill((a, y, h) => h < 1f && !d.Filled(a, y, h) && y % 2 == 0 && MathF.Abs(a) < width - 0.5f, Sleeper);
        d.Fill((a, y, h) => h < 1f && MathF.Abs(MathF.Abs(a) - 7.2f) < 0.5f, Rail);
        d.Trim(Sleeper, Rail, Roof);
        // The way in through the smokebox door, on through the boiler and the cab.
        d.Clear((a, y, h) => Draft.Round(a / 4.4f, (d.Up(y, h) + 0.8f) / 2.6f, 2.4f));
        return d.ToModel(Colors);
    }
}
