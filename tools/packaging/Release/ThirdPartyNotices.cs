using System.Text;
using System.Text.Json;

namespace Scrapball.Tools.Packaging.Release;

/// <summary>
/// THIRD-PARTY-NOTICES.txt, gathered from what a build bundles: every package and runtime pack its .deps.json lists,
/// with the licence and notice files the package carries, and the notice kept in tools/packaging/notices for one
/// that carries none (or bundles more than its files say). A bundled package with no notice at all is a problem that
/// stops the release.
/// </summary>
internal static class ThirdPartyNotices
{
    /// <summary>The file's name in every archive.</summary>
    public const string FileName = "THIRD-PARTY-NOTICES.txt";

    private static readonly string[] NoticeFilePrefixes = ["LICENSE", "LICENCE", "THIRD-PARTY-NOTICES", "NOTICE", "COPYING"];

    /// <summary>One bundled package: its id and version as the build lists them.</summary>
    public readonly record struct Package(string Id, string Version);

    /// <summary>The packages a build bundles, read from the text of its .deps.json (runtime packs by the package they come from).</summary>
    public static List<Package> Bundled(string depsJson)
    {
        using var deps = JsonDocument.Parse(depsJson);
        var packages = new List<Package>();
        foreach (var library in deps.RootElement.GetProperty("libraries").EnumerateObject())
        {
            var type = library.Value.GetProperty("type").GetString();
            if (type is not ("package" or "runtimepack")) continue;
            var slash = library.Name.IndexOf('/', StringComparison.Ordinal);
            var id = library.Name[..slash];
            packages.Add(new Package(type == "runtimepack" ? id["runtimepack.".Length..] : id, library.Name[(slash + 1)..]));
        }
        return packages;
    }

    /// <summary>
    /// The notices of <paramref name="packages"/>: each package's own files from <paramref name="packageFolder"/> (the
    /// NuGet packages folder), then its kept notice from <paramref name="keptFolder"/>; <paramref name="missing"/> names
    /// the packages that have neither.
    /// </summary>
    public static string Gather(IEnumerable<Package> packages, string packageFolder, string keptFolder, out List<string> missing)
    {
        missing = [];
        var text = new StringBuilder();
        text.Append("Third-party notices\n===================\n\n");
        text.Append($"{GameIdentity.Name} is MIT-licensed (LICENSE.txt). It bundles the packages below; each one's licence and notices follow.\n");
        foreach (var package in packages.OrderBy(p => p.Id, StringComparer.OrdinalIgnoreCase))
        {
            var files = OwnFiles(Path.Combine(packageFolder, package.Id.ToLowerInvariant(), package.Version.ToLowerInvariant()));
            var kept = Path.Combine(keptFolder, package.Id + ".txt");
            if (File.Exists(kept)) files.Add(kept);
            if (files.Count == 0)
            {
                missing.Add($"{package.Id} {package.Version}");
                continue;
            }
            var title = $"{package.Id} {package.Version}";
            text.Append($"\n\n{title}\n{new string('=', title.Length)}\n");
            foreach (var file in files) text.Append($"\n{File.ReadAllText(file).Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd()}\n");
        }
        return text.ToString();
    }

    private static List<string> OwnFiles(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        return [.. Directory.EnumerateFiles(folder)
            .Where(f => NoticeFilePrefixes.Any(p => Path.GetFileName(f).StartsWith(p, StringComparison.OrdinalIgnoreCase)))
            .Order(StringComparer.OrdinalIgnoreCase)];
    }
}
