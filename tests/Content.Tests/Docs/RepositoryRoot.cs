namespace Scrapball.Content.Tests.Docs;

/// <summary>The repository the tests run in, for the docs they check.</summary>
internal static class RepositoryRoot
{
    /// <summary>The folder holding Scrapball.slnx, above the test's own folder.</summary>
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Scrapball.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException($"No Scrapball.slnx above {AppContext.BaseDirectory}: run the tests from inside the repository.");
    }
}
