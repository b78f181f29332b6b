using Scrapball.Content;
using Scrapball.Game.Data;
using Scrapball.Platform.Hosting;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>Records a window run starts from, written into its data folder as an earlier session would leave them, and read back after it.</summary>
internal static class StoredGame
{
    /// <summary>Stores the shipped progress record changed by <paramref name="change"/> (and a wreck state, if given) in <paramref name="folder"/>.</summary>
    public static void Write(string folder, Action<MyGameData> change, RunVoxelData? wreck = null)
    {
        using var host = new HeadlessHost(folder);
        var assets = new GameAssets();
        ShippedRecord.Fill(assets);
        change(assets.GameData);
        SaveManager.SaveGameData(assets.GameData);
        if (wreck is not null)
        {
            wreck.AssetName = GameAssets.VoxelDataName;
            SaveManager.SaveGameData(wreck);
        }
    }

    /// <summary>The progress record and the wreck state stored in <paramref name="folder"/>.</summary>
    public static (MyGameData Progress, RunVoxelData Wreck) Read(string folder)
    {
        using var host = new HeadlessHost(folder);
        var progress = new MyGameData { AssetName = GameAssets.GameDataName };
        var wreck = new RunVoxelData { AssetName = GameAssets.VoxelDataName };
        SaveManager.LoadGameData(progress);
        SaveManager.LoadGameData(wreck);
        return (progress, wreck);
    }
}
