using Scrapball.Platform.Input;
using Scrapball.Platform.Logging;

namespace Scrapball.Desktop.Window;

/// <summary>
/// Puts the window back where the data folder remembers it when that place still fits a screen (fullscreen too),
/// toggles fullscreen on F11 and Alt+Enter, and remembers the window's place at quit.
/// </summary>
internal sealed class WindowControl(IHostWindow window, string folder, EngineLog log)
{
    // Room left for the desktop's panels when a window too tall for its screen is shrunk to fit.
    private const int ScreenMargin = 48;

    private ScreenArea windowed;

    /// <summary>Restores the remembered place, or shrinks the default window onto its screen when it does not fit.</summary>
    public void Restore()
    {
        var saved = WindowStateStore.Load(folder, log);
        var screens = window.Screens;
        windowed = window.Area;
        if (saved is { } state && FitsAScreen(state.Area, screens))
        {
            windowed = state.Area;
            window.Place(state.Area);
        }
        else
        {
            if (saved is { } lost) log.Write(LogLevel.Info, $"The remembered window ({lost.Area.Width}x{lost.Area.Height} at {lost.Area.X}, {lost.Area.Y}) fits no screen now; it opens at its default place.");
            if (!FitsAScreen(windowed, screens) && ShrunkOnto(windowed, screens) is { } shrunk)
            {
                windowed = shrunk;
                window.Place(shrunk);
            }
        }
        if (saved?.Fullscreen == true) window.ToggleFullscreen();
    }

    /// <summary>Toggles fullscreen when this frame's keys ask for it: F11, or Enter with Alt held.</summary>
    public void HandleShortcuts(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (frame.KeysDown.Contains(Key.F11) || (frame.KeysDown.Contains(Key.Enter) && frame.KeysHeld.Contains(Key.Alt))) ToggleFullscreen();
    }

    /// <summary>Switches between the window and fullscreen, remembering the window's place to come back to.</summary>
    public void ToggleFullscreen()
    {
        if (!window.IsFullscreen) windowed = window.Area;
        window.ToggleFullscreen();
    }

    /// <summary>Writes the window's place (its place as a window while fullscreen) and whether it is fullscreen.</summary>
    public void Store() => WindowStateStore.Save(folder, new WindowState(window.IsFullscreen ? windowed : window.Area, window.IsFullscreen), log);

    private static bool FitsAScreen(ScreenArea area, IReadOnlyList<ScreenArea> screens)
    {
        foreach (var screen in screens)
        {
            if (screen.Holds(area)) return true;
        }
        return false;
    }

    /// <summary>The window shrunk to its screen's height (less a margin), keeping its shape, and centred there.</summary>
    private static ScreenArea? ShrunkOnto(ScreenArea area, IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0) return null;
        var screen = screens[0];
        foreach (var candidate in screens)
        {
            if (candidate.Holds(area with { Width = 1, Height = 1 })) screen = candidate;
        }
        var scale = Math.Min(1f, Math.Min((screen.Height - 2f * ScreenMargin) / area.Height, (screen.Width - 2f * ScreenMargin) / area.Width));
        if (scale <= 0f) return null;
        var (width, height) = ((int)(area.Width * scale), (int)(area.Height * scale));
        return new ScreenArea(screen.X + (screen.Width - width) / 2, screen.Y + (screen.Height - height) / 2, width, height);
    }
}
