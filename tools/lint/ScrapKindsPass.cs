/*
 * Builds the template of each scrap kind and checks the root for the parts gathering needs, then
 * compares its values with those of the kind before. The kinds share one check and one game, so an
 * exception while building one ends the check for those after it. Missing parts are reported
 * without stopping, except a missing template or Scrapt, which leaves nothing to compare.
 */
using Scrapball.Content.Collect;
using Scrapball.Game.Collect;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;
using Scrapball.Support;

namespace Scrapball.Lint;

/// <summary>One template per scrap kind, each with what the collect scene needs of it.</summary>
internal sealed class ScrapKindsPass : LintPass
{
    public override IEnumerable<(string Asset, Action<GameDriver> Check)> Checks(ContentLint lint)
    {
        yield return ("the scrap kinds", game => CheckScrapKinds(lint, game));
    }

    // One template per scrap kind, each a body the ball can wake and gather, worth and needed size rising kind by kind.
    private static void CheckScrapKinds(ContentLint lint, GameDriver game)
    {
        // Holds the last kind that had a Scrapt, not strictly the previous number: if kind 2 has
        // no template, kind 3 is compared with kind 1.
        Scrapt? before = null;
        // GetValues returns the values sorted by number, which the rising comparison relies on.
        var kinds = Enum.GetValues<ScraptType>();
        foreach (var type in kinds)
        {
            var path = ScrapKinds.Folder + (int)type;
            var asset = $"\"{path}\" ({type})";
            if (game.Engine.Resources.Load<Template>(path) is not { } template)
            {
                lint.Problem(asset, "no template is registered there; the formations of that kind cannot be built");
                continue;
            }
            var root = template.Build();
            // The pattern fails for a missing Rigidbody as well as for one that is not kinematic,
            // so one message covers both.
            if (root.GetComponent<Rigidbody>() is not { IsKinematic: true }) lint.Problem(asset, "the root needs a kinematic Rigidbody (the ball's trigger wakes it)");
            if (root.GetComponent<Collider>() is null) lint.Problem(asset, "the root needs a Collider (the ball gathers what it touches)");
            if (root.GetComponentsInChildren<MeshRenderer>().Count == 0) lint.Problem(asset, "nothing draws it: no MeshRenderer in the template");
            if (root.GetComponent<Scrapt>() is not { } piece)
            {
                lint.Problem(asset, "the root needs a Scrapt");
                continue;
            }
            if (piece.collectValue <= 0f) lint.Problem(asset, $"worth {piece.collectValue}: gathering it must grow the ball");
            // Both values must rise strictly; an equal worth or size is reported as well.
            if (before is not null && (piece.collectValue <= before.collectValue || piece.scaleValue <= before.scaleValue))
            {
                lint.Problem(asset, $"worth {piece.collectValue} and needed size {piece.scaleValue} must rise above the kind before ({before.collectValue}, {before.scaleValue})");
            }
            before = piece;
        }
        // With kinds numbered from 0, their count is the first number past the last: five kinds
        // use 0 to 4, so 5 is tried. Only that one path is looked up.
        var extra = ScrapKinds.Folder + kinds.Length;
        if (game.Engine.Resources.Load<Template>(extra) is not null) lint.Problem($"\"{extra}\"", $"a scrap template past the {kinds.Length} kinds ScraptType names; no formation can ask for it");
    }
}
