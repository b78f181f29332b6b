using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A marble temple: rows of fluted columns along both sides and across the front, a pediment roof with a blue frieze, steps up to it, a golden statue inside.</summary>
internal static class Temple
{
    private const byte Marble = 1, Shade = 2, Roof = 3, Frieze = 4, Gold = 5, Step = 6;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xF1EFE8), Color.FromHex(0xC9C4B8), Color.FromHex(0xB4553A), Color.FromHex(0x3B6FB6), Color.FromHex(0xE8B931),
        Color.FromHex(0xDAD5C8),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 30;
        var d = new Draft(front, scale, 19, depth, 19);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1f;
        float floor = -height + 1.5f, top = height - 3.2f;
        // Steps and the floor.
        d.Fill((a, y, h) => MathF.Abs(a) < width && y < 30 && d.Up(y, h) >= floor - 1.5f && d.Up(y, h) < floor, Step);
        d.Fill((a, y, h) => MathF.Abs(a) < width - 1f && y is >= 1 and < 29 && d.Up(y, h) >= floor - 0.5f && d.Up(y, h) < floor + 0.5f, Marble);
        // Columns: round, two cells across, every third row along the sides and every third cell across the front and back.
        bool Column(float ca, float cy, float a, int y) => (a - ca) * (a - ca) + (y - cy) * (y - cy) < 1.6f;
        d.Fill((a, y, h) =>
        {
            if (d.Up(y, h) < floor || d.Up(y, h) >= top) return false;
            for (var cy = 2f; cy <= 27f; cy += 3.125f)
            {
                if (Column(-width + 2f, cy, a, y) || Column(width - 2f, cy, a, y)) return true;
            }
            for (var ca = -width + 2f; ca <= width - 2f; ca += 3f)
            {
                if (Column(ca, 2f, a, y) || Column(ca, 27f, a, y)) return true;
            }
            return false;
        }, Marble);
        d.Paint((a, y, h, c) => c == Marble && d.Up(y, h) >= floor + 0.5f && (int)(a + y + 40) % 3 == 0 ? Shade : c);
        // The entablature with its frieze, and the pitched roof over it.
        d.Fill((a, y, h) => MathF.Abs(a) < width && y < 30 && d.Up(y, h) >= top && d.Up(y, h) < top + 1.5f, Marble);
        d.Paint((a, y, h) => d.Up(y, h) >= top + 0.5f && d.Up(y, h) < top + 1.5f && (y is 0 or 29 || MathF.Abs(a) > width - 1f) && (int)(a + y + 40) % 2 == 0, Frieze);
        d.Fill((a, y, h) => MathF.Abs(a) < width - (d.Up(y, h) - top - 1.5f) * 2.2f && y < 30 && d.Up(y, h) >= top + 1.5f && d.Up(y, h) < top + 5f, Roof);
        d.Paint((a, y, h) => y is 0 or 29 && d.Up(y, h) >= top + 1.5f, Marble);
        d.Trim(Roof, Step);
        // A golden statue in the middle, which the ball knocks over.
        // The way in and out between the columns.
        d.Clear((a, y, h) => Draft.Round(a / 4.3f, (d.Up(y, h) + 0.2f) / 2.99f, 2.4f));
        d.Fill((a, y, h) => Draft.Round(a / 1.2f, (y - 15f) / 1.2f) && d.Up(y, h) >= floor && d.Up(y, h) < top - 0.5f, Gold);
        return d.ToModel(Colors);
    }
}
