using Scrapball.BaseKit.Data;
using Scrapball.BaseKit.Levels;
using Scrapball.Game.Collect;
using Scrapball.Game.Smash;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;
using Scrapball.Support;

namespace Scrapball.Content.Tests.Lint;

/// <summary>The numbered series, each loaded the way the game loads it: collect levels, structures and the kit's levels.</summary>
internal sealed partial class ContentLint
{
    // Collect level n, placed by the collect scene's loader for a stored counter of n (a count of 0 takes the counter itself).
    private void CheckCollectLevel(GameDriver game, int number)
    {
        var asset = $"\"{LevelPrefix}{number}\"";
        StoreRecord(game, d => (d.levelData.collectLevelIndex, d.levelData.collectLevelCount) = (number, 0));
        game.LoadCollect();
        var startValue = game.Find<Ball>().GetCollectCount();
        game.Host.Step(FirstFrames);
        // Before the first press nothing may be gathered: scrap on the ball's start point would be, as the scene loads.
        var early = game.Find<Ball>().GetCollectCount() - startValue;
        if (early > 0f) Problem(asset, $"the ball gathered scrap worth {early} before the round started: a piece lies on its start point {Tuning.CollectBall.Start}");
        if (game.Engine.Scenes.ActiveScene!.FindObjectOfType<GameLevel>() is not { } level)
        {
            Problem(asset, "the collect scene placed no GameLevel from it");
            return;
        }
        var pieces = level.GameObject.GetComponentsInChildren<Scrapt>();
        if (pieces.Count == 0) Problem(asset, "it lays out no scrap");
        var outside = pieces.Count(p => MathF.Abs(p.Transform.Position.X) > Ball.ArenaBound || MathF.Abs(p.Transform.Position.Z) > Ball.ArenaBound);
        if (outside > 0) Problem(asset, $"{outside} of its {pieces.Count} pieces lie outside the arena (±{Ball.ArenaBound})");
    }

    // Structure n, built by the smash scene's manager for a voxel level of n (a count of 0 takes the level itself).
    private void CheckStructure(GameDriver game, int number)
    {
        var asset = $"\"{StructurePrefix}{number}\"";
        StoreRecord(game, d => (d.levelData.voxelLevel, d.levelData.volexCount) = (number, 0));
        game.LoadSmash();
        game.Host.Step(FirstFrames);
        if (game.Structure.createObj is not { } built)
        {
            Problem(asset, "the smash scene built no structure from it");
            return;
        }
        if (built.GetComponent<GameVoxelGroup>() is null) Problem(asset, "the root needs a GameVoxelGroup (it says where the structure stands)");
        var voxels = built.GetComponentsInChildren<GameVoxel>();
        if (voxels.Count == 0)
        {
            Problem(asset, "it builds no voxel");
            return;
        }
        var unfit = voxels.Count(v => v.GetComponent<Rigidbody>() is not { IsKinematic: true } || v.GetComponent<BoxCollider>() is null || v.GetComponent<VoxelRenderer>() is null);
        if (unfit > 0) Problem(asset, $"{unfit} of its {voxels.Count} voxels lack a kinematic Rigidbody, a BoxCollider or a VoxelRenderer");
        CheckReach(game, number);
    }

    // Kit level n, placed by the kit's scene for a stored level counter of n.
    private void CheckKitLevel(GameDriver game, int number)
    {
        var asset = $"kit level \"{StringUtil.LEVEL_SCRIPTABLE_PATH}{number}\"";
        StoreRecord(game);
        PrefManager.SetLevel(number);
        game.LoadFirst(StringUtil.SCENE_NAME);
        game.Host.Step(FirstFrames);
        var record = game.Engine.Resources.Load<LevelScriptable>(StringUtil.LEVEL_SCRIPTABLE_PATH + number);
        var placed = game.Engine.Scenes.ActiveScene!.FindObjectsOfType<LevelController>();
        if (placed.Count != 1 || placed[0].ActiveLevelScriptable != record) Problem(asset, $"the kit's scene did not place it for a counter of {number}");
    }
}
