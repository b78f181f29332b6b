using Scrapball.Tools.Packaging.Icons;

namespace Scrapball.Tools.Packaging.Release;

/// <summary>
/// Lays out a published build as the player's archive folder: the README for its system, the project's licence, the
/// notices of what it bundles, and the system's own pieces (the desktop entry, metainfo and icons on Linux; the
/// Scrapball.app bundle on macOS; the Windows program carries its icon from the build). Returns the problems that
/// stop the release; none when the folder is ready to pack.
/// </summary>
internal static class ReleaseStage
{
    /// <summary>The project's licence in every archive.</summary>
    public const string LicenceName = "LICENSE.txt";

    /// <summary>The build's dependency list, which names what it bundles.</summary>
    public const string DepsName = GameIdentity.Name + ".deps.json";

    /// <summary>What a stage is made from: the repository's files, the icon set and the NuGet packages folder.</summary>
    public sealed record Inputs(string ReadmeTemplate, string Licence, string IconFolder, string PackageFolder, string KeptNotices, string Date);

    /// <summary>Completes the published build in <paramref name="stage"/> for <paramref name="target"/> at <paramref name="version"/>.</summary>
    public static List<string> Complete(string stage, ReleaseTarget target, string version, Inputs inputs)
    {
        var problems = new List<string>();
        if (!File.Exists(Path.Combine(stage, target.Launcher))) problems.Add($"the build has no launcher {target.Launcher}");
        var deps = Path.Combine(stage, DepsName);
        if (!File.Exists(deps)) return [.. problems, $"the build has no {DepsName} to say what it bundles"];

        var notices = ThirdPartyNotices.Gather(ThirdPartyNotices.Bundled(File.ReadAllText(deps)), inputs.PackageFolder, inputs.KeptNotices, out var missing);
        problems.AddRange(missing.Select(m => $"the bundled package {m} has no licence or notice (add tools/packaging/notices/{m.Split(' ')[0]}.txt)"));

        var values = new Dictionary<string, string> { ["VERSION"] = version, ["RUNTIME"] = target.Runtime, ["APPID"] = GameIdentity.AppId };
        switch (target.System)
        {
            case ReleaseSystem.Linux:
                if (PlatformFloor.Glibc(stage) is { } glibc) values["GLIBC"] = $"{glibc.Version.Major}.{glibc.Version.Minor}";
                else problems.Add("no binary of the linux build names the glibc it needs");
                File.WriteAllText(Path.Combine(stage, DesktopEntry.FileName), DesktopEntry.Text());
                File.WriteAllText(Path.Combine(stage, MetaInfo.FileName), MetaInfo.Text(version, inputs.Date));
                foreach (var size in DesktopEntry.IconSizes) Copy(Path.Combine(inputs.IconFolder, IconSet.PngName(size)), Path.Combine(stage, DesktopEntry.IconPath(size)));
                break;
            case ReleaseSystem.MacOS:
                var floor = PlatformFloor.MacOS(stage);
                if (floor is null) problems.Add("no binary of the macOS build names the macOS it needs");
                values["MACOS"] = floor is { } f ? $"{f.Version.Major}.{f.Version.Minor}" : "?";
                MoveInto(stage, Path.Combine(stage, AppBundle.ProgramFolder));
                File.WriteAllText(Path.Combine(stage, AppBundle.InfoPath), AppBundle.InfoPlist(version, values["MACOS"]));
                Copy(Path.Combine(inputs.IconFolder, IconSet.IcnsName), Path.Combine(stage, AppBundle.IconPath));
                break;
            case ReleaseSystem.Windows:
                var exe = WindowsResources.Read(Path.Combine(stage, target.Launcher));
                if (!exe.HasIcon) problems.Add($"{target.Launcher} carries no icon");
                foreach (var key in (string[])["ProductName", "FileDescription"])
                {
                    if (exe.Version(key) != GameIdentity.Name) problems.Add($"{target.Launcher} names its {key} '{exe.Version(key)}', not '{GameIdentity.Name}'");
                }
                break;
        }

        var readme = PlayerReadme.Render(File.ReadAllText(inputs.ReadmeTemplate), target, values);
        problems.AddRange(PlayerReadme.LeftOver(readme).Select(p => $"the README still says {p}"));
        File.WriteAllText(Path.Combine(stage, PlayerReadme.FileName), readme);
        File.Copy(inputs.Licence, Path.Combine(stage, LicenceName), overwrite: true);
        File.WriteAllText(Path.Combine(stage, ThirdPartyNotices.FileName), notices);
        return problems;
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to, overwrite: true);
    }

    // Everything published moves into the bundle's program folder; the folder keeps only what is added after.
    private static void MoveInto(string stage, string programFolder)
    {
        var entries = Directory.GetFileSystemEntries(stage);
        Directory.CreateDirectory(programFolder);
        foreach (var entry in entries)
        {
            var to = Path.Combine(programFolder, Path.GetFileName(entry));
            if (Directory.Exists(entry)) Directory.Move(entry, to);
            else File.Move(entry, to);
        }
    }
}
