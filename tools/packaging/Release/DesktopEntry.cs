namespace Scrapball.Tools.Packaging.Release;

/// <summary>The Linux archive's desktop entry (the menu's launcher) and where its icons go, in the icon theme's own layout.</summary>
internal static class DesktopEntry
{
    /// <summary>The entry's file name: the game's id, as the metainfo's launchable names it.</summary>
    public const string FileName = GameIdentity.AppId + ".desktop";

    /// <summary>Icon sizes laid out under icons/hicolor (the theme's sizes; larger ones are for macOS).</summary>
    public static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>Where the icon of one size goes, relative to the archive's folder.</summary>
    public static string IconPath(int size) => $"icons/hicolor/{size}x{size}/apps/{GameIdentity.AppId}.png";

    /// <summary>
    /// The entry's text. Exec names the launcher as found on the PATH; the README tells how to point it at the unpacked
    /// folder, and a distribution package installs the launcher where the PATH finds it.
    /// </summary>
    public static string Text() => $"""
        [Desktop Entry]
        Type=Application
        Name={GameIdentity.Name}
        GenericName=Arcade game
        Comment={GameIdentity.Summary}
        Exec={GameIdentity.Name}
        Icon={GameIdentity.AppId}
        Terminal=false
        Categories=Game;ArcadeGame;
        Keywords=ball;scrap;voxel;smash;arcade;
        StartupWMClass={GameIdentity.Name}

        """;
}
