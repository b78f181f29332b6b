using System.Text;
using System.Text.RegularExpressions;

namespace Scrapball.Tools.Packaging.Release;

/// <summary>
/// The players' README.txt, from tools/release-readme.txt: lines marked [linux], [windows] or [macos] appear only in
/// that system's archive, and every @NAME@ is filled in; a name left over is a problem that stops the release.
/// </summary>
internal static partial class PlayerReadme
{
    /// <summary>The file's name in every archive.</summary>
    public const string FileName = "README.txt";

    /// <summary>The README for <paramref name="target"/> from <paramref name="template"/>, with <paramref name="values"/> by name (without the @s).</summary>
    public static string Render(string template, ReleaseTarget target, IReadOnlyDictionary<string, string> values)
    {
        var mark = $"[{Mark(target.System)}]";
        var text = new StringBuilder();
        foreach (var line in template.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            var system = SystemMark().Match(line);
            if (!system.Success) text.Append(line).Append('\n');
            else if (system.Value == mark) text.Append(line[mark.Length..]).Append('\n');
        }
        var rendered = Placeholder().Replace(text.ToString().TrimEnd('\n') + "\n", m => values.TryGetValue(m.Groups[1].Value, out var value) ? value : m.Value);
        // Windows' own text editor wants its line ends.
        return target.System == ReleaseSystem.Windows ? rendered.Replace("\n", "\r\n", StringComparison.Ordinal) : rendered;
    }

    /// <summary>The @NAME@ placeholders left in <paramref name="readme"/>.</summary>
    public static List<string> LeftOver(string readme) => [.. Placeholder().Matches(readme).Select(m => m.Value).Distinct()];

    private static string Mark(ReleaseSystem system) => system switch
    {
        ReleaseSystem.Linux => "linux",
        ReleaseSystem.Windows => "windows",
        _ => "macos",
    };

    [GeneratedRegex(@"^\[(linux|windows|macos)\]")]
    private static partial Regex SystemMark();

    [GeneratedRegex(@"@([A-Z][A-Z0-9_]*)@")]
    private static partial Regex Placeholder();
}
