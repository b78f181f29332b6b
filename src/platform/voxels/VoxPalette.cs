using System.Diagnostics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Platform.Voxels;

/// <summary>The palette MagicaVoxel uses for a file without an RGBA chunk.</summary>
public static class VoxPalette
{
    /// <summary>Entries in a palette; index 0 means empty and is never drawn.</summary>
    public const int Size = 256;

    private static readonly Color[] DefaultColors = BuildDefault();

    /// <summary>The default palette, indexed by colour index (entry 0 is transparent black).</summary>
    public static ReadOnlySpan<Color> Default => DefaultColors;

    // A 6-level colour cube without black (215 entries), then ten-step ramps of red, green, blue and grey.
    private static Color[] BuildDefault()
    {
        ReadOnlySpan<byte> cube = [0xFF, 0xCC, 0x99, 0x66, 0x33, 0x00];
        ReadOnlySpan<byte> ramp = [0xEE, 0xDD, 0xBB, 0xAA, 0x88, 0x77, 0x55, 0x44, 0x22, 0x11];
        var colors = new Color[Size];
        colors[0] = new Color(0, 0, 0, 0);
        int next = 1;
        foreach (byte r in cube)
        {
            foreach (byte g in cube)
            {
                foreach (byte b in cube)
                {
                    if ((r | g | b) != 0)
                        colors[next++] = new Color(r, g, b);
                }
            }
        }
        foreach (byte v in ramp)
            colors[next++] = new Color(v, 0, 0);
        foreach (byte v in ramp)
            colors[next++] = new Color(0, v, 0);
        foreach (byte v in ramp)
            colors[next++] = new Color(0, 0, v);
        foreach (byte v in ramp)
            colors[next++] = new Color(v, v, v);
        Debug.Assert(next == Size, "the default palette fills every entry");
        return colors;
    }
}
