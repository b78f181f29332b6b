using Scrapball.Platform.Rendering;
using Scrapball.Platform.Voxels;

namespace Scrapball.Tools.VoxGen;

/// <summary>Structure 3: a tall bevelled tower in red and white bands with recessed windows, a door, a gold crown and a lantern.</summary>
internal static class StripedTower
{
    private const byte Red = 1, White = 2, Base = 3, Glass = 4, Gold = 5, Lamp = 6, Cap = 7;
    private const int Size = 16, ShaftBottom = 3, ShaftTop = 27, Band = 3;

    private static readonly Color[] Colors =
    [
        Color.FromHex(0xD62828), Color.FromHex(0xF1FAEE), Color.FromHex(0x2B2D42), Color.FromHex(0x1D3557),
        Color.FromHex(0xFCBF49), Color.FromHex(0xFFF3B0), Color.FromHex(0x780000),
    ];

    public static VoxModel Build()
    {
        var g = new VoxelGrid(Size, Size, 32);
        g.Box(0, 0, 0, Size - 1, Size - 1, ShaftBottom - 1, Base);
        for (int z = ShaftBottom; z <= ShaftTop; z++)
            Layer(g, z, ((z - ShaftBottom) / Band) % 2 == 0 ? Red : White);

        // Windows two wide and two tall in every band, staggered between red and white bands.
        for (int band = 0; ShaftBottom + (band * Band) + 1 <= ShaftTop; band++)
        {
            int z = ShaftBottom + (band * Band);
            if (band == 0)
                continue;
            ReadOnlySpan<int> columns = band % 2 == 0 ? [3, 11] : [7];
            foreach (int c in columns)
                WindowOnEveryFace(g, c, z);
        }

        // The door faces the track.
        g.Box(6, 0, ShaftBottom, 9, 0, ShaftBottom + 3, 0);
        g.Box(6, 1, ShaftBottom, 9, 1, ShaftBottom + 3, Base);
        g.Box(5, 0, ShaftBottom, 5, 0, ShaftBottom + 4, Gold);
        g.Box(10, 0, ShaftBottom, 10, 0, ShaftBottom + 4, Gold);
        g.Box(6, 0, ShaftBottom + 4, 9, 0, ShaftBottom + 4, Gold);

        Layer(g, 28, Gold);
        for (int i = 0; i < Size; i++)
        {
            if (i % 2 == 0)
            {
                Merlon(g, i, 0);
                Merlon(g, i, Size - 1);
                Merlon(g, 0, i);
                Merlon(g, Size - 1, i);
            }
        }
        g.Box(5, 5, 29, 10, 10, 30, Lamp);
        foreach (int x in (ReadOnlySpan<int>)[5, 10])
        {
            foreach (int y in (ReadOnlySpan<int>)[5, 10])
                g.Box(x, y, 29, x, y, 30, Red);
        }
        g.Box(6, 6, 31, 9, 9, 31, Cap);
        return g.ToModel(Colors);
    }

    // A full layer with the three cells of each corner cut away.
    private static void Layer(VoxelGrid g, int z, byte color)
    {
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                if (!Bevelled(x, y))
                    g.Set(x, y, z, color);
            }
        }
    }

    private static bool Bevelled(int x, int y) => Math.Min(x, Size - 1 - x) + Math.Min(y, Size - 1 - y) < 2;

    private static void Merlon(VoxelGrid g, int x, int y)
    {
        if (!Bevelled(x, y))
            g.Set(x, y, 29, White);
    }

    // A window at face column c (and c + 1), rows z + 1 and z + 2: the outer cell is cut, glass sits behind it.
    private static void WindowOnEveryFace(VoxelGrid g, int c, int z)
    {
        const int last = Size - 1;
        for (int dz = 1; dz <= 2; dz++)
        {
            for (int i = c; i <= c + 1; i++)
            {
                Recess(g, i, 0, i, 1, z + dz);
                Recess(g, i, last, i, last - 1, z + dz);
                Recess(g, 0, i, 1, i, z + dz);
                Recess(g, last, i, last - 1, i, z + dz);
            }
        }
    }

    private static void Recess(VoxelGrid g, int outerX, int outerY, int innerX, int innerY, int z)
    {
        g.Set(outerX, outerY, z, 0);
        g.Set(innerX, innerY, z, Glass);
    }
}
