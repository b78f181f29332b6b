/*
 * Picks a packaging step from the shape of the command line and returns its exit code: 0 for
 * success, 1 when a step found problems, 2 when the arguments fit no step. Stage gathers its input
 * paths and hands them to ReleaseStage, while Check opens and lists each archive before
 * ArchiveCheck judges it. Both pass their problem lists to Report, which prints them and turns
 * them into a code. Exceptions are not caught here, so they end the run.
 */
using System.Globalization;
using Scrapball.Tools.Packaging.Icons;
using Scrapball.Tools.Packaging.Release;

// The release's own steps, called by tools/release: the icon set, completing a published build, checking an archive.
return args switch
{
    ["icons", var folder] => Icons(folder),
    ["stage", var stage, var runtime, var version, var date, var icons] => Stage(stage, ReleaseTarget.For(runtime), version, date, icons),
    ["check", var version, .. var archives] when archives.Length > 0 => Check(version, archives),
    _ => Usage(),
};

static int Icons(string folder)
{
    IconSet.Write(folder);
    Console.WriteLine($"packaging: the icon set is in {folder}");
    return 0;
}

static int Stage(string stage, ReleaseTarget target, string version, string date, string icons)
{
    var repository = Repository();
    // An empty NUGET_PACKAGES counts as unset and falls back to the .nuget/packages folder in the
    // user's profile.
    var packages = Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } own ? own
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");
    var inputs = new ReleaseStage.Inputs(
        ReadmeTemplate: Path.Combine(repository, "tools", "release-readme.txt"),
        Licence: Path.Combine(repository, "LICENSE"),
        IconFolder: icons,
        PackageFolder: packages,
        KeptNotices: Path.Combine(AppContext.BaseDirectory, "notices"),
        Date: date);
    return Report($"{target.FolderName(version)} staged", ReleaseStage.Complete(stage, target, version, inputs));
}

// Goes through the archives even after one has problems, so a single run reports on them all; one
// failing archive is enough for exit code 1.
static int Check(string version, string[] archives)
{
    var failed = 0;
    foreach (var path in archives)
    {
        var archive = ReleaseArchive.Open(path);
        Console.WriteLine($"{archive.Name}: {Megabytes(new FileInfo(path).Length)} packed");
        // The player-facing files one by one; the program's many runtime files summed up.
        var program = archive.Files.Where(f => f.Path.EndsWith(".dll", StringComparison.Ordinal) || f.Path.EndsWith(".so", StringComparison.Ordinal) || f.Path.EndsWith(".dylib", StringComparison.Ordinal)).ToList();
        foreach (var file in archive.Files.Except(program)) Console.WriteLine($"  {file.Size,10:N0}  {file.Path}");
        Console.WriteLine($"  {program.Sum(f => f.Size),10:N0}  + {program.Count} assemblies and native libraries");
        failed += Report($"{archive.Name} checked", ArchiveCheck.Problems(archive, version));
    }
    return failed == 0 ? 0 : 1;
}

// Problems go to the error stream and the done line is printed only when there are none. The
// result is 0 or 1, which lets Check add the results up.
static int Report(string done, List<string> problems)
{
    foreach (var problem in problems) Console.Error.WriteLine($"packaging: {problem}");
    if (problems.Count > 0) return 1;
    Console.WriteLine($"packaging: {done}");
    return 0;
}

// Counts in units of 1024 × 1024 bytes, so 1572864 bytes print as "1.5 MB".
static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("0.0 MB", CultureInfo.InvariantCulture);

// Walks up from the current directory, itself included, to the first folder holding
// Scrapball.slnx, so the stage step works from any subfolder of the repository.
static string Repository()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Scrapball.slnx"))) return dir.FullName;
    }
    throw new InvalidOperationException($"No Scrapball.slnx above {Environment.CurrentDirectory}: run the packaging tool from inside the repository.");
}

static int Usage()
{
    Console.Error.WriteLine("""
        usage: Packaging icons FOLDER                                   the icon set (PNGs, .ico, .icns)
               Packaging stage FOLDER RUNTIME VERSION DATE ICON-FOLDER  complete a published build for its archive
               Packaging check VERSION ARCHIVE...                       list and check built archives
        """);
    return 2;
}
