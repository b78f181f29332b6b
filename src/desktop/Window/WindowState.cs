namespace Scrapball.Desktop.Window;

/// <summary>What the data folder remembers of the window: its area as a window, and whether it was fullscreen.</summary>
internal readonly record struct WindowState(ScreenArea Area, bool Fullscreen);
