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
    public void Scrap_kinds_rise_in_worth_and_needed_size_and_every_level_is_harder_and_inside_the_arena()
    {
        GameContent.Register(host.Engine);
        var problems = new List<string>();
        for (var i = 1; i < ScrapKinds.Kinds.Length; i++)
        {
            var (before, kind) = (ScrapKinds.Kinds[i - 1], ScrapKinds.Kinds[i]);
            if (kind.CollectValue <= before.CollectValue || kind.ScaleValue <= before.ScaleValue) problems.Add($"{kind.Name} does not rise above {before.Name}");
        }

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
                GameDataManager.ins.SaveGameData();
                Scenes.Load(0);
                host.Step(); // the load happens at the end of this frame
            }
            host.Step();
            Assert.Equal(level, GameDataManager.ins.GetLevelData().collectLevelIndex);

            var pieces = Scenes.Active.FindObjectsOfType<Scrapt>();
            if (pieces.Count == 0) problems.Add($"level {level} has no scrap");
            var need = 0f;
            foreach (var piece in pieces)
            {
                var p = piece.Transform.Position;
                if (MathF.Abs(p.X) > 48f || MathF.Abs(p.Z) > 48f) problems.Add($"level {level}: {piece.GameObject.Name} at {p} is at or outside the kerbs");
                if (piece.GetComponent<Collider>() is null) problems.Add($"level {level}: {piece.GameObject.Name} has no collider");
                if (piece.GetComponent<Rigidbody>() is not { IsKinematic: true }) problems.Add($"level {level}: {piece.GameObject.Name} does not start kinematic");
                need += piece.scaleValue;
            }
            // Harder: the pieces demand more size on average than the level before.
            var meanNeed = need / Math.Max(pieces.Count, 1);
            if (meanNeed <= previousNeed) problems.Add($"level {level} (mean needed size {meanNeed}) is not harder than the one before ({previousNeed})");
            previousNeed = meanNeed;
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
