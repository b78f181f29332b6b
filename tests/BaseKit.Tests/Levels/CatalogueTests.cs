/*
 * Tests how the level counter in the prefs picks a `LevelScriptable` from the resources and puts
 * its template into the scene. `RegisterRecords` supplies the records and `Holder` makes the
 * `CataManagers` object whose loading triggers the choice. Records and counter must therefore be
 * in place before `kit.Load`. Results are read from the scene, the shared `levels` manager and the
 * log.
 */
using System.Globalization;
using Scrapball.BaseKit.Data;
using Scrapball.BaseKit.Levels;

namespace Scrapball.BaseKit.Tests.Levels;

public sealed class CatalogueTests : IDisposable
{
    private readonly KitHost kit = new();
    private readonly LevelManager levels = new() { AssetName = "Test Levels" };

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Wraps a factory, so a build gives a separate root with its own `LevelController`.
    /// </summary>
    private static Template LevelTemplate(string name) => new(name, () =>
    {
        var root = new GameObject(name);
        root.AddComponent<LevelController>();
        return root;
    });

    private void RegisterRecords(int count)
    {
        // Records are numbered from 1, matching the counter's first level; a loop from 0 would
        // shift the expected names.
        for (var i = 1; i <= count; i++)
        {
            kit.Engine.Resources.Register("Levels/Level " + i, new LevelScriptable { AssetName = "Level " + i, levelPrefab = LevelTemplate("Level root " + i) });
        }
    }

    private GameObject Holder()
    {
        var go = new GameObject("Catalogue");
        // The manager is assigned while the object is still detached, because the level is created
        // as the scene loads.
        go.AddComponent<CataManagers>().levelManager = levels;
        return go;
    }

    private List<LevelController> LevelsInScene() => Scenes.Active.FindObjectsOfType<LevelController>();

    [Fact]
    public void A_counter_below_zero_names_its_record_with_a_plain_minus_whatever_the_culture()
    {
        RegisterRecords(5);
        kit.Engine.Resources.Register("Levels/Level -3", new LevelScriptable { AssetName = "Level -3", levelPrefab = LevelTemplate("Level root -3") });
        Prefs.SetInt(StringUtil.PREF_LEVEL, -3);
        var before = CultureInfo.CurrentCulture;
        // Swedish formatting would turn -3 into a name with a different minus character, and the
        // lookup for "Level -3" would miss. The culture is restored in `finally` so that later
        // tests are unaffected.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE"); // its minus sign is U+2212
        try
        {
            kit.Load(Holder());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
        Assert.Equal("Level root -3", Assert.Single(LevelsInScene()).GameObject.Name);
    }

    [Theory]
    [InlineData(3, 3, 99)]
    [InlineData(5, 5, 99)]
    [InlineData(7, 2, 2)]
    [InlineData(10, 5, 5)]
    [InlineData(11, 1, 1)]
    [InlineData(6, 1, 1)]
    // Below 1 (previous level from the first) starts over at the first record.
    [InlineData(0, 1, 1)]
    [InlineData(-3, 1, 1)]
    public void The_counter_wraps_around_five_records(int counter, int loaded, int activeLevelIndex)
    {
        RegisterRecords(5);
        // The collect game's templates share the folder; only records count.
        kit.Engine.Resources.Register("Levels/Level 0", LevelTemplate("collect level"));
        // A marker that shows whether the index is written. It stays 99 when the counter names an
        // existing record, as 3 does. A wrapped counter overwrites it: 7 gives 2, and 10 gives 5
        // rather than 0, since (10 - 1) % 5 + 1 = 5.
        levels.activeLevelIndex = 99;
        Prefs.SetInt(StringUtil.PREF_LEVEL, counter);

        kit.Load(Holder());

        var level = Assert.Single(LevelsInScene());
        Assert.Equal("Level root " + loaded, level.GameObject.Name);
        Assert.Equal("Level " + loaded, level.ActiveLevelScriptable!.AssetName);
        Assert.Same(level, levels.LevelController);
        Assert.Same(level.ActiveLevelScriptable, levels.Level);
        Assert.Equal(activeLevelIndex, levels.activeLevelIndex);
        Assert.Equal(5, LevelManager.FindLevelsCount());
    }

    [Fact]
    public void Levels_left_in_the_scene_are_destroyed_and_counted_in_the_log()
    {
        RegisterRecords(2);
        var stale = LevelTemplate("stale");
        kit.Load(stale.Build(), stale.Build(), Holder());
        // Lets the destruction of the two stale levels take effect; the scene search below then
        // sees the new level alone.
        kit.Host.Step();

        Assert.True(kit.Logged("2 levels deleted!"));
        var level = Assert.Single(LevelsInScene());
        Assert.Equal("Level root 1", level.GameObject.Name);
    }

    [Fact]
    public void A_scene_without_levels_logs_nothing_while_clearing()
    {
        RegisterRecords(1);
        kit.Load(Holder());
        Assert.DoesNotContain(kit.Log, e => e.Message.EndsWith("levels deleted!", StringComparison.Ordinal));
    }

    [Fact]
    public void No_records_at_all_warns_and_creates_nothing()
    {
        kit.Load(Holder());
        Assert.True(kit.Logged("Any LevelScriptable Couldnt Found On Resources"));
        Assert.Empty(LevelsInScene());
    }

    [Fact]
    public void A_record_without_a_template_warns_and_keeps_the_last_level()
    {
        var earlier = new LevelScriptable();
        // Given a level beforehand, so the test can tell that a failed creation leaves the
        // previous record in place.
        levels.level = earlier;
        kit.Engine.Resources.Register("Levels/Level 1", new LevelScriptable());
        kit.Load(Holder());

        Assert.True(kit.Logged("Prefab couldnt found on LevelScriptable, Level cant create"));
        Assert.Empty(LevelsInScene());
        Assert.Same(earlier, levels.Level);
    }

    [Fact]
    public void A_holder_made_on_demand_loads_nothing_and_says_why()
    {
        RegisterRecords(1);
        kit.Load();
        // The empty scene holds no `CataManagers`, so this access creates one, and nobody has
        // given it a level manager. The registered record shows that the missing manager, not a
        // missing level, is why nothing loads.
        var holder = CataManagers.Instance;

        Assert.Null(holder.LevelManager);
        Assert.Empty(LevelsInScene());
        Assert.Single(kit.Log, e => e.Message.Contains("has no LevelManager", StringComparison.Ordinal));
    }

    [Fact]
    public void Level_manager_writes_counter_and_adds_money()
    {
        kit.Load();
        LevelManager.SetLevel(4);
        PrefManager.SetMoney(10f);
        // Despite sharing a name, this adds while `PrefManager.SetMoney` replaces: 10 + 15 = 25.
        LevelManager.SetMoney(15);
        Assert.Equal(4, PrefManager.GetLevel);
        Assert.Equal(25f, PrefManager.GetMoney);
    }
}
