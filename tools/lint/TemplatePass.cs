using Scrapball.Content.Collect;
using Scrapball.Support;

namespace Scrapball.Lint;

/// <summary>Templates no other pass knows: each built on its own into a bare scene and run for its first frames.</summary>
internal sealed class TemplatePass : LintPass
{
    public override IEnumerable<(string Asset, Action<GameDriver> Check)> Checks(ContentLint lint)
    {
        foreach (var path in lint.Templates) yield return ($"\"{path}\"", game => CheckTemplate(game, path));
    }

    // Templates whose own passes load them the way the game does.
    private static bool HasOwnPass(string path) =>
        path.StartsWith(ScrapKinds.Folder, StringComparison.Ordinal)
        || path.StartsWith(ContentLint.LevelPrefix, StringComparison.Ordinal)
        || path.StartsWith(ContentLint.StructurePrefix, StringComparison.Ordinal);

    // A template no pass knows is at least built into a bare scene and run for its first frames.
    private static void CheckTemplate(GameDriver game, string path)
    {
        if (HasOwnPass(path)) return;
        game.Engine.Scenes.Register(0, "lint", _ => { });
        game.Engine.LoadFirstScene(0);
        game.Engine.Resources.Load<Template>(path)!.Instantiate();
        game.Host.Step(ContentLint.FirstFrames);
    }
}
