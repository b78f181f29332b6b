
namespace Scrapball.Platform.Runtime;

/// <summary>Application-wide settings of the running engine.</summary>
public static class Application
{
    /// <summary>Frame rate the game asks the host for.</summary>
    public static int TargetFrameRate
    {
        get => Engine.Current.TargetFrameRate;
        set => Engine.Current.TargetFrameRate = value;
    }

    /// <summary>True on phone platforms (touch controls); false on the desktop and headless hosts.</summary>
    public static bool IsMobilePlatform => false;

    /// <summary>The per-user data folder the engine stores into, or null when it keeps everything in memory.</summary>
    public static string? PersistentDataPath => Engine.Current.Options.DataFolder;

    /// <summary>Asks the host to quit after this frame.</summary>
    public static void Quit() => Engine.Current.RequestQuit();
}
