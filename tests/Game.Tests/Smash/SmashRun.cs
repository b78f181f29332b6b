using System.Numerics;
using Scrapball.Content;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Physics;

namespace Scrapball.Game.Tests.Smash;

/// <summary>The real content on a headless host, with a progress record set up for the smash scene.</summary>
internal sealed class SmashRun : IDisposable
{
    public SmashRun(float collectValue = 100f, int voxelLevel = 0, int volexCount = 4)
    {
        Host = new HeadlessHost();
        GameContent.Register(Host.Engine);
        // As an earlier collect round would have left it: stored, so each scene's data manager reads it.
        var data = new MyGameData { AssetName = ProgressName };
        data.generalSettings.sound = true;
        data.generalSettings.vibration = true;
        data.playerData.collectValue = collectValue;
        data.playerData.scaleFoctor = 0.01f;
        data.levelData.voxelLevel = voxelLevel;
        data.levelData.volexCount = volexCount;
        data.levelData.collectLevelCount = 4;
        data.levelData.levelTime = 20f;
        SaveManager.SaveGameData(data);
    }

    private const string ProgressName = "GameData";
    private const string WreckName = "VoxelData";

    public HeadlessHost Host { get; }

    /// <summary>The run's progress record (the scene's data manager holds it).</summary>
    public MyGameData Progress => GameDataManager.ins.gameData;

    /// <summary>The run's wreck state (the structure manager holds it).</summary>
    public RunVoxelData Wreck => LevelWolexManagers.ins.voxelData;

    public RunnerJoistickContoller Rider => Scenes.FindObjectOfType<RunnerJoistickContoller>()!;

    public Rigidbody Ball => Rider.GetComponent<Rigidbody>()!;

    public RunCamFollow Camera => Scenes.FindObjectOfType<RunCamFollow>()!;

    public LevelWolexManagers Structure => Scenes.FindObjectOfType<LevelWolexManagers>()!;

    /// <summary>Voxels still standing in the built structure.</summary>
    public List<GameVoxel> StandingVoxels => Structure.createObj!.GetComponentsInChildren<GameVoxel>();

    /// <summary>Loads the smash scene and runs its first frame.</summary>
    public void LoadSmash()
    {
        Host.Engine.LoadFirstScene(1);
        Host.Step();
    }

    /// <summary>Presses at <paramref name="at"/> until a physics step has seen it (a frame without one misses a press).</summary>
    public void Press(Vector2 at)
    {
        for (var i = 0; i < 3; i++)
        {
            Host.Input.Press(at);
            Host.Step();
            if (Rider.isTouch) return;
            Host.Input.Release();
            Host.Step();
        }
        throw new InvalidOperationException("Three presses in a row were missed by the physics step.");
    }

    /// <summary>Runs until the ball has passed the finish wall, then on through the finish wait.</summary>
    public void RideToTheEnd()
    {
        Host.RunUntil(() => Rider.isTrig, 60 * 20, "the ball to reach the finish wall");
        Host.StepSeconds(6.1f);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Stores a wreck state as an earlier visit would have.</summary>
    public static void StoreWreck(int voxelCount, IEnumerable<int> ids) =>
        SaveManager.SaveGameData(new RunVoxelData { AssetName = WreckName, voxelCount = voxelCount, passiveVoxelList = [.. ids] });

    /// <summary>The stored wreck state, read into a fresh record.</summary>
    public RunVoxelData StoredWreck()
    {
        var copy = new RunVoxelData { AssetName = WreckName };
        SaveManager.LoadGameData(copy);
        return copy;
    }

    /// <summary>The stored progress record, read into a fresh record.</summary>
    public MyGameData StoredProgress()
    {
        var copy = new MyGameData { AssetName = ProgressName };
        SaveManager.LoadGameData(copy);
        return copy;
    }
}
