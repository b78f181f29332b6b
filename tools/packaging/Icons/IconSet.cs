using Scrapball.Content.UI;
using Scrapball.Platform.UI;

namespace Scrapball.Tools.Packaging.Icons;

/// <summary>The game's icon as files: a PNG per size (the desktop's icon theme sizes up to macOS's 1024), one .ico and one .icns.</summary>
internal static class IconSet
{
    /// <summary>Sizes of the PNG set.</summary>
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    /// <summary>Sizes inside the .ico.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 256];

    /// <summary>File name of the PNG of one size.</summary>
    public static string PngName(int size) => $"scrapball-{size}.png";

    /// <summary>File name of the Windows icon.</summary>
    public const string IcoName = "scrapball.ico";

    /// <summary>File name of the macOS icon.</summary>
    public const string IcnsName = "Scrapball.icns";

    /// <summary>Draws the icon at every size and writes the set into <paramref name="folder"/>.</summary>
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var rgba = PngSizes.ToDictionary(size => size, size => SpriteRaster.Draw(AppIcon.Sprite, size));
        var png = rgba.ToDictionary(p => p.Key, p => PngFile.Encode(p.Value, p.Key, p.Key));
        foreach (var (size, bytes) in png) File.WriteAllBytes(Path.Combine(folder, PngName(size)), bytes);
        File.WriteAllBytes(Path.Combine(folder, IcoName), IcoFile.Encode([.. IcoSizes.Select(size => (size, rgba[size]))]));
        File.WriteAllBytes(Path.Combine(folder, IcnsName), IcnsFile.Encode(png));
    }
}
