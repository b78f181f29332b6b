using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>A treasure chest so full it will not shut: iron-banded planks, the curved lid pushed up at the front by a heap of gold coins and jewels spilling out, a gold lock hanging from it; the ball smashes in through the front and out through the gold.</summary>
internal static class TreasureChest
{
    private const byte Wood = 1, DarkWood = 2, Iron = 3, Gold = 4, DarkGold = 5, Ruby = 6, Emerald = 7, Sapphire = 8, Pearl = 9, Lid = 10, Keyhole = 11;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xB0733A), Color.FromHex(0x8A5527), Color.FromHex(0x4A4E58), Color.FromHex(0xF7C844), Color.FromHex(0xD9A01C),
        Color.FromHex(0xE0234E), Color.FromHex(0x22C46C), Color.FromHex(0x2F6FE0), Color.FromHex(0xF6F1E7), Color.FromHex(0xC08446),
        Color.FromHex(0x1A1208),
    ];

    public static VoxModel Build(float front, float scale)
    {
        const int depth = 24;
        var d = new Draft(front, scale, 19, depth, 19);
                const int first = 2, last = 21;
        float halfWidth = 8f, rim = d.Line(6) + 2.2f, floor = 1.5f;
        // The box on four claw feet: plank walls round a hold full of gold.
        bool InBox(float a, int y) => MathF.Abs(a) < halfWidth && y >= first && y <= last;
        d.Fill((a, y, h) => InBox(a, y) && h >= floor && h < rim, Gold);
        d.Fill((a, y, h) => h < floor && MathF.Abs(a) is > 5.5f and < 8f && (y is >= first and <= first + 2 || y is <= last and >= last - 2), DarkGold);
        d.Paint((a, y, h) => MathF.Abs(a) > halfWidth - 1.5f || y is first or last, Wood);
        d.Paint((a, y, h, c) => c == Wood && ((int)MathF.Floor(h)) % 3 == 0 ? DarkWood : c);
        d.Paint((a, y, h, c) => c != Gold && (MathF.Abs(MathF.Abs(a) - 5f) < 0.5f || MathF.Abs(y - 11.5f) < 0.6f) ? Iron : c);
        d.Paint((a, y, h, c) => c != Gold && MathF.Abs(a) > halfWidth - 1.5f && y is first or last ? DarkGold : c);
        // The lid, curved across, hinged at the back and pushed up at the front by the heap.
        float LidUnder(int y) => rim + ((last - y) / (float)(last - first) * 2.4f);
        d.Fill((a, y, h) => InBox(a, y) && h >= LidUnder(y) + 0.6f && h < LidUnder(y) + 1.2f + (1.4f * MathF.Sqrt(MathF.Max(0f, 1f - ((a / halfWidth) * (a / halfWidth))))), Lid);
        d.Paint((a, y, h, c) => c == Lid && (MathF.Abs(MathF.Abs(a) - 5f) < 0.5f || y is first or last) ? Iron : c);
        // The gold heaped up under the lid and spilling out over the front, sparkling with jewels and pearls.
        d.Fill((a, y, h) => InBox(a, y) && h >= rim && h < LidUnder(y) + 0.6f && Draft.Noise(a, y, h) < 0.9f, Gold);
        d.Fill((a, y, h) => y == first - 1 && MathF.Abs(a) < halfWidth - 1f && h >= rim - 0.5f - (Draft.Noise(a, 0, 0) < 0.3f ? 2f : 0f) && h < LidUnder(first) + 0.6f && !d.Filled(a, y, h) && Draft.Noise(a, y, h) < 0.8f, Gold);
        d.Paint((a, y, h, c) => c == Gold && Draft.Noise(a, y, h + 3f) < 0.22f ? DarkGold : c);
        d.Paint((a, y, h, c) => c is Gold or DarkGold && Draft.Noise(a, y, h + 7f) < 0.09f ? (byte)(Ruby + (int)(Draft.Noise(a, y, h + 9f) * 3.99f)) : c);
        // The lock: a gold hasp on the lid's front edge with a dark keyhole.
        d.Fill((a, y, h) => y == first - 1 && MathF.Abs(a) < 1.6f && h >= LidUnder(first) - 0.6f && h < LidUnder(first) + 2.4f, Gold);
        d.Paint((a, y, h) => y == first - 1 && MathF.Abs(a) < 0.6f && h >= LidUnder(first) + 0.4f && h < LidUnder(first) + 1.4f, Keyhole);
        // Coins spilled on the ground at the front corners.
        d.Fill((a, y, h) => h < 1f && y < 6 && MathF.Abs(a) > 4.5f && !d.Filled(a, y, h) && Draft.Noise(a, y, 0) < 0.6f, Gold);
        d.Fill((a, y, h) => h is >= 1f and < 2f && y < 6 && MathF.Abs(a) > 4.5f && !d.Filled(a, y, h) && d.Filled(a, y, h - 1f) && Draft.Noise(a, y, 1) < 0.35f, DarkGold);
        // The hole the ball smashes in the front, on through the gold and out at the back.
        d.Clear((a, y, h) => Draft.Round(a / 4.4f, (d.Up(y, h) + 0.7f) / 2.9f, 2.4f));
        return d.ToModel(Colors);
    }
}
