/*
 * Passes WindowControl's reads and changes straight to raylib's global window calls, caching no
 * window state, so the raylib window must be open before any member is used.
 */
using Raylib_cs;

namespace Scrapball.Desktop.Window;

/// <summary>The raylib window; fullscreen is raylib's borderless mode, which keeps the screen's own resolution.</summary>
internal sealed class RaylibWindow : IHostWindow
{
    /// <summary>
    /// Refilled on each read of Screens, which returns this same list: a result kept from an
    /// earlier read changes with the next one.
    /// </summary>
    private readonly List<ScreenArea> screens = [];

    /// <inheritdoc />
    public ScreenArea Area
    {
        get
        {
            var position = Raylib.GetWindowPosition();
            return new ScreenArea((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    /// <inheritdoc />
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <inheritdoc />
    public IReadOnlyList<ScreenArea> Screens
    {
        get
        {
            screens.Clear();
            for (var i = 0; i < Raylib.GetMonitorCount(); i++)
            {
                var at = Raylib.GetMonitorPosition(i);
                // Monitor positions share one desktop space with the window's: a screen right of a
                // 1920-wide one at X 0 typically starts at X 1920.
                screens.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
            }
            return screens;
        }
    }

    /// <inheritdoc />
    public void Place(ScreenArea area)
    {
        Raylib.SetWindowSize(area.Width, area.Height);
        Raylib.SetWindowPosition(area.X, area.Y);
    }

    /// <inheritdoc />
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();
}
