using Scrapball.Game.Data;

namespace Scrapball.Game.Smash;

// The series the structure in play belongs to, and how big the world stands against the ball (its stored fit).
public sealed partial class LevelWolexManagers
{
    // The count takes the series' length at every visit (structures of the player's join and leave it), and the
    // structure in play is kept: where it stood in the old count, and then wherever its identity now stands. One
    // that left the series leaves its place to the structure there now, which starts whole (FitToBall).
    private void FollowSeries(LevelData levelData)
    {
        if (series is null || series.Count <= 0) return;
        if (fitData is not null) SaveManager.LoadGameData(fitData);
        var fitInPlay = fitData is not null && fitData.voxelLevel == levelData.voxelLevel;
        var moved = false;
        var pastTheEnd = false;
        if (levelData.volexCount > 0 && levelData.volexCount != series.Count)
        {
            levelData.voxelLevel = StructureIndex(levelData.voxelLevel, levelData.volexCount);
            if (levelData.voxelLevel < 0) levelData.voxelLevel += levelData.volexCount;
            levelData.volexCount = series.Count;
            pastTheEnd = levelData.voxelLevel >= series.Count;
            moved = true;
        }
        if (fitInPlay && fitData!.structure.Length > 0 && series.IdentityOf(StructureIndex(levelData.voxelLevel, levelData.volexCount)) != fitData.structure)
        {
            var now = series.IndexOf(fitData.structure);
            if (now >= 0)
            {
                levelData.voxelLevel = now;
                moved = true;
            }
            else
            {
                Log.Info($"The structure in play ({fitData.structure}) has left the series; the one in its place starts whole.");
            }
        }
        else if (!fitInPlay && pastTheEnd)
        {
            // A wreck without a fit, of a structure the shorter series no longer reaches: it belongs to none there is now.
            Log.Info($"Structure {levelData.voxelLevel} has left the series; its stored wreck is dropped.");
            SaveManager.LoadGameData(voxelData);
            voxelData.passiveVoxelList.Clear();
            voxelData.voxelCount = 0;
            SaveManager.SaveGameData(voxelData);
        }
        if (!moved) return;
        Log.Info($"The structure series is {series.Count} long now; structure {StructureIndex(levelData.voxelLevel, levelData.volexCount)} is in play.");
        GameDataManager.ins.SaveGameData();
        if (fitInPlay)
        {
            fitData!.voxelLevel = levelData.voxelLevel;
            SaveManager.SaveGameData(fitData);
        }
    }

    // The first ride of a structure keeps the ball's scale in its fit; a wreck stored without a fit is an older
    // save's, taken on the structure at its drawn size, and one stored for another shape starts the structure whole.
    private void FitToBall(int voxelLevel, int index)
    {
        WorldScale = 1f;
        if (fitData is null || createObj?.GetComponent<GameVoxelGroup>() is not { } group) return;
        SaveManager.LoadGameData(fitData);
        if (fitData.voxelLevel == voxelLevel && fitData.structure != group.identity)
        {
            Log.Info($"Structure {index} is no longer the shape its stored wreck was taken on; it starts whole.");
            StartWhole(index);
            if (createObj?.GetComponent<GameVoxelGroup>() is not { } rebuilt) return;
            group = rebuilt;
        }
        var player = GameDataManager.ins.GetPlayerData();
        var ballScale = player.BallScale(player.collectValue);
        var firstRide = group.firstRideSize > 0f ? group.firstRideSize : firstRideSize;
        if (fitData.voxelLevel != voxelLevel || fitData.structure != group.identity)
        {
            fitData.voxelLevel = voxelLevel;
            fitData.structure = group.identity;
            // An older wreck keeps the world as drawn: its first ride is taken as made by the ball that fits it.
            fitData.buildScale = voxelData.passiveVoxelList.Count == 0 ? ballScale : group.designScale * firstRide;
            fitData.rides = 0;
            SaveManager.SaveGameData(fitData);
        }
        WorldScale = StructureFit.WorldScale(group.designScale, fitData.buildScale, ballScale, fitData.rides, leastGrowthPerRide, firstRide);
    }
}
