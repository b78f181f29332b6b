using System.Globalization;
using System.Numerics;
using Scrapball.Game.Data;

namespace Scrapball.Game.Collect;

/// <remarks>The spelling of the name is the design's (docs/names.md).</remarks>
/// <summary>Places the collect level chosen by the saved counter and, at the round's time end, stores progress and loads the smash scene.</summary>
public sealed class GameScaneLevelLoader : Component
{
    public const string LevelPathPrefix = "Levels/Level ";

    public LevelData levelData = null!;

    private GameDataManager manager = null!;

    protected override void OnEnable()
    {
        EventManager.TimeEnd.Add(TimeEndFunc);
        EventManager.LevelStart.Add(LevelStartFunc);
    }

    protected override void OnDisable()
    {
        EventManager.TimeEnd.Remove(TimeEndFunc);
        EventManager.LevelStart.Remove(LevelStartFunc);
    }

    protected override void Start()
    {
        manager = GetComponent<GameDataManager>()
            ?? throw new InvalidOperationException($"GameScaneLevelLoader on '{GameObject.Name}' needs a GameDataManager on the same object.");
        levelData = manager.GetLevelData();
        LoadLevel();
    }

    public void LoadLevel()
    {
        var path = LevelPathPrefix + LevelNumber(levelData.collectLevelIndex, levelData.collectLevelCount).ToString(CultureInfo.InvariantCulture);
        var resource = Resources.Load(path);
        if (resource is not Template template)
        {
            // The kit's level records share the path prefix; only an object template is a collect level.
            Log.Warning(resource is null
                ? $"No collect level at \"{path}\"; the round has no scrap."
                : $"\"{path}\" is a {resource.GetType().Name}, not a level template; no collect level placed.");
            return;
        }
        if (Scenes.FindObjectOfType<GameLevel>() is not null) return;
        var level = template.Build();
        level.Transform.Position = Vector3.Zero;
        level.Transform.Rotation = Quaternion.Identity;
        Scenes.Spawn(level);
    }

    /// <summary>The level number for a counter: the counter itself without a count, else its truncating remainder.</summary>
    public static int LevelNumber(int index, int count) => count switch
    {
        0 => index,
        -1 => 0,
        _ => index % count,
    };

    // A quit or pause while the round runs must not keep its gathering: the level is placed whole at the next start.
    private void LevelStartFunc() => manager.BeginRound();

    private void TimeEndFunc()
    {
        manager.EndRound();
        GameDataManager.ins.SaveGameData();
        Scenes.Load(1);
    }
}
