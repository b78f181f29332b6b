using Scrapball.Tools.Packaging.Icons;

namespace Scrapball.Packaging.Tests;

/// <summary>The icon set written once for the whole test run (drawing the 1024-pixel one takes a while).</summary>
internal static class SharedIcons
{
    private static readonly Lazy<string> Written = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("scrapball-icons-").FullName;
        IconSet.Write(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    });

    /// <summary>The folder holding the set.</summary>
    public static string Folder => Written.Value;
}
