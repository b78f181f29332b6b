using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A pirate ship sailing along the track: a dark wooden hull with gun ports and a gold stripe, white sails on two masts, a black flag, rolling blue waves at its sides.</summary>
internal static class PirateShip
{
    private const byte Hull = 1, Plank = 2, Gold = 3, Port = 4, Sail = 5, Mast = 6, Flag = 7, Water = 8, Foam = 9, Deck = 10;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0x5A3A22), Color.FromHex(0x74502F), Color.FromHex(0xE2B33C), Color.FromHex(0x1A1410), Color.FromHex(0xF4EFE2),
        Color.FromHex(0x3D2817), Color.FromHex(0x111111), Color.FromHex(0x2C7BC0), Color.FromHex(0xE6F6FF), Color.FromHex(0xB88A56),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 32;
        var d = new Draft(front, scale, 19, depth, 19);
        float width = Draft.Corridor + d.Reach + 0.3f, height = d.Reach + 1f;
        // The hull: wide amidships, a pointed bow to the front, a square stern; hollow inside, the ball sails through the gun deck.
        float Beam(int y) => y < 10 ? (width - 0.5f) * MathF.Sqrt(y / 10f) : width - 0.5f;
        d.Fill((a, y, h) => y < 30 && MathF.Abs(a) < Beam(y) - MathF.Max(0f, -d.Up(y, h) - 1f) * 0.6f && d.Up(y, h) > -height + 0.5f && d.Up(y, h) < 2.5f + (y > 23 ? 1.5f : 0f), Hull);
        d.Paint((a, y, h) => ((int)MathF.Floor(h) & 1) == 0, Plank);
        d.Paint((a, y, h) => MathF.Abs(d.Up(y, h) - 1.5f) < 0.5f, Gold);
        d.Paint((a, y, h) => d.Up(y, h) is > -0.8f and < 0.4f && y % 4 == 2 && y > 6, Port);
        d.Fill((a, y, h) => MathF.Abs(a) < Beam(y) - 0.5f && y < 29 && d.Up(y, h) >= 2.5f && d.Up(y, h) < 3.5f && y is > 3 and < 23, Deck);
        // Two masts with square sails, a flag on the main.
        foreach (var (my, sail) in new[] { (9, 5.5f), (18, 6.5f) })
        {
            d.Fill((a, y, h) => MathF.Abs(a) < 0.5f && y == my && d.Up(y, h) >= 3.5f && d.Up(y, h) < height + 4f, Mast);
            d.Fill((a, y, h) => y == my + 1 && MathF.Abs(a) < sail - MathF.Abs(d.Up(y, h) - height + 0.5f) * 0.3f && d.Up(y, h) >= 4.2f && d.Up(y, h) < height + 2.5f, Sail);
        }
        d.Fill((a, y, h) => a is > 0.5f and < 3f && y == 18 && d.Up(y, h) >= height + 3f && d.Up(y, h) < height + 4.5f, Flag);
        // The bowsprit.
        d.Fill((a, y, h) => MathF.Abs(a) < 0.5f && y < 3 && MathF.Abs(d.Up(y, h) - 2.5f - (3 - y) * 0.5f) < 0.6f, Mast);
        // Waves on both sides.
        d.Fill((a, y, h) => MathF.Abs(a) > 5f && d.Up(y, h) < -height + 2.5f + MathF.Sin(y * 0.7f + a) && !d.Filled(a, y, h), Water);
        d.Paint((a, y, h, c) => c == Water && Draft.Noise(a, y, h) < 0.2f ? Foam : c);
        d.Trim(Water, Foam);
        // The gun deck the ball flies along.
        d.Clear((a, y, h) => Draft.Round(a / 6.3f, (d.Up(y, h) + 0.6f) / 2.96f, 2.4f));
        return d.ToModel(Colors);
    }
}
