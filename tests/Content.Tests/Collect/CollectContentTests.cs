/*
 * Checks the shipped collect content in two stages: the ScrapKinds table by itself, then the
 * pieces each collect level really places in its scene. One headless host serves the whole test,
 * so the levels are visited in ascending order by storing the level counter and loading the scene
 * again. Content faults gather in a list that is asserted once at the end, whereas a wrong level
 * counter stops the test at once.
 */
using Scrapball.Content.Collect;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Physics;

namespace Scrapball.Content.Tests.Collect;

public sealed class CollectContentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Scrap_kinds_rise_in_worth_and_needed_size_and_the_bigger_kinds_arrive_level_by_level_inside_the_arena()
    {
        GameContent.Register(host.Engine);
        var problems = new List<string>();
        for (var i = 1; i < ScrapKinds.Kinds.Length; i++)
        {
            var (before, kind) = (ScrapKinds.Kinds[i - 1], ScrapKinds.Kinds[i]);
            if (kind.CollectValue <= before.CollectValue || kind.ScaleValue <= before.ScaleValue) problems.Add($"{kind.Name} does not rise above {before.Name}");
        }

        // Starts below zero so that level 0 passes even if its biggest needed size is 0.
        var previousNeed = -1f;
        for (var level = 0; level < CollectLevels.Count; level++)
        {
            // Each visit rereads storage, so the stored counter picks the level.
            if (level == 0)
            {
                host.Engine.LoadFirstScene(0);
            }
            else
            {
                GameDataManager.ins.GetLevelData().collectLevelIndex = level;
                // Saving must come before the load, or the reread would bring back the old counter
                // and the same level.
                GameDataManager.ins.SaveGameData();
                Scenes.Load(0);
                host.Step(); // the load happens at the end of this frame
            }
            host.Step();
            // Without this check a counter that did not survive the load would have the wrong
            // level judged under this number.
            Assert.Equal(level, GameDataManager.ins.GetLevelData().collectLevelIndex);

            var pieces = Scenes.Active.FindObjectsOfType<Scrapt>();
            if (pieces.Count == 0) problems.Add($"level {level} has no scrap");
            // An empty level leaves smallest at float.MaxValue, so it is also reported as having
            // nothing to gather. Pieces needing 0, 2 and 5 give a biggest of 5 and a smallest of
            // 0.
            var (biggest, smallest) = (0f, float.MaxValue);
            foreach (var piece in pieces)
            {
                var p = piece.Transform.Position;
                if (MathF.Abs(p.X) > 48f || MathF.Abs(p.Z) > 48f) problems.Add($"level {level}: {piece.GameObject.Name} at {p} is at or outside the kerbs");
                if (piece.GetComponent<Collider>() is null) problems.Add($"level {level}: {piece.GameObject.Name} has no collider");
                // A piece without a Rigidbody is reported here too, since null does not match the
                // pattern.
                if (piece.GetComponent<Rigidbody>() is not { IsKinematic: true }) problems.Add($"level {level}: {piece.GameObject.Name} does not start kinematic");
                (biggest, smallest) = (MathF.Max(biggest, piece.scaleValue), MathF.Min(smallest, piece.scaleValue));
            }
            // The bigger kinds arrive level by level, and every level keeps some scrap a ball that lags behind can still gather.
            if (biggest < previousNeed) problems.Add($"level {level} (biggest needed size {biggest}) brings smaller scrap than the one before ({previousNeed})");
            if (smallest > 0f) problems.Add($"level {level} has nothing a fresh ball can gather (the smallest needs {smallest})");
            // Compares neighbours, not the highest so far: needs of 5, 3 and 4 report the second
            // level but not the third.
            previousNeed = biggest;
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
