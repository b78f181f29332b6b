namespace Scrapball.Game.Data;

/// <summary>The wreck state of the structure in play: its counted size and the ids knocked out, in hit order.</summary>
public sealed class RunVoxelData : DataAsset
{
    public int voxelCount;
    public List<int> passiveVoxelList = [];

    /// <summary>Empties the wreck state and stores it; no other key is touched.</summary>
    public void ResetData()
    {
        passiveVoxelList.Clear();
        voxelCount = 0;
        SaveManager.SaveGameData(this);
    }
}
