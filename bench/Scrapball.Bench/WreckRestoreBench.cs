using System.Diagnostics;
using Scrapball.Content;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Support;

namespace Scrapball.Bench;

/// <summary>
/// The restore of the stress block with a long stored wreck: the game's one-walk restore beside the literal
/// method (list the structure again for every stored id), each on a freshly built block, plus the whole first
/// frames of the real smash scene with that wreck.
/// </summary>
internal static class WreckRestoreBench
{
    private const int BenchSceneIndex = 7;

    /// <summary>Stored ids: mostly distinct, in a shuffled hit order, with some repeats as double hits leave.</summary>
    public static List<int> StoredIds(int voxels, int count, int repeats)
    {
        var random = new Random(7);
        var order = new int[voxels];
        for (var i = 0; i < voxels; i++) order[i] = i;
        random.Shuffle(order);
        var ids = new List<int>(count);
        for (var i = 0; i < count - repeats; i++) ids.Add(order[i]);
        for (var i = 0; i < repeats; i++) ids.Add(ids[random.Next(ids.Count)]);
        return ids;
    }

    /// <summary>Restores the stress block by <paramref name="method"/>; all times in ms.</summary>
    public static RestoreTimes Restore(List<int> ids, RestoreMethod method)
    {
        using var game = BenchGame.Start(voxelLevel: BenchGame.StressIndex);
        game.StoreWreck(32_768 + 1, ids);
        var manager = BuildBenchScene(game);
        var create = 0.0;
        var sample = new List<WeakReference>();
        if (method != RestoreMethod.Partial)
        {
            var building = Stopwatch.GetTimestamp();
            manager.Create(BenchGame.StressIndex);
            create = Stopwatch.GetElapsedTime(building).TotalMilliseconds;
            sample = SampleRemoved(manager, ids);
        }

        var pausedBefore = GC.GetTotalPauseDuration();
        var jitMethodsBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
        var jitTimeBefore = System.Runtime.JitInfo.GetCompilationTime();
        var started = Stopwatch.GetTimestamp();
        switch (method)
        {
            case RestoreMethod.Literal:
                LiteralSetVoxelList(manager);
                break;
            case RestoreMethod.Whole:
                manager.SetVoxelList();
                break;
            case RestoreMethod.Partial:
                if (!manager.RestoreStanding(BenchGame.StressIndex)) throw new InvalidOperationException("The stress block has no partial form.");
                break;
        }
        var restore = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
        var heapAfterRestore = GC.GetTotalMemory(forceFullCollection: false);

        // The rest of the restore frame; the next physics step starts building bodies for what stands.
        started = Stopwatch.GetTimestamp();
        game.Host.Step();
        var destroys = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount() - jitMethodsBefore;
        var jitTime = (System.Runtime.JitInfo.GetCompilationTime() - jitTimeBefore).TotalMilliseconds;
        started = Stopwatch.GetTimestamp();
        var clock = game.Host.Engine.Clock;
        while (clock.Time < clock.FixedDeltaTime) game.Host.Step();
        var firstStep = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        // The standing voxels are built into the physics world a batch a step: the next few steps finish the job.
        var slowestNext = 0.0;
        for (var step = 2; step <= 7; step++)
        {
            started = Stopwatch.GetTimestamp();
            while (clock.Time < step * clock.FixedDeltaTime) game.Host.Step();
            slowestNext = Math.Max(slowestNext, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }

        var standing = manager.createObj!.Transform.ChildCount;
        SteadyStateBench.CollectFully();
        var reachable = sample.Count(r => r.IsAlive);
        return new RestoreTimes(method, create, restore, paused, destroys, firstStep, slowestNext, standing, heapAfterRestore, reachable, sample.Count, jitMethods, jitTime);
    }

    // Weak references to some of the voxels the restore will remove, taken apart so that no local keeps them.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static List<WeakReference> SampleRemoved(LevelWolexManagers manager, List<int> ids)
    {
        var voxels = manager.createObj!.GetComponentsInChildren<GameVoxel>();
        var sample = new List<WeakReference>();
        for (var i = 0; i < ids.Count && sample.Count < 200; i += 97) sample.Add(new WeakReference(voxels[ids[i]].GameObject));
        return sample;
    }

    /// <summary>The first frames of the real smash scene with the stress block and the stored wreck.</summary>
    public static SceneLoadTimes SmashSceneFirstFrames(List<int> ids) => SceneLoadTimes.Measure(() =>
    {
        var game = BenchGame.Start(voxelLevel: BenchGame.StressIndex);
        game.StoreWreck(32_768 + 1, ids);
        return game;
    });

    // A scene with only the data manager and a structure manager whose first frame is held back, so the bench
    // calls its steps itself; built, not yet run, as the smash scene is when its first frame begins.
    private static LevelWolexManagers BuildBenchScene(GameDriver game)
    {
        LevelWolexManagers? manager = null;
        game.Host.Engine.Scenes.Register(BenchSceneIndex, "Restore bench", scene =>
        {
            scene.Add("Game Data").AddComponent<GameDataManager>().gameData = new MyGameData { AssetName = GameAssets.GameDataName };
            var structure = scene.Add("Structure");
            manager = structure.AddComponent<LevelWolexManagers>();
            manager.voxelData = new RunVoxelData { AssetName = GameAssets.VoxelDataName };
            manager.Enabled = false;
        });
        game.Host.Engine.LoadFirstScene(BenchSceneIndex);
        return manager!;
    }

    // The restore as first written: after numbering, every stored id lists the structure's voxels again and
    // destroys the first one bearing it.
    private static void LiteralSetVoxelList(LevelWolexManagers manager)
    {
        SaveManager.LoadGameData(manager.voxelData);
        var structure = manager.createObj!;
        var voxels = structure.GetComponentsInChildren<GameVoxel>();
        for (var i = 0; i < voxels.Count; i++) voxels[i].id = i;
        if (manager.voxelData.voxelCount == 0) manager.voxelData.voxelCount = voxels.Count + 1;
        foreach (var id in manager.voxelData.passiveVoxelList)
        {
            foreach (var voxel in structure.GetComponentsInChildren<GameVoxel>())
            {
                if (voxel.id != id) continue;
                GameObject.Destroy(voxel.GameObject);
                break;
            }
        }
        GC.Collect();
    }
}
