using Scrapball.Game.Data;

namespace Scrapball.Game.Tests;

/// <summary>The progress record a test scene's data manager holds: coins to spend, a round of 20 s, sound and vibration on.</summary>
internal static class TestRecord
{
    public static MyGameData Make(Action<MyGameData>? setUp = null)
    {
        var record = new MyGameData { AssetName = "GameData" };
        record.playerData.coinCount = 100;
        record.playerData.scaleFoctor = 0.02f;
        record.levelData.levelTime = 20f;
        record.generalSettings.sound = true;
        record.generalSettings.vibration = true;
        setUp?.Invoke(record);
        return record;
    }
}
