using RColor = Raylib_cs.Color;
using PColor = Scrapball.Platform.Rendering.Color;

namespace Scrapball.Desktop.Rendering;

/// <summary>Colour conversions and the shading helpers of the overlay.</summary>
internal static class ColorExtensions
{
    public static RColor ToRaylib(this PColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Each channel times <paramref name="factor"/> (alpha kept).</summary>
    public static RColor Scaled(this RColor c, float factor) => new(
        (byte)Math.Clamp(c.R * factor, 0, 255), (byte)Math.Clamp(c.G * factor, 0, 255), (byte)Math.Clamp(c.B * factor, 0, 255), c.A);

    /// <summary>Channel-wise product (a tint).</summary>
    public static RColor Times(this RColor a, PColor b) => new(
        (byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    public static RColor WithAlpha(this RColor c, byte alpha) => new(c.R, c.G, c.B, alpha);
}
