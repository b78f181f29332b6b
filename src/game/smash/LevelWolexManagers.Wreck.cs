using Scrapball.Game.Data;

namespace Scrapball.Game.Smash;

// The wreck state: hits remembered, stored at the finish (the 80 % rule moves on to the next structure), and the
// hits so far at a pause or quit.
public sealed partial class LevelWolexManagers
{
    /// <summary>The wrecked share, in percent, at which the next structure is built.</summary>
    public const float NextStructureAt = 80f;

    // From the restore until the run's wreck save, a pause or quit stores the hits so far: their coins are stored
    // with the progress, and voxels that came back at the next visit would pay again.
    private bool hitsToStoreAtExit;

    /// <summary>Remembers a knocked-out voxel (in memory until <see cref="SaveData"/>).</summary>
    public void AddVDestoryoxel(int id) => voxelData.passiveVoxelList.Add(id);

    /// <summary>Stores the wreck state; at 80 % or more the voxel level goes up and the next structure starts fresh.</summary>
    public void SaveData()
    {
        hitsToStoreAtExit = false;
        if (WreckedShare(voxelData) >= NextStructureAt)
        {
            GameDataManager.ins.GetLevelData().voxelLevel += 1;
            GameDataManager.ins.SaveGameData();
            voxelData.passiveVoxelList.Clear();
            voxelData.voxelCount = 0;
        }
        else if (fitData is not null && fitData.voxelLevel == GameDataManager.ins.GetLevelData().voxelLevel)
        {
            fitData.rides++;
            SaveManager.SaveGameData(fitData);
        }
        SaveManager.SaveGameData(voxelData);
    }

    /// <summary>The wrecked share of a wreck state, in percent.</summary>
    public static float WreckedShare(RunVoxelData data) =>
        // A state that was never counted is taken as untouched rather than divided by zero.
        data.voxelCount <= 0 ? 0f : data.passiveVoxelList.Count * 100f / data.voxelCount;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) StoreHitsSoFar();
    }

    protected override void OnApplicationQuit() => StoreHitsSoFar();

    // The hits as they stand, without the 80 % rule: that is the run's own wreck save, at the finish.
    private void StoreHitsSoFar()
    {
        if (hitsToStoreAtExit) SaveManager.SaveGameData(voxelData);
    }
}
