namespace Scrapball.Tools.Packaging.Release;

/// <summary>How the game names itself to the systems it is installed on.</summary>
internal static class GameIdentity
{
    /// <summary>The game's name, also the launcher's and the window's class.</summary>
    public const string Name = "Scrapball";

    /// <summary>The reverse-domain id of the desktop entry, the metainfo and the macOS bundle.</summary>
    public const string AppId = "org.scrapball.Scrapball";

    /// <summary>One line on what the game is.</summary>
    public const string Summary = "Roll up scrap into a ball, then smash a voxel structure with it";

    /// <summary>Who makes it.</summary>
    public const string Developer = "The Scrapball developers";
}
