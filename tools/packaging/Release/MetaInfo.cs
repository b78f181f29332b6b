/*
 * Builds the metainfo as an XML tree and returns it as text, leaving the writing of the file to
 * the caller. The names, the id and the summary come from GameIdentity and the launchable from
 * DesktopEntry, so the metainfo and the desktop entry keep naming the same game. Only the version
 * and the date vary between releases.
 */
using System.Xml.Linq;

namespace Scrapball.Tools.Packaging.Release;

/// <summary>The AppStream metainfo of the Linux archive: what software centres show of the game.</summary>
internal static class MetaInfo
{
    /// <summary>The file's name: the game's id.</summary>
    public const string FileName = GameIdentity.AppId + ".metainfo.xml";

    /// <summary>The metainfo for <paramref name="version"/>, released on <paramref name="date"/> (yyyy-mm-dd).</summary>
    public static string Text(string version, string date)
    {
        // XElement escapes the text it is given, so a name or summary may hold an ampersand
        // without breaking the file. The launchable must equal the desktop entry's file name,
        // since that is how a software centre connects the two. The single release element carries
        // the version and date exactly as passed in.
        var component = new XElement("component", new XAttribute("type", "desktop-application"),
            new XElement("id", GameIdentity.AppId),
            new XElement("metadata_license", "CC0-1.0"),
            new XElement("project_license", "MIT"),
            new XElement("name", GameIdentity.Name),
            new XElement("summary", GameIdentity.Summary),
            // The older tag: the software centres of the systems this build runs on (AppStream 0.15, 0.16) read this one.
            new XElement("developer_name", GameIdentity.Developer),
            new XElement("description",
                new XElement("p", "Steer a steel ball around an arena and grow it by rolling up scrap against the clock: every piece makes it bigger and slower, and bigger scrap comes within reach as it grows."),
                new XElement("p", "Then ride it down a track, fly off the ramp and smash through a voxel structure. Every voxel knocked out is a coin, and the wreck stays wrecked on the next visit. Coins buy a longer round, a bigger ball and more power.")),
            new XElement("launchable", new XAttribute("type", "desktop-id"), DesktopEntry.FileName),
            new XElement("icon", new XAttribute("type", "stock"), GameIdentity.AppId),
            new XElement("categories", new XElement("category", "Game"), new XElement("category", "ArcadeGame")),
            new XElement("keywords", new XElement("keyword", "ball"), new XElement("keyword", "scrap"), new XElement("keyword", "voxel")),
            new XElement("provides", new XElement("binary", GameIdentity.Name)),
            new XElement("supports", new XElement("control", "pointing"), new XElement("control", "keyboard"), new XElement("control", "gamepad"), new XElement("control", "touch")),
            new XElement("content_rating", new XAttribute("type", "oars-1.1")),
            new XElement("releases", new XElement("release", new XAttribute("version", version), new XAttribute("date", date))));
        // XDocument.ToString leaves the declaration out, so it is put in front by hand. It
        // announces UTF-8, which is the encoding the text has to be saved in.
        return new XDocument(new XDeclaration("1.0", "UTF-8", null), component).Declaration + "\n" + component + "\n";
    }
}
