using Scrapball.Game.Data;

namespace Scrapball.SaveCrasher;

/// <summary>What one save of the crash loop puts in both records, so a reader can tell a mix of two saves.</summary>
public static class SaveCounter
{
    /// <summary>Voxel ids stored per save: enough text that a kill often lands inside the write.</summary>
    public const int VoxelIds = 6000;

    /// <summary>Writes the counter into both records.</summary>
    public static void Apply(int counter, MyGameData progress, RunVoxelData wreck)
    {
        progress.playerData.coinCount = counter;
        progress.playerData.collectValue = counter * 0.5f;
        progress.levelData.collectLevelIndex = counter;
        wreck.voxelCount = counter;
        wreck.passiveVoxelList.Clear();
        for (var i = 0; i < VoxelIds; i++) wreck.passiveVoxelList.Add(counter + i);
    }

    /// <summary>The counter both records agree on, or a description of how they disagree.</summary>
    public static int? Read(MyGameData progress, RunVoxelData wreck, out string why)
    {
        var counter = progress.playerData.coinCount;
        why = "";
        if (progress.playerData.collectValue != counter * 0.5f || progress.levelData.collectLevelIndex != counter) why = $"progress fields disagree with coins {counter}";
        else if (wreck.voxelCount != counter) why = $"wreck state holds {wreck.voxelCount}, progress {counter}";
        else if (wreck.passiveVoxelList.Count != VoxelIds) why = $"wreck state holds {wreck.passiveVoxelList.Count} ids, not {VoxelIds}";
        else
        {
            for (var i = 0; i < VoxelIds; i++)
            {
                if (wreck.passiveVoxelList[i] == counter + i) continue;
                why = $"voxel id {i} is {wreck.passiveVoxelList[i]}, not {counter + i}";
                break;
            }
        }
        return why.Length == 0 ? counter : null;
    }
}
