using System.Globalization;
using System.Text;
using Scrapball.Game.Data;
using Scrapball.Platform.Hosting;
using Scrapball.SaveCrasher;

// Saves progress in a loop into the data folder given as the first argument, one frame per save, and
// prints each counter once the preference file holds it. The crash test kills it at random moments.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SaveCrasher <data folder>");
    return 2;
}

using var host = new HeadlessHost(args[0]);
var progress = new MyGameData
{
    AssetName = "GameData",
    upgradeDataList =
    [
        new UpgradeData { upgradeType = UPGRADE_TYPE.UP_TIME, price = 50, addValue = 5 },
        new UpgradeData { upgradeType = UPGRADE_TYPE.UP_SIZE, price = 40, addValue = 10 },
        new UpgradeData { upgradeType = UPGRADE_TYPE.UP_POWER, price = 30, addValue = 0.5f },
    ],
};
var wreck = new RunVoxelData { AssetName = "VoxelData" };
SaveManager.LoadGameData(progress);
SaveManager.LoadGameData(wreck);
var counter = progress.playerData.coinCount;
using var stdout = Console.OpenStandardOutput();
while (true)
{
    counter++;
    SaveCounter.Apply(counter, progress, wreck);
    SaveManager.SaveGameData(progress);
    SaveManager.SaveGameData(wreck);
    host.Step();
    if (host.Engine.Prefs.IsDirty)
    {
        Console.Error.WriteLine($"save {counter} did not reach the file");
        return 1;
    }
    // One write per line, so a kill never leaves half a number behind.
    stdout.Write(Encoding.ASCII.GetBytes(counter.ToString(CultureInfo.InvariantCulture) + "\n"));
    stdout.Flush();
}
