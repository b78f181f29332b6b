using Scrapball.Content;
using Scrapball.Game.Collect;
using Scrapball.Support;

namespace Scrapball.Lint;

/// <summary>Each collect level, placed by the collect scene the way the game places it.</summary>
internal sealed class CollectLevelPass : LintPass
{
    public override IEnumerable<(string Asset, Action<GameDriver> Check)> Checks(ContentLint lint)
    {
        foreach (var number in lint.Levels) yield return ($"\"{ContentLint.LevelPrefix}{number}\"", game => CheckCollectLevel(lint, game, number));
    }

    // Collect level n, placed by the collect scene's loader for a stored counter of n (a count of 0 takes the counter itself).
    private static void CheckCollectLevel(ContentLint lint, GameDriver game, int number)
    {
        var asset = $"\"{ContentLint.LevelPrefix}{number}\"";
        lint.StoreRecord(game, d => (d.levelData.collectLevelIndex, d.levelData.collectLevelCount) = (number, 0));
        game.LoadCollect();
        var startValue = game.Find<Ball>().GetCollectCount();
        game.Host.Step(ContentLint.FirstFrames);
        // Before the first press nothing may be gathered: scrap on the ball's start point would be, as the scene loads.
        var early = game.Find<Ball>().GetCollectCount() - startValue;
        if (early > 0f) lint.Problem(asset, $"the ball gathered scrap worth {early} before the round started: a piece lies on its start point {Tuning.CollectBall.Start}");
        if (game.Engine.Scenes.ActiveScene!.FindObjectOfType<GameLevel>() is not { } level)
        {
            lint.Problem(asset, "the collect scene placed no GameLevel from it");
            return;
        }
        var pieces = level.GameObject.GetComponentsInChildren<Scrapt>();
        if (pieces.Count == 0) lint.Problem(asset, "it lays out no scrap");
        var outside = pieces.Count(p => MathF.Abs(p.Transform.Position.X) > Ball.ArenaBound || MathF.Abs(p.Transform.Position.Z) > Ball.ArenaBound);
        if (outside > 0) lint.Problem(asset, $"{outside} of its {pieces.Count} pieces lie outside the arena (±{Ball.ArenaBound})");
    }
}
