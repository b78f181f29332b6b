namespace Scrapball.Game.Data;

/// <summary>The progress record: settings, level counters, coins, collected size and the upgrades.</summary>
public sealed class MyGameData : DataAsset
{
    public GeneralGameSettings generalSettings = new();
    public LevelData levelData = new();
    public PlayerData playerData = new();
    public List<UpgradeData> upgradeDataList = [];

    /// <summary>Stores the record under its key.</summary>
    public void Save() => SaveManager.SaveGameData(this);

    /// <summary>Resets all progress: upgrade levels, flags, coins, counters; deletes every stored key, then stores this record.</summary>
    public void ResetData()
    {
        foreach (var upgrade in upgradeDataList) upgrade.level = 0;
        generalSettings.sound = true;
        generalSettings.music = true;
        generalSettings.vibration = true;
        playerData.coinCount = 10;
        playerData.collectValue = 0f;
        levelData.voxelLevel = 0;
        levelData.collectLevelIndex = 0;
        Prefs.DeleteAll();
        SaveManager.SaveGameData(this);
    }
}
