using Raylib_cs;
using Scrapball.Platform.Logging;

namespace Scrapball.Desktop.Rendering;

/// <summary>The overlay's font: a system TrueType font when one is found, raylib's built-in font otherwise.</summary>
internal sealed class UiFont : IDisposable
{
    private const int BaseSize = 64;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    private UiFont(Font font, string? path)
    {
        Font = font;
        Path = path;
    }

    /// <summary>The loaded font.</summary>
    public Font Font { get; }

    /// <summary>File it came from; null for raylib's built-in font.</summary>
    public string? Path { get; }

    /// <summary>Loads the first system font that works; call after the window is open.</summary>
    public static UiFont Load(EngineLog log)
    {
        var codepoints = Codepoints();
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font))
            {
                log.Write(LogLevel.Warning, $"The font {path} could not be loaded; trying the next one.");
                continue;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return new UiFont(font, path);
        }
        log.Write(LogLevel.Info, "No system TrueType font found; the overlay uses raylib's built-in font.");
        return new UiFont(Raylib.GetFontDefault(), null);
    }

    public void Dispose()
    {
        if (Path is not null) Raylib.UnloadFont(Font);
    }

    // Printable ASCII, Latin-1 and the few symbols the game's labels use.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x20AC, 0x2022, 0x2026, 0x2013, 0x2014, 0x2190, 0x2191, 0x2192, 0x2193]);
        return [.. list];
    }
}
