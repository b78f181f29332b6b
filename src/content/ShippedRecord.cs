using Scrapball.Game.Data;

namespace Scrapball.Content;

/// <summary>
/// The values a fresh installation starts with, written into the run's progress record before the first
/// scene loads it. The reasoning behind the numbers is in docs/collect.md.
/// </summary>
public static class ShippedRecord
{
    /// <summary>Seconds in a collect round before any time upgrade.</summary>
    public const float RoundLength = 30f;

    /// <summary>Scale gained per unit of collect value: a collect value of 100 doubles the ball.</summary>
    public const float ScaleFoctor = 0.01f;

    /// <summary>Coins of a fresh installation (the same as after a reset).</summary>
    public const int StartingCoins = 10;

    /// <summary>Number of smash structures the smash scene ships.</summary>
    public const int VolexCount = 4;

    /// <summary>Fills the shipped values into the run's progress record.</summary>
    public static void Fill(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var data = assets.GameData;
        data.generalSettings.sound = true;
        data.generalSettings.music = true;
        data.generalSettings.vibration = true;
        data.levelData.collectLevelIndex = 0;
        data.levelData.collectLevelCount = Collect.CollectLevels.Count;
        data.levelData.levelTime = RoundLength;
        data.levelData.ballStartPower = 1f;
        data.levelData.ballPower = 1f;
        data.levelData.voxelLevel = 0;
        data.levelData.volexCount = VolexCount;
        data.playerData.coinCount = StartingCoins;
        data.playerData.collectValue = 0f;
        data.playerData.scaleFoctor = ScaleFoctor;
        data.upgradeDataList.Clear();
        data.upgradeDataList.Add(new UpgradeData { upgradeType = UPGRADE_TYPE.UP_TIME, price = 60, addValue = 5f });
        data.upgradeDataList.Add(new UpgradeData { upgradeType = UPGRADE_TYPE.UP_SIZE, price = 80, addValue = 10f });
        data.upgradeDataList.Add(new UpgradeData { upgradeType = UPGRADE_TYPE.UP_POWER, price = 50, addValue = 1f });
    }
}
