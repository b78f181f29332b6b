namespace Scrapball.Desktop.Window;

/// <summary>The desktop window as the host's window control sees it: raylib's in the game, a stand-in in tests.</summary>
internal interface IHostWindow
{
    /// <summary>Where the window is and how large (screen coordinates, the drawing area without the frame).</summary>
    ScreenArea Area { get; }

    /// <summary>True while the window covers its screen (borderless fullscreen).</summary>
    bool IsFullscreen { get; }

    /// <summary>The screens' areas in the same coordinates.</summary>
    IReadOnlyList<ScreenArea> Screens { get; }

    /// <summary>Moves and resizes the window.</summary>
    void Place(ScreenArea area);

    /// <summary>Switches between the window and fullscreen on its screen.</summary>
    void ToggleFullscreen();
}
