namespace Scrapball.Platform.Rendering;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Opaque white.</summary>
    public static Color White => new(255, 255, 255);

    /// <summary>Opaque black.</summary>
    public static Color Black => new(0, 0, 0);

    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Color FromHex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>The fill of a control that is not interactable: a dark grey as bright as a share of the colour (alpha kept).</summary>
    public Color Greyed()
    {
        var grey = (byte)Math.Clamp((R * 0.3f + G * 0.59f + B * 0.11f) * 0.4f + 40f, 0f, 255f);
        return new Color(grey, grey, grey, A);
    }

    /// <summary>What lies on a control that is not interactable: three tenths of the way to mid grey (alpha kept).</summary>
    public Color Dimmed()
    {
        const float share = 0.3f;
        const float grey = 110f;
        return new Color((byte)(R + (grey - R) * share), (byte)(G + (grey - G) * share), (byte)(B + (grey - B) * share), A);
    }
}
