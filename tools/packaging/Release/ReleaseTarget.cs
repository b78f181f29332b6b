namespace Scrapball.Tools.Packaging.Release;

/// <summary>A runtime the game is released for: its launcher's file name and the system it runs on.</summary>
internal sealed record ReleaseTarget(string Runtime, string Launcher, ReleaseSystem System)
{
    /// <summary>The runtimes released.</summary>
    public static readonly IReadOnlyList<ReleaseTarget> All =
    [
        new("linux-x64", "Scrapball", ReleaseSystem.Linux),
        new("win-x64", "Scrapball.exe", ReleaseSystem.Windows),
        new("osx-arm64", "Scrapball", ReleaseSystem.MacOS),
    ];

    /// <summary>The target of <paramref name="runtime"/>; throws naming the known ones.</summary>
    public static ReleaseTarget For(string runtime) =>
        All.FirstOrDefault(t => t.Runtime == runtime)
        ?? throw new ArgumentException($"Unknown runtime '{runtime}': give one of {string.Join(", ", All.Select(t => t.Runtime))}.", nameof(runtime));

    /// <summary>The archive's folder name for <paramref name="version"/>.</summary>
    public string FolderName(string version) => $"{GameIdentity.Name}-{version}-{Runtime}";

    /// <summary>Where the program files sit inside the archive's folder: beside the README, or inside the macOS bundle.</summary>
    public string ProgramFolder => System == ReleaseSystem.MacOS ? AppBundle.ProgramFolder : "";
}

/// <summary>The system a release runs on.</summary>
internal enum ReleaseSystem
{
    /// <summary>Linux (glibc, X11 or XWayland).</summary>
    Linux,
    /// <summary>Windows, 64-bit.</summary>
    Windows,
    /// <summary>macOS on Apple silicon.</summary>
    MacOS,
}
