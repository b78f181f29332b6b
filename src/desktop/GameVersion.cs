using System.Reflection;

namespace Scrapball.Desktop;

/// <summary>The game's version as the build stamps it (the Version in Directory.Build.props), without the commit suffix.</summary>
internal static class GameVersion
{
    /// <summary>The version text, such as "0.3.0".</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = stamped.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? stamped : stamped[..plus];
    }
}
