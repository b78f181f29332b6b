using Scrapball.Support;

namespace Scrapball.Lint;

/// <summary>
/// One concern of the content lint: the checks it makes, each with the asset it names, each run on a fresh game.
/// Every non-abstract subclass in the lint's assembly is a pass; <see cref="ContentLint"/> finds them by type.
/// </summary>
internal abstract class LintPass
{
    /// <summary>The checks of this pass over what <paramref name="lint"/> found registered.</summary>
    public abstract IEnumerable<(string Asset, Action<GameDriver> Check)> Checks(ContentLint lint);
}
