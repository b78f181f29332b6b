using System.Numerics;
using Scrapball.Content;
using Scrapball.Content.Voxels;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.UI;

namespace Scrapball.Bench;

/// <summary>
/// The shipped content on a headless host, plus the bench-only stress structure "Voxels/4" (the 32³ block built
/// by the same recipe as the shipped structures), with a progress record stored as an earlier round leaves it.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    /// <summary>Structure index of the bench-only stress block.</summary>
    public const int StressIndex = VoxelStructures.Count;

    /// <summary>Where the smash ball is pressed to start its ride.</summary>
    public static readonly Vector2 RidePress = new(270, 300);

    /// <summary>Where the collect joystick is pressed to start the round.</summary>
    public static readonly Vector2 CollectPress = new(270, 450);

    private const string ProgressName = "GameData";
    private const string WreckName = "VoxelData";

    public BenchGame(int voxelLevel = 0, float collectValue = 100f, float levelTime = 20f)
    {
        Host = new HeadlessHost(rethrow: true);
        GameContent.Register(Host.Engine);
        var stress = new VoxelStructure(LevelWolexManagers.TemplatePath + StressIndex, StressFile);
        Host.Engine.Resources.Register(stress.ResourcePath, stress.ToTemplate());

        var data = new MyGameData { AssetName = ProgressName };
        data.playerData.collectValue = collectValue;
        data.playerData.scaleFoctor = 0.01f;
        data.levelData.voxelLevel = voxelLevel;
        // The stress block sits past the shipped series, so the remainder rule reaches it only with one more slot.
        data.levelData.volexCount = voxelLevel == StressIndex ? StressIndex + 1 : VoxelStructures.Count;
        data.levelData.collectLevelCount = 4;
        data.levelData.levelTime = levelTime;
        SaveManager.SaveGameData(data);
    }

    /// <summary>The stress block's file, copied next to the bench assembly.</summary>
    public static string StressFile => Path.Combine(AppContext.BaseDirectory, "Voxels", "stress32.vox");

    public HeadlessHost Host { get; }

    public RunnerJoistickContoller Rider => Scenes.FindObjectOfType<RunnerJoistickContoller>()
        ?? throw new InvalidOperationException("The smash scene is not loaded.");

    public LevelWolexManagers Structure => LevelWolexManagers.ins;

    /// <summary>Stores a wreck state as an earlier visit would have.</summary>
    public static void StoreWreck(int voxelCount, List<int> ids) =>
        SaveManager.SaveGameData(new RunVoxelData { AssetName = WreckName, voxelCount = voxelCount, passiveVoxelList = ids });

    /// <summary>The wreck state's ids as stored, read into a fresh record.</summary>
    public static List<int> StoredWreck()
    {
        var stored = new RunVoxelData { AssetName = WreckName };
        SaveManager.LoadGameData(stored);
        return stored.passiveVoxelList;
    }

    /// <summary>Presses on the track until a physics step has seen it (a frame without one misses a press).</summary>
    public void PressToRide()
    {
        for (var i = 0; i < 3; i++)
        {
            Host.Input.Press(RidePress);
            Host.Step();
            if (Rider.isTouch) return;
            Host.Input.Release();
            Host.Step();
        }
        throw new InvalidOperationException("Three presses in a row were missed by the physics step.");
    }

    /// <summary>The finish panel's home button of the smash scene.</summary>
    public static Button HomeButton()
    {
        foreach (var button in Scenes.Active.FindObjectsOfType<Button>())
        {
            if (button.GameObject.Name == "Home Button") return button;
        }
        throw new InvalidOperationException("The smash scene has no \"Home Button\".");
    }

    public void Dispose() => Host.Dispose();
}
