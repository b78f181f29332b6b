using System.Globalization;
using Scrapball.BaseKit.Data;

namespace Scrapball.BaseKit.Levels;

/// <summary>Turns the stored level counter into a level in the scene, wrapping over the level records.</summary>
public sealed class LevelManager : DataAsset
{
    private const string LevelsFolder = "Levels";

    public LevelScriptable? level;
    public LevelController? levelController;
    public int activeLevelIndex;

    public LevelScriptable? Level => level;

    public LevelController? LevelController => levelController;

    /// <summary>Clears levels left in the scene, then loads the level of the counter if any record exists.</summary>
    public void LevelManagerAwake()
    {
        ClearLevelsOnScene();
        if (FindLevelsCount() < 1)
        {
            Log.Warning("Any LevelScriptable Couldnt Found On Resources");
            return;
        }
        LoadLevel();
    }

    /// <summary>Loads and instantiates the record of the stored counter, wrapping past the last record.</summary>
    public void LoadLevel()
    {
        var number = PrefManager.GetLevel;
        var record = Resources.Load<LevelScriptable>(StringUtil.LEVEL_SCRIPTABLE_PATH + number.ToString(CultureInfo.InvariantCulture));
        if (record is null)
        {
            var count = FindLevelsCount();
            if (count < 1)
            {
                Log.Warning("Any LevelScriptable Couldnt Found On Resources");
                return;
            }
            // A counter below 1 (previous level from the first) starts over at the first record.
            number = number < 1 ? 1 : ((number - 1) % count) + 1;
            record = Resources.Load<LevelScriptable>(StringUtil.LEVEL_SCRIPTABLE_PATH + number.ToString(CultureInfo.InvariantCulture));
            activeLevelIndex = number;
            if (record is null)
            {
                Log.Warning($"No level record at \"{StringUtil.LEVEL_SCRIPTABLE_PATH}{number}\": the records are not numbered 1 to {count} without gaps; no level is created.");
                return;
            }
        }
        if (record.levelPrefab is null)
        {
            Log.Warning("Prefab couldnt found on LevelScriptable, Level cant create");
            return;
        }
        var root = record.levelPrefab.Instantiate();
        var controller = root.GetComponent<LevelController>();
        if (controller is null)
        {
            Log.Warning($"The template of level record '{record.AssetName}' has no LevelController on its root; the level is not tracked.");
            return;
        }
        controller.ActiveLevelScriptable = record;
        level = record;
        levelController = controller;
    }

    /// <summary>Destroys every active level in the scene (at the end of the frame).</summary>
    public static void ClearLevelsOnScene()
    {
        var found = Scenes.Active.FindObjectsOfType<LevelController>();
        if (found.Count == 0) return;
        foreach (var controller in found) GameObject.Destroy(controller.GameObject);
        Log.Info(string.Format("{0} levels deleted!", found.Count));
    }

    /// <summary>The number of level records in the "Levels" folder (templates there are not records).</summary>
    public static int FindLevelsCount() => Resources.LoadAll<LevelScriptable>(LevelsFolder).Count;

    /// <summary>Stores the level counter.</summary>
    public static void SetLevel(int levelIndex) => PrefManager.SetLevel(levelIndex);

    /// <summary>Adds to the stored money.</summary>
    public static void SetMoney(int moneyCount) => PrefManager.SetMoney(PrefManager.GetMoney + moneyCount);
}
