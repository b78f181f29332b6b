using System.Reflection;
using Scrapball.Support;

namespace Scrapball.Lint;

/// <summary>The lint as a command: every problem on its own line, then a count; the exit code is 1 when there is a problem.</summary>
internal static class LintCommand
{
    /// <summary>Lints the content of the games <paramref name="start"/> makes, writing to <paramref name="output"/>; returns the exit code.</summary>
    public static int Run(TextWriter output, Func<GameDriver> start, params Assembly[] morePasses)
    {
        var problems = ContentLint.Run(start, recordChange: null, morePasses);
        foreach (var problem in problems) output.WriteLine(problem);
        var passes = ContentLint.PassTypes().Count + (morePasses.Length == 0 ? 0 : ContentLint.PassTypes(morePasses).Count);
        output.WriteLine(problems.Count == 0
            ? $"The content lint's {passes} passes found no problem."
            : $"The content lint's {passes} passes found {problems.Count} problem{(problems.Count == 1 ? "" : "s")}.");
        return problems.Count == 0 ? 0 : 1;
    }
}
