namespace Scrapball.Game.Data;

/// <summary>Holds the progress record with references to its four parts, loads it and stores it at pause and quit.</summary>
public class BaseDataManager : Component
{
    public MyGameData gameData = null!;
    internal GeneralGameSettings generalGameSettings = null!;
    internal PlayerData playerData = null!;
    internal LevelData levelData = null!;
    internal List<UpgradeData> upgradeDatasList = null!;

    public GeneralGameSettings GetGeneralGameSettings() => generalGameSettings;

    public PlayerData GetPlayerData() => playerData;

    public LevelData GetLevelData() => levelData;

    public List<UpgradeData> GetUpgradeData() => upgradeDatasList;

    /// <summary>Overwrites the record from storage (or stores it when nothing is stored), then takes its parts.</summary>
    public void LoadGameData()
    {
        if (gameData is null) throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' has no gameData; set the progress record asset in the scene.");
        SaveManager.LoadGameData(gameData);
        playerData = gameData.playerData;
        generalGameSettings = gameData.generalSettings;
        levelData = gameData.levelData;
        upgradeDatasList = gameData.upgradeDataList;
    }

    /// <summary>Writes the held parts back into the record and stores it.</summary>
    public void SaveGameData()
    {
        gameData.playerData = playerData;
        gameData.generalSettings = generalGameSettings;
        gameData.levelData = levelData;
        gameData.upgradeDataList = upgradeDatasList;
        SaveManager.SaveGameData(gameData);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveAtExit();
    }

    protected override void OnApplicationQuit() => SaveAtExit();

    /// <summary>The save at pause and quit: the whole record, unless a derived manager keeps something out of it.</summary>
    protected virtual void SaveAtExit() => SaveGameData();
}
