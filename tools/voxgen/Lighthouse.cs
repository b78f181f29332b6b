using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A lighthouse on a rock in the sea: a red-and-white striped tower with a gallery and a lit lantern under a red dome, a keeper's cottage beside it, the ball flying in through a sea cave under the tower.</summary>
internal static class Lighthouse
{
    private const byte Rock = 1, DarkRock = 2, Weed = 3, White = 4, Red = 5, Iron = 6, Light = 7, Water = 8, Foam = 9, Cottage = 10, Roof = 11, Window = 12;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0x8A837C), Color.FromHex(0x5E5853), Color.FromHex(0x4F7D3B), Color.FromHex(0xF5F3EC), Color.FromHex(0xD42F2A),
        Color.FromHex(0x2A2C33), Color.FromHex(0xFFD84A), Color.FromHex(0x1E95B4), Color.FromHex(0xE4F7FB), Color.FromHex(0xF2E2B8),
        Color.FromHex(0x3D5A8C), Color.FromHex(0x27303D),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 28;
        var d = new Draft(front, scale, 19, depth, 19);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1f;
        // The rock: a broad lumpy islet over the whole footprint, its top a little under the flight line.
        d.Fill((a, y, h) => Draft.Round(a / (width + 0.2f), (y - 13.5f) / 14.5f, (d.Up(y, h) + 1.8f) / (2.6f + Draft.Noise(a, y, 0) * 1.6f), 2.6f) && h > 0f, Rock);
        d.Paint((a, y, h, c) => Draft.Noise(a, y, h) < 0.3f ? DarkRock : c);
        d.Paint((a, y, h, c) => !d.Filled(a, y, h + 1f) && Draft.Noise(a, y, h + 5f) < 0.55f ? Weed : c);
        // The tower over the middle of the rock: round, tapering, in red and white bands, hollow inside.
        const float towerY = 10f;
        float Radius(float up) => 4.2f - MathF.Max(0f, up) * 0.18f;
        bool Tower(float a, int y, float h) => d.Up(y, h) < height - 0.2f && (a * a) + ((y - towerY) * (y - towerY)) < Radius(d.Up(y, h)) * Radius(d.Up(y, h));
        d.Fill((a, y, h) => Tower(a, y, h) && d.Up(y, h) > -2.5f && !d.Filled(a, y, h), White);
        d.Paint((a, y, h, c) => c == White && ((int)MathF.Floor(d.Up(y, h) + 20f) / 2) % 2 == 1 ? Red : c);
        d.Paint((a, y, h) => Tower(a, y, h) && y < towerY && MathF.Abs(a) < 0.6f && d.Up(y, h) is > 4f and < 5f, Window);
        // The gallery with its iron rail, the lantern room lit inside, and the red dome with its vane.
        float top = height - 0.2f;
        d.Fill((a, y, h) => d.Up(y, h) >= top && d.Up(y, h) < top + 1f && (a * a) + ((y - towerY) * (y - towerY)) < 3.9f * 3.9f, Iron);
        d.Fill((a, y, h) => d.Up(y, h) >= top + 1f && d.Up(y, h) < top + 3f && (a * a) + ((y - towerY) * (y - towerY)) < 2.4f * 2.4f, Light);
        d.Fill((a, y, h) => d.Up(y, h) >= top + 1f && d.Up(y, h) < top + 2f && MathF.Abs((a * a) + ((y - towerY) * (y - towerY)) - 3.5f * 3.5f) < 1.6f && ((int)(a + y + 40) % 2 == 0), Iron);
        d.Fill((a, y, h) => d.Up(y, h) >= top + 3f && MathF.Sqrt((a * a) + ((y - towerY) * (y - towerY))) < 3.2f - (d.Up(y, h) - top - 3f) * 1.5f, Red);
        d.Fill((a, y, h) => MathF.Abs(a) < 0.5f && (int)towerY == y && d.Up(y, h) >= top + 5f && d.Up(y, h) < top + 6.5f, Iron);
        // The keeper's cottage at the back on the left, white with a blue roof.
        d.Fill((a, y, h) => a is > -8.6f and < -4f && y is >= 19 and <= 25 && !d.Filled(a, y, h) && d.Up(y, h) < 2.4f && d.Filled(a, y, h - 2f), Cottage);
        d.Fill((a, y, h) => a is > -8.6f and < -4f && y is >= 19 and <= 25 && d.Up(y, h) >= 2.4f && d.Up(y, h) < 2.4f + 2.3f - MathF.Abs(a + 6.3f) * 0.9f, Roof);
        d.Paint((a, y, h, c) => c == Cottage && y == 19 && MathF.Abs(a + 6.3f) < 0.6f && d.Up(y, h) > 0.4f ? Window : c);
        // The sea round the rock, with foam where it breaks.
        d.Fill((a, y, h) => h < 1f && !d.Filled(a, y, h) && Draft.Noise(a, y, 4) < 0.75f, Water);
        d.Paint((a, y, h, c) => c == Water && (Draft.Noise(a, y, 6) < 0.25f || d.Filled(a, y + 1, h + 1f) || d.Filled(a, y - 1, h + 1f)) ? Foam : c);
        d.Trim(Water, Foam, Weed);
        // The sea cave the ball flies through, under the tower and out at the back.
        d.Clear((a, y, h) => Draft.Round(a / 4.6f, (d.Up(y, h) + 0.8f) / 2.6f, 2.4f));
        return d.ToModel(Colors);
    }
}
