/*
 * Stages a release folder in a temporary directory, completes it, packs it as a .tar.gz and runs
 * the archive check over the result. Published lays down what a build would leave,
 * ReleaseStage.Complete adds the release's own files and returns a list of problems, Packed makes
 * the archive, and ArchiveCheck.Problems reads it back. That order matters, because whatever is
 * written to the stage after packing is not in the archive. An empty problem list means success.
 * The temporary root belongs to one test instance and is deleted in Dispose.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Xml.Linq;
using Scrapball.Tools.Packaging.Release;

namespace Scrapball.Packaging.Tests;

/// <summary>
/// A build staged and packed as tools/release does, from a stand-in build of raylib's real native library, a launcher
/// and the voxel content, then checked as the release checks its archives.
/// </summary>
public sealed class ReleaseStageTests : IDisposable
{
    private const string Version = "9.8.7";
    private readonly string root = Directory.CreateTempSubdirectory("scrapball-stage-").FullName;
    private readonly string icons = SharedIcons.Folder;
    private readonly string kept = Path.Combine(AppContext.BaseDirectory, "notices");

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The inputs come from the repository, the restored packages and the shared icon set. The date
    /// is fixed, so the output does not depend on the day the tests run.
    /// </summary>
    private ReleaseStage.Inputs Inputs(string? notices = null) => new(
        ReadmeTemplate: Path.Combine(Repository.Root, "tools", "release-readme.txt"),
        Licence: Path.Combine(Repository.Root, "LICENSE"),
        IconFolder: icons,
        PackageFolder: Repository.Packages,
        KeptNotices: notices ?? kept,
        Date: "2027-01-02");

    // What a publish leaves: the launcher, raylib's library, the voxel content and the list of bundled packages.
    private string Published(ReleaseTarget target, params string[] packages)
    {
        // The folder's name carries into the archive, because Packed keeps the stage folder as the
        // top entry.
        var stage = Path.Combine(root, target.FolderName(Version));
        Directory.CreateDirectory(Path.Combine(stage, "Voxels"));
        File.WriteAllText(Path.Combine(stage, "Voxels", "0.vox"), "VOX ");
        var native = target.System == ReleaseSystem.MacOS ? "libraylib.dylib" : target.System == ReleaseSystem.Linux ? "libraylib.so" : "raylib.dll";
        File.Copy(Repository.RaylibNative(target.Runtime, native), Path.Combine(stage, native));
        File.WriteAllText(Path.Combine(stage, target.Launcher), "#!/bin/sh\n");
        // The bits are rwxr-xr-x (755). They must be set before packing, since the tar entry takes
        // its mode from the file and the macOS case asserts an executable launcher. Windows has no
        // Unix modes and the call throws there, hence the guard.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(stage, target.Launcher), (UnixFileMode)0b111_101_101);
        // Turns "Jitter2/2.13.0" into an entry with that key, type package and the path
        // "jitter2/2.13.0", the lower-case form NuGet uses for its folders. Callers pass at least
        // one package, as the template puts a comma before this list.
        var libraries = string.Join(",", packages.Select(p => $"\"{p}\": {{ \"type\": \"package\", \"path\": \"{p.ToLowerInvariant()}\" }}"));
        File.WriteAllText(Path.Combine(stage, ReleaseStage.DepsName), $$"""{ "libraries": { "Scrapball/{{Version}}": { "type": "project" }, {{libraries}} } }""");
        return stage;
    }

    private string Packed(string stage)
    {
        // The archive lands beside the stage folder, not in it, so it cannot pack itself and still
        // goes away with the root.
        var archive = stage + ".tar.gz";
        // The inner block closes the gzip stream and then the file before the path is returned.
        // Opened earlier, the archive could lack its last compressed bytes.
        using (var file = File.Create(archive))
        using (var gzip = new GZipStream(file, CompressionLevel.Fastest))
        {
            TarFile.CreateFromDirectory(stage, gzip, includeBaseDirectory: true);
        }
        return archive;
    }

    [Theory]
    [InlineData("linux-x64")]
    [InlineData("osx-arm64")]
    public void A_staged_build_packs_into_an_archive_the_check_passes(string runtime)
    {
        var target = ReleaseTarget.For(runtime);
        var stage = Published(target, "Jitter2/2.13.0", "Raylib-cs/7.0.2");

        Assert.Empty(ReleaseStage.Complete(stage, target, Version, Inputs()));
        var archive = ReleaseArchive.Open(Packed(stage));

        Assert.Empty(ArchiveCheck.Problems(archive, Version));
        var readme = archive.Text(PlayerReadme.FileName)!;
        Assert.Contains(target.System == ReleaseSystem.Linux ? "glibc 2.35 or newer" : "macOS 15.0 or newer", readme);
        var notices = archive.Text(ThirdPartyNotices.FileName)!;
        // The line breaks on both sides make this match a whole heading line, not a mention inside
        // some licence text.
        Assert.Contains("\nJitter2 2.13.0\n", notices);
        Assert.Contains("Copyright (c) Thorben Linneweber", notices);
        Assert.Contains("Copyright (c) 2013-2025 Ramon Santamaria", notices);
        if (target.System == ReleaseSystem.MacOS)
        {
            var plist = XDocument.Parse(archive.Text(AppBundle.InfoPath)!);
            // A plist dict is a flat run of key and value elements, so a key's value is its next
            // sibling. Parse drops the whitespace between elements by default, which is why
            // NextNode is an element here.
            var keys = plist.Root!.Element("dict")!.Elements("key").ToDictionary(k => k.Value, k => ((XElement)k.NextNode!).Value);
            Assert.Equal(("15.0", Version, "Scrapball"), (keys["LSMinimumSystemVersion"], keys["CFBundleVersion"], keys["CFBundleExecutable"]));
            Assert.Contains(archive.Files, f => f.Path == $"{AppBundle.ProgramFolder}/{target.Launcher}" && f.Executable);
        }
    }

    [Fact]
    public void A_bundled_package_without_a_notice_stops_the_release()
    {
        var target = ReleaseTarget.For("linux-x64");
        var stage = Published(target, "Jitter2/2.13.0", "Mystery.Engine/1.0.0");

        var problems = ReleaseStage.Complete(stage, target, Version, Inputs());

        // Jitter2 has a notice and is not reported, so the missing package is the sole problem and
        // the message names the file to add.
        Assert.Equal(["the bundled package Mystery.Engine 1.0.0 has no licence or notice (add tools/packaging/notices/Mystery.Engine.txt)"], problems);
    }

    [Fact]
    public void The_check_names_what_an_archive_lacks()
    {
        var target = ReleaseTarget.For("linux-x64");
        var stage = Published(target, "Jitter2/2.13.0");
        // Starting from a stage without problems ties the ones found later to the three changes
        // below.
        Assert.Empty(ReleaseStage.Complete(stage, target, Version, Inputs()));
        // A README left as the template had it, a package added after the notices were gathered, no desktop entry.
        File.WriteAllText(Path.Combine(stage, PlayerReadme.FileName), $"Scrapball {Version} (linux-x64)\nstart it with ./@EXE@ or @EXE@\n");
        File.WriteAllText(Path.Combine(stage, ReleaseStage.DepsName), """{ "libraries": { "Jitter2/2.13.0": { "type": "package" }, "Raylib-cs/7.0.2": { "type": "package" } } }""");
        File.Delete(Path.Combine(stage, DesktopEntry.FileName));

        var problems = ArchiveCheck.Problems(ReleaseArchive.Open(Packed(stage)), Version);

        Assert.Equal(
        [
            "its README still says @EXE@",
            "its notices leave out Raylib-cs 7.0.2",
            $"it has no desktop entry ({DesktopEntry.FileName})",
        ], problems);
    }
}
