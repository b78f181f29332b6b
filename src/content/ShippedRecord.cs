using Scrapball.Content.Collect;
using Scrapball.Content.Voxels;
using Scrapball.Game.Data;

namespace Scrapball.Content;

/// <summary>
/// The values a fresh installation starts with, written into the run's progress record before the first scene
/// loads it: the numbers from <see cref="Tuning"/>, the counts from the catalogue rows.
/// </summary>
public static class ShippedRecord
{
    /// <summary>Fills the shipped values into the run's progress record.</summary>
    public static void Fill(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var data = assets.GameData;
        data.generalSettings.sound = true;
        data.generalSettings.music = true;
        data.generalSettings.vibration = true;
        data.levelData.collectLevelIndex = 0;
        data.levelData.collectLevelCount = CollectLevels.Count;
        data.levelData.levelTime = Tuning.RoundLength;
        data.levelData.ballStartPower = Tuning.StartPower;
        data.levelData.ballPower = Tuning.StartPower;
        data.levelData.voxelLevel = 0;
        data.levelData.volexCount = VoxelStructures.Count;
        data.playerData.coinCount = Tuning.StartingCoins;
        data.playerData.collectValue = 0f;
        data.playerData.scaleFoctor = Tuning.ScaleFoctor;
        data.upgradeDataList.Clear();
        foreach (var upgrade in Tuning.Upgrades)
        {
            data.upgradeDataList.Add(new UpgradeData { upgradeType = upgrade.Type, price = upgrade.Price, addValue = upgrade.AddValue });
        }
    }
}
