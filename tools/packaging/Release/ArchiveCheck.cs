/*
 * Judges an opened archive by its file list and contents, and gathers what is wrong as sentences
 * instead of throwing at the first fault. Problems first finds the release target from the
 * archive's name, because the folder, the launcher and the system's own pieces all follow from it.
 * It then checks what every system shares and ends with a switch for the pieces of one system. An
 * empty list means that nothing was found.
 */
using System.Xml.Linq;
using Scrapball.Tools.Packaging.Icons;

namespace Scrapball.Tools.Packaging.Release;

/// <summary>
/// Checks a built archive as a player and a packager receive it: one top folder named as the archive, the README with
/// nothing left to fill in, the licence and the notices of every package its build lists, the launcher runnable, the
/// voxel content, and each system's own pieces (desktop entry, metainfo and icons; the .app's Info.plist and icon;
/// the Windows program's icon and names).
/// </summary>
internal static class ArchiveCheck
{
    /// <summary>The problems of <paramref name="archive"/> built at <paramref name="version"/>; none when it is ready to ship.</summary>
    public static List<string> Problems(ReleaseArchive archive, string version)
    {
        var problems = new List<string>();
        // The dot after the folder name makes the match end where the file extension begins, so a
        // longer version or runtime with the same beginning is not taken for this one.
        var target = ReleaseTarget.All.FirstOrDefault(t => archive.Name.StartsWith(t.FolderName(version) + ".", StringComparison.Ordinal));
        // Without a target no expected path can be worked out, so this is the only problem
        // returned.
        if (target is null) return [$"{archive.Name} is named for no runtime of version {version}"];
        if (archive.Top != target.FolderName(version)) problems.Add($"its files are not all in one folder {target.FolderName(version)}");

        // Keyed by path for the lookups below; two entries with the same path would make
        // ToDictionary throw.
        var files = archive.Files.ToDictionary(f => f.Path);
        void Need(string path, string what)
        {
            if (!files.ContainsKey(path)) problems.Add($"it has no {what} ({path})");
        }
        // Places a program file inside the target's program folder: with "a/b", "Voxels/0.vox"
        // becomes "a/b/Voxels/0.vox", and with an empty folder the path stays as it is.
        string In(string path) => target.ProgramFolder.Length == 0 ? path : $"{target.ProgramFolder}/{path}";

        Need(PlayerReadme.FileName, "README");
        Need(ReleaseStage.LicenceName, "licence");
        Need(ThirdPartyNotices.FileName, "third-party notices");
        Need(In(target.Launcher), "launcher");
        Need(In("Voxels/0.vox"), "voxel content");
        // A missing launcher was already reported by Need, so only one that is present is asked
        // for its executable mark.
        if (files.TryGetValue(In(target.Launcher), out var launcher) && !launcher.Executable) problems.Add($"its launcher {target.Launcher} may not be run");
        if (archive.Text(PlayerReadme.FileName) is { } readme)
        {
            problems.AddRange(PlayerReadme.LeftOver(readme).Select(p => $"its README still says {p}"));
            if (!readme.StartsWith($"{GameIdentity.Name} {version} ({target.Runtime})", StringComparison.Ordinal)) problems.Add("its README names another version or runtime");
        }
        if (archive.Text(In(ReleaseStage.DepsName)) is { } deps && archive.Text(ThirdPartyNotices.FileName) is { } notices)
        {
            foreach (var package in ThirdPartyNotices.Bundled(deps))
            {
                // The line breaks on both sides demand a whole line, so a notice for version 1.2.3
                // does not pass for version 1.2.
                if (!notices.Contains($"\n{package.Id} {package.Version}\n", StringComparison.Ordinal)) problems.Add($"its notices leave out {package.Id} {package.Version}");
            }
        }

        switch (target.System)
        {
            case ReleaseSystem.Linux:
                Need(DesktopEntry.FileName, "desktop entry");
                Need(MetaInfo.FileName, "AppStream metainfo");
                foreach (var size in DesktopEntry.IconSizes) Need(DesktopEntry.IconPath(size), $"{size}-pixel icon");
                break;
            case ReleaseSystem.MacOS:
                Need(AppBundle.IconPath, "bundle icon");
                if (archive.Text(AppBundle.InfoPath) is not { } plist) problems.Add($"it has no {AppBundle.InfoPath}");
                else problems.AddRange(InfoPlistProblems(plist, version));
                break;
            case ReleaseSystem.Windows:
                if (archive.Bytes(target.Launcher) is { } exe)
                {
                    var resources = WindowsResources.Read(exe);
                    if (!resources.HasIcon) problems.Add($"{target.Launcher} carries no icon");
                    if (resources.Version("ProductName") != GameIdentity.Name) problems.Add($"{target.Launcher}'s product name is '{resources.Version("ProductName")}'");
                }
                break;
        }
        return problems;
    }

    /// <summary>
    /// Compares only the keys that tie the bundle to this build: its launcher, version, icon and
    /// id.
    /// </summary>
    private static IEnumerable<string> InfoPlistProblems(string plist, string version)
    {
        var dict = XDocument.Parse(plist).Root?.Element("dict");
        // A plist dict is a flat run of key and value elements, so each value is the node right
        // after its key; parsing drops the whitespace between them. A plist without a dict gives
        // an empty map.
        var keys = dict?.Elements("key").ToDictionary(k => k.Value, k => (k.NextNode as XElement)?.Value) ?? [];
        (string Key, string Wanted)[] wanted = [("CFBundleExecutable", GameIdentity.Name), ("CFBundleShortVersionString", version), ("CFBundleIconFile", IconSet.IcnsName), ("CFBundleIdentifier", GameIdentity.AppId)];
        foreach (var (key, value) in wanted)
        {
            // An absent key reads as null, differs from the wanted value and is reported with
            // empty quotes.
            if (keys.GetValueOrDefault(key) != value) yield return $"its Info.plist has {key} '{keys.GetValueOrDefault(key)}', not '{value}'";
        }
    }
}
