using Scrapball.Content.Collect;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Physics;

namespace Scrapball.Content.Tests.Collect;

public sealed class CollectContentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    // Fewer than this in reach makes a round that gives nothing (a round should gather five or more).
    private const int MinPiecesInReach = 12;

    public void Dispose() => host.Dispose();

    // The collect scene with level <paramref name="level"/> placed for a ball of <paramref name="value"/>, as a stored record picks it.
    private IReadOnlyList<Scrapt> Place(int level, float value)
    {
        if (host.Engine.Scenes.ActiveScene is null) host.Engine.LoadFirstScene(0);
        else Scenes.Load(0);
        host.Step();
        GameDataManager.ins.GetLevelData().collectLevelIndex = level;
        GameDataManager.ins.GetPlayerData().collectValue = value;
        GameDataManager.ins.SaveGameData();
        Scenes.Load(0);
        host.Step();
        host.Step();
        return Scenes.Active.FindObjectsOfType<Scrapt>();
    }

    // How far from the arena's middle, along x or z, a formation's pieces reach as drawn, before the arena's edge trims it.
    private static float Reach(RegulerPoligon f)
    {
        var hull = ScrapKinds.Kinds[(int)f.type].Hull;
        var reach = 0f;
        void Add(float x, float z) => reach = MathF.Max(reach, MathF.Max(MathF.Abs(f.Transform.Position.X + x), MathF.Abs(f.Transform.Position.Z + z)));
        if (f.GameObject.Name.Contains("Grid", StringComparison.Ordinal))
        {
            foreach (var x in new[] { 0f, f.xWidth * f.width * (f.yCount - 1) })
            {
                foreach (var z in new[] { 0f, f.yWidth * f.width * (f.xCount - 1) }) Add(x, z);
            }
        }
        else
        {
            for (var i = 0; i < f.sideCount; i++) Add(f.width * MathF.Cos(i * RegulerPoligon.TAU / f.sideCount), f.width * MathF.Sin(i * RegulerPoligon.TAU / f.sideCount));
        }
        return reach + MathF.Max(hull.X, hull.Z) / 2f;
    }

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

        // Each level drawn for its ball, and the same level for a fresh ball, a big one and the biggest.
        var previousNeed = -1f;
        for (var level = 0; level < CollectLevels.Count; level++)
        {
            foreach (var value in new[] { CollectLevels.DrawnFor(level), 0f, 1000f, PlayerData.MaxCollectValue })
            {
                var pieces = Place(level, value);
                var name = $"level {level} for a ball of {value}";
                var (biggest, inReach) = (0f, 0);
                var clearance = Tuning.CollectBall.Radius * (1f + Tuning.ScaleFoctor * value);
                foreach (var piece in pieces)
                {
                    var p = piece.Transform.Position;
                    if (MathF.Abs(p.X) > 48f || MathF.Abs(p.Z) > 48f) problems.Add($"{name}: {piece.GameObject.Name} at {p} is at or outside the kerbs");
                    if (piece.GetComponent<Collider>() is null) problems.Add($"{name}: {piece.GameObject.Name} has no collider");
                    if (piece.GetComponent<Rigidbody>() is not { IsKinematic: true }) problems.Add($"{name}: {piece.GameObject.Name} does not start kinematic");
                    if (new System.Numerics.Vector2(p.X - Tuning.CollectBall.Start.X, p.Z - Tuning.CollectBall.Start.Z).Length() < clearance) problems.Add($"{name}: {piece.GameObject.Name} at {p} stands where the ball starts");
                    biggest = MathF.Max(biggest, piece.scaleValue);
                    if (piece.scaleValue <= value) inReach++;
                }
                // Every level holds plenty the ball can gather now, and something bigger to grow into while there is one.
                if (inReach < MinPiecesInReach) problems.Add($"{name} holds {inReach} pieces in reach");
                if (biggest <= value && CollectLevels.ReachOf(value) < ScrapKinds.Kinds.Length - 1) problems.Add($"{name} holds nothing bigger than the ball can gather");
                if (value != CollectLevels.DrawnFor(level)) continue;
                foreach (var formation in Scenes.Active.FindObjectsOfType<RegulerPoligon>())
                {
                    if (Reach(formation) is var reach && reach > Ball.ArenaBound) problems.Add($"{name}: {formation.GameObject.Name} as drawn reaches {reach} from the middle, past the arena's edge at {Ball.ArenaBound}");
                }
                // Drawn for their balls, the levels bring bigger kinds level by level.
                if (biggest < previousNeed) problems.Add($"{name} (biggest needed size {biggest}) brings smaller scrap than the one before ({previousNeed})");
                previousNeed = biggest;
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
