/*
 * Checks how GameScaneLevelLoader turns the stored counter into a resource path, places that level
 * and leaves the scene when time runs out. Each test fills the shared record and registers
 * resources or scenes first, because the loader acts on them while LoadTestScene runs. LevelNumber
 * is also tested on its own, without a scene. The last test follows the other half of the job:
 * TimeEnd stores the round, then a scene switch waits for the next host step.
 */
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Collect;

public sealed class LevelLoaderTests : IDisposable
{
    private readonly GameDriver scene = new(shippedContent: false);
    private readonly MyGameData record = TestRecord.Make();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// With a count of zero the index itself is the level number, so (4, 0) gives 4 and no division
    /// takes place. The row with int.MinValue and -1 needs its own care, since C# can throw an
    /// overflow for that remainder instead of giving 0.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 1)]
    [InlineData(4, 0, 4)]
    [InlineData(0, 3, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(4, 3, 1)]
    [InlineData(-4, 3, -1)] // the remainder keeps the counter's sign
    [InlineData(5, -1, 0)]
    [InlineData(int.MinValue, -1, 0)]
    [InlineData(5, -3, 2)]
    public void LevelNumber_takes_the_truncating_remainder_unless_the_count_is_zero(int index, int count, int expected)
    {
        Assert.Equal(expected, GameScaneLevelLoader.LevelNumber(index, count));
    }

    /// <summary>
    /// The build function runs when the template is instantiated, so the list holds the names of
    /// levels really placed, not those registered. The root starts at (5, 5, 5) so that a level
    /// found at the origin must have been moved there.
    /// </summary>
    private static Template Level(string name, List<string> placed) => new(name, () =>
    {
        placed.Add(name);
        var root = new GameObject(name);
        root.Transform.Position = new System.Numerics.Vector3(5, 5, 5);
        root.AddComponent<GameLevel>();
        return root;
    });

    /// <summary>
    /// A counter of 7 with 3 levels gives 7 % 3 = 1, hence "Levels/Level 1". Registering all three
    /// means a wrong pick shows up as another name in the list.
    /// </summary>
    [Fact]
    public void The_counter_picks_the_template_and_places_it_at_the_origin()
    {
        var placed = new List<string>();
        for (var i = 0; i < 3; i++) scene.Host.Engine.Resources.Register("Levels/Level " + i, Level("L" + i, placed));
        record.levelData.collectLevelIndex = 7;
        record.levelData.collectLevelCount = 3;
        scene.LoadTestScene(record, (_, game) => game.AddComponent<GameScaneLevelLoader>());
        Assert.Equal(["L1"], placed);
        var level = scene.Host.Engine.Scenes.ActiveScene!.FindObjectOfType<GameLevel>()!;
        Assert.Equal(System.Numerics.Vector3.Zero, level.Transform.Position);
    }

    /// <summary>
    /// The counter gives -4 % 3 = -1. Swedish number formatting can write the minus as U+2212, and
    /// a path built with it would miss the resource registered with a plain hyphen.
    /// </summary>
    [Fact]
    public void A_negative_level_number_names_its_path_with_a_plain_minus_whatever_the_culture()
    {
        var placed = new List<string>();
        scene.Host.Engine.Resources.Register("Levels/Level -1", Level("L-1", placed));
        record.levelData.collectLevelIndex = -4;
        record.levelData.collectLevelCount = 3;
        using var culture = new SwedishCulture();
        scene.LoadTestScene(record, (_, game) => game.AddComponent<GameScaneLevelLoader>());
        Assert.Equal(["L-1"], placed);
    }

    [Fact]
    public void A_scene_with_a_placed_level_loads_none()
    {
        var placed = new List<string>();
        scene.Host.Engine.Resources.Register("Levels/Level 0", Level("L0", placed));
        scene.LoadTestScene(record, (b, game) =>
        {
            // The loader is added before the hand-placed level exists, so its search for a level
            // has to wait until the whole scene is built.
            game.AddComponent<GameScaneLevelLoader>();
            b.Add("Hand Placed").AddComponent<GameLevel>();
        });
        Assert.Empty(placed);
        Assert.Single(scene.Host.Engine.Scenes.ActiveScene!.FindObjectsOfType<GameLevel>());
    }

    [Fact]
    public void A_resource_that_is_not_a_template_or_none_at_all_places_nothing_and_says_so()
    {
        scene.Host.Engine.Resources.Register("Levels/Level 0", new LevelData());
        using var log = scene.Host.Engine.Log.Capture();
        scene.LoadTestScene(record, (_, game) => game.AddComponent<GameScaneLevelLoader>());
        Assert.Null(scene.Host.Engine.Scenes.ActiveScene!.FindObjectOfType<GameLevel>());
        Assert.Contains(log.Entries, e => e.Message.Contains("\"Levels/Level 0\" is a LevelData"));
    }

    [Fact]
    public void Time_end_stores_the_round_before_the_smash_scene_loads()
    {
        // Filled inside the build function of scene 1, so it holds what the store contained at
        // that moment and not what a later save might add.
        string? storedWhenSmashBuilt = null;
        scene.Host.Engine.Scenes.Register(1, "smash stub", _ => storedWhenSmashBuilt = Prefs.GetString("GameData (MyGameData)"));
        scene.LoadTestScene(record, (_, game) => game.AddComponent<GameScaneLevelLoader>());
        // SetCoinCount adds to the balance, so the 123 expected below is 23 on top of the record's
        // 100.
        GameDataManager.ins.SetCoinCount(23);
        GameDataManager.ins.GetPlayerData().collectValue = 42.5f;

        EventManager.TimeEnd.Raise();
        Assert.True(scene.Host.Engine.Scenes.LoadPending);
        Assert.Equal(0, scene.Host.Engine.Scenes.ActiveScene!.Index); // the switch waits for the frame's end
        scene.Host.Step();

        Assert.Equal(1, scene.Host.Engine.Scenes.ActiveScene!.Index);
        Assert.Contains("\"coinCount\":123", storedWhenSmashBuilt);
        Assert.Contains("\"collectValue\":42.5", storedWhenSmashBuilt);
        Assert.Equal(0, record.levelData.collectLevelIndex); // the counter moves at the end of the smash run
    }
}
