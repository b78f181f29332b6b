namespace Scrapball.Packaging.Tests;

/// <summary>Paths the tests read: the repository's files and the NuGet packages the build restored.</summary>
internal static class Repository
{
    /// <summary>The repository's root, found above the test's folder.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The NuGet packages folder the build restored into.</summary>
    public static string Packages { get; } = Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } own ? own
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");

    /// <summary>A native library raylib's package ships for <paramref name="runtime"/>.</summary>
    public static string RaylibNative(string runtime, string file) => Path.Combine(Packages, "raylib-cs", "7.0.2", "runtimes", runtime, "native", file);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Scrapball.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException($"No Scrapball.slnx above {AppContext.BaseDirectory}: run the tests from inside the repository.");
    }
}
