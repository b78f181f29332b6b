using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>Structure 1: a standing robot facing the track, with a lit chest core, a visor and an antenna.</summary>
internal static class Robot
{
    private const byte Body = 1, Steel = 2, Silver = 3, Amber = 4, Eye = 5, Core = 6, Joint = 7;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0x2F6FDE), Color.FromHex(0x3A3F4B), Color.FromHex(0xC9D1D9), Color.FromHex(0xFFC83D),
        Color.FromHex(0x3DF5FF), Color.FromHex(0xE63946), Color.FromHex(0xF4A261),
    ];

    public static VoxModel Build()
    {
        var g = new VoxelGrid(16, 8, 32);
        // Feet, legs with orange knees, hips.
        foreach (int x0 in (ReadOnlySpan<int>)[1, 9])
        {
            g.Box(x0, 0, 0, x0 + 5, 6, 1, Steel);
            g.Box(x0 + 1, 2, 2, x0 + 4, 5, 9, Silver);
            g.Box(x0 + 1, 2, 5, x0 + 4, 5, 6, Joint);
        }
        g.Box(2, 1, 10, 13, 6, 11, Steel);

        // Torso with a belt and the chest panel round the red core.
        g.Box(2, 0, 12, 13, 7, 22, Body);
        g.Box(2, 0, 12, 13, 0, 12, Steel);
        g.Box(4, 0, 15, 11, 0, 20, Amber);
        g.Box(5, 0, 16, 10, 0, 19, Steel);
        g.Box(7, 0, 17, 8, 0, 18, Core);

        // Shoulders, arms, hands.
        foreach (int x0 in (ReadOnlySpan<int>)[0, 14])
        {
            g.Box(x0, 1, 19, x0 + 1, 6, 22, Joint);
            g.Box(x0, 2, 11, x0 + 1, 5, 18, Silver);
            g.Box(x0, 1, 8, x0 + 1, 6, 10, Steel);
        }

        // Neck, head with the visor, eyes, mouth grille and ear bolts, antenna.
        g.Box(6, 2, 23, 9, 5, 23, Steel);
        g.Box(4, 0, 24, 11, 6, 29, Silver);
        g.Box(5, 0, 26, 10, 0, 27, Steel);
        g.Box(5, 0, 26, 6, 0, 27, Eye);
        g.Box(9, 0, 26, 10, 0, 27, Eye);
        for (int x = 6; x <= 9; x += 2)
            g.Set(x, 0, 25, Steel);
        foreach (int x in (ReadOnlySpan<int>)[3, 12])
            g.Box(x, 2, 26, x, 4, 27, Joint);

        g.Box(7, 3, 30, 8, 4, 30, Steel);
        g.Box(7, 3, 31, 8, 4, 31, Core);
        return g.ToModel(Colors);
    }
}
