using System.Xml.Linq;

namespace Scrapball.Tools.Packaging.Release;

/// <summary>
/// The macOS archive's Scrapball.app: the program files in Contents/MacOS (the launcher finds its runtime and the
/// voxel content beside itself), the icon in Contents/Resources, and the Info.plist that names both.
/// </summary>
internal static class AppBundle
{
    /// <summary>The bundle's folder name.</summary>
    public const string Name = GameIdentity.Name + ".app";

    /// <summary>Where the program files go, relative to the archive's folder.</summary>
    public const string ProgramFolder = Name + "/Contents/MacOS";

    /// <summary>Where the icon goes, relative to the archive's folder.</summary>
    public const string IconPath = Name + "/Contents/Resources/" + Icons.IconSet.IcnsName;

    /// <summary>Where the Info.plist goes, relative to the archive's folder.</summary>
    public const string InfoPath = Name + "/Contents/Info.plist";

    /// <summary>The Info.plist of <paramref name="version"/>, for macOS <paramref name="minimumSystem"/> and later.</summary>
    public static string InfoPlist(string version, string minimumSystem)
    {
        var entries = new (string Key, object Value)[]
        {
            ("CFBundleDevelopmentRegion", "en"),
            ("CFBundleDisplayName", GameIdentity.Name),
            ("CFBundleExecutable", GameIdentity.Name),
            ("CFBundleIconFile", Icons.IconSet.IcnsName),
            ("CFBundleIdentifier", GameIdentity.AppId),
            ("CFBundleInfoDictionaryVersion", "6.0"),
            ("CFBundleName", GameIdentity.Name),
            ("CFBundlePackageType", "APPL"),
            ("CFBundleShortVersionString", version),
            ("CFBundleVersion", version),
            ("LSApplicationCategoryType", "public.app-category.arcade-games"),
            ("LSMinimumSystemVersion", minimumSystem),
            ("NSHighResolutionCapable", true),
            ("NSHumanReadableCopyright", $"Copyright (c) 2026-2027 {GameIdentity.Developer}; MIT licence"),
        };
        var dict = new XElement("dict");
        foreach (var (key, value) in entries)
        {
            dict.Add(new XElement("key", key));
            dict.Add(value is bool flag ? new XElement(flag ? "true" : "false") : new XElement("string", value));
        }
        var plist = new XDocument(
            new XDeclaration("1.0", "UTF-8", null),
            new XDocumentType("plist", "-//Apple//DTD PLIST 1.0//EN", "http://www.apple.com/DTDs/PropertyList-1.0.dtd", null),
            new XElement("plist", new XAttribute("version", "1.0"), dict));
        return plist.Declaration + "\n" + plist.DocumentType + "\n" + plist.Root + "\n";
    }
}
