using Scrapball.Content.Collect;
using Scrapball.Game.Collect;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;
using Scrapball.Support;

namespace Scrapball.Content.Tests.Lint;

/// <summary>Templates: each scrap kind with what the collect scene needs of it, and any other template built on its own.</summary>
internal sealed partial class ContentLint
{
    // Templates whose own passes load them the way the game does.
    private static bool HasOwnPass(string path) =>
        path.StartsWith(ScrapKinds.Folder, StringComparison.Ordinal)
        || path.StartsWith(LevelPrefix, StringComparison.Ordinal)
        || path.StartsWith(StructurePrefix, StringComparison.Ordinal);

    // A template no pass knows is at least built into a bare scene and run for its first frames.
    private static void CheckTemplate(GameDriver game, string path)
    {
        if (HasOwnPass(path)) return;
        game.Engine.Scenes.Register(0, "lint", _ => { });
        game.Engine.LoadFirstScene(0);
        game.Engine.Resources.Load<Template>(path)!.Instantiate();
        game.Host.Step(FirstFrames);
    }

    // One template per scrap kind, each a body the ball can wake and gather, worth and needed size rising kind by kind.
    private void CheckScrapKinds(GameDriver game)
    {
        Scrapt? before = null;
        var kinds = Enum.GetValues<ScraptType>();
        foreach (var type in kinds)
        {
            var path = ScrapKinds.Folder + (int)type;
            var asset = $"\"{path}\" ({type})";
            if (game.Engine.Resources.Load<Template>(path) is not { } template)
            {
                Problem(asset, "no template is registered there; the formations of that kind cannot be built");
                continue;
            }
            var root = template.Build();
            if (root.GetComponent<Rigidbody>() is not { IsKinematic: true }) Problem(asset, "the root needs a kinematic Rigidbody (the ball's trigger wakes it)");
            if (root.GetComponent<Collider>() is null) Problem(asset, "the root needs a Collider (the ball gathers what it touches)");
            if (root.GetComponentsInChildren<MeshRenderer>().Count == 0) Problem(asset, "nothing draws it: no MeshRenderer in the template");
            if (root.GetComponent<Scrapt>() is not { } piece)
            {
                Problem(asset, "the root needs a Scrapt");
                continue;
            }
            if (piece.collectValue <= 0f) Problem(asset, $"worth {piece.collectValue}: gathering it must grow the ball");
            if (before is not null && (piece.collectValue <= before.collectValue || piece.scaleValue <= before.scaleValue))
            {
                Problem(asset, $"worth {piece.collectValue} and needed size {piece.scaleValue} must rise above the kind before ({before.collectValue}, {before.scaleValue})");
            }
            before = piece;
        }
        var extra = ScrapKinds.Folder + kinds.Length;
        if (game.Engine.Resources.Load<Template>(extra) is not null) Problem($"\"{extra}\"", $"a scrap template past the {kinds.Length} kinds ScraptType names; no formation can ask for it");
    }
}
