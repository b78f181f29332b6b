
namespace Scrapball.Platform.Runtime;

/// <summary>Size of the game's screen in pixels.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width => Engine.Current.Input.Frame.ScreenWidth;

    /// <summary>Height in pixels.</summary>
    public static int Height => Engine.Current.Input.Frame.ScreenHeight;
}
