/*
 * Checks GameDataManager inside a headless engine: coin arithmetic, the moments at which changes
 * reach the store, which manager is the global one, and how a save from a shorter level series is
 * adapted. The constructor loads a one-scene engine whose manager holds record, so the store is
 * already filled when a test body starts. Tests change values through the manager and read them
 * back with Stored, which keeps memory and store apart. Pausing or quitting the host is the save
 * point for changes held only in memory.
 */
using Scrapball.Game.Data;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Storage;

namespace Scrapball.Game.Tests.Data;

public sealed class GameDataManagerTests : IDisposable
{
    /// <summary>
    /// Asset name, then the record's type name in brackets; it has to agree with the AssetName
    /// given to record.
    /// </summary>
    private const string Key = "GameData (MyGameData)";
    private readonly HeadlessHost host = new();
    private readonly MyGameData record = new() { AssetName = "GameData", playerData = { coinCount = 50 } };
    private GameDataManager manager = null!;
    private int moneyEvents;

    public GameDataManagerTests()
    {
        host.Engine.Scenes.Register(0, "data", b =>
        {
            var go = b.Add("Data");
            // The record is handed over while the scene is still being built, so it is in place
            // when the manager's first load needs it.
            manager = go.AddComponent<GameDataManager>();
            manager.gameData = record;
        });
        host.Engine.LoadFirstScene(0);
        // Subscribed after the scene load, so moneyEvents counts only what the test itself causes.
        EventManager.ChnageMoneyCount.Add(OnMoney);
    }

    public void Dispose() => host.Dispose();

    private void OnMoney() => moneyEvents++;

    /// <summary>
    /// Loads into a fresh record, so the result shows what the store holds and not what the manager
    /// has in memory. It relies on the constructor having filled the store, because a load from an
    /// empty one writes the record's own values there.
    /// </summary>
    private MyGameData Stored()
    {
        var copy = new MyGameData { AssetName = "GameData" };
        SaveManager.LoadGameData(copy);
        return copy;
    }

    /// <summary>
    /// The row with change 0 matters: the count stays at 50 and the event is still raised once.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(-30, 20)]
    [InlineData(1, 51)]
    public void SetCoinCount_adds_and_always_announces(int change, int expected)
    {
        manager.SetCoinCount(change);
        Assert.Equal(expected, manager.GetCoinCount());
        Assert.Equal(1, moneyEvents);
    }

    [Theory]
    // coins before, the change → after: held at the ends of an int, never wrapped round
    [InlineData(2_147_483_600, 92, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    [InlineData(2_147_483_600, -100, 2_147_483_500)]
    public void The_coin_count_stops_at_the_ends_of_an_int(int before, int change, int after)
    {
        manager.GetPlayerData().coinCount = before;
        // 2,147,483,600 + 92 lies 45 past int.MaxValue, where a plain int sum would turn negative.
        // The last row shows that a count near the end still falls normally.
        manager.SetCoinCount(change);
        Assert.Equal(after, manager.GetCoinCount());
    }

    [Fact]
    public void Creation_makes_the_manager_global_and_loads_references_into_the_record()
    {
        Assert.Same(manager, GameDataManager.ins);
        Assert.Same(record.playerData, manager.GetPlayerData());
        Assert.True(Prefs.HasKey(Key)); // the first load of a fresh install stores the shipped values
    }

    [Fact]
    public void AddLevel_logs_and_stores_at_once()
    {
        using var log = host.Engine.Log.Capture();
        manager.AddLevel();
        Assert.True(log.Contains("add level"));
        // No pause comes between the call and this read, so AddLevel must have saved by itself.
        Assert.Equal(1, Stored().levelData.collectLevelIndex);
    }

    [Fact]
    public void Memory_only_changes_wait_for_the_next_save_point()
    {
        manager.AddVoxelLevel();
        manager.AddBallPower(2.5f);
        manager.SetLevelTime(33);
        Assert.Equal((0, 0f, 0f), (Stored().levelData.voxelLevel, Stored().levelData.ballPower, Stored().levelData.levelTime));
        host.Pause(false); // a resume stores nothing
        Assert.Equal(0, Stored().levelData.voxelLevel);
        host.Pause(true);
        var stored = Stored();
        Assert.Equal((1, 2.5f, 33f), (stored.levelData.voxelLevel, stored.levelData.ballPower, stored.levelData.levelTime));
    }

    [Fact]
    public void Quit_stores_the_record_and_the_preference_file()
    {
        manager.SetCoinCount(7);
        host.Engine.Quit();
        // A second store opened on the same folder reads the file, so this sees what the quit
        // wrote to disk and not the engine's memory: 50 + 7 coins.
        var reopened = new PreferenceStore(host.DataFolder, new EngineLog());
        Assert.Contains("\"coinCount\":57", reopened.GetString(Key));
    }

    [Fact]
    public void The_manager_is_its_engines_own_and_an_engine_without_one_names_what_to_add()
    {
        using var other = new HeadlessHost();
        other.Engine.Scenes.Register(0, "empty", _ => { });
        other.Engine.LoadFirstScene(0);
        // The newest engine is the running one, so the lookup must fail here and not fall back to
        // the first engine's manager.
        var missing = Assert.Throws<InvalidOperationException>(() => GameDataManager.ins);
        Assert.Contains(GameDataManager.Provider, missing.Message);
        host.Step(); // this test's engine runs again
        Assert.Same(manager, GameDataManager.ins);
    }

    [Fact]
    public void A_second_manager_becomes_global_and_both_save_at_pause()
    {
        var second = new GameObject("Data 2");
        var other = second.AddComponent<GameDataManager>();
        other.gameData = record;
        // The record has to be set before the spawn, because that is when the manager becomes
        // global and loads.
        host.Engine.Scenes.ActiveScene!.Spawn(second);
        Assert.Same(other, GameDataManager.ins);
        manager.SetCoinCount(1);
        host.Pause(true);
        // Both managers save at the pause, but they share one record, so the second write repeats
        // 51 and cannot bring back an older count.
        Assert.Equal(51, Stored().playerData.coinCount);
    }

    [Fact]
    public void A_second_manager_loading_keeps_the_list_and_items_the_first_holds()
    {
        record.upgradeDataList.Add(new UpgradeData { upgradeType = UPGRADE_TYPE.UP_SIZE, price = 10 });
        // Puts the item into the store, so the second manager's load has a list to read over the
        // one in memory.
        SaveManager.SaveGameData(record);
        var list = manager.GetUpgradeData();
        var item = list[0];
        var second = new GameObject("Data 2");
        var other = second.AddComponent(new GameDataManager { gameData = record });
        host.Engine.Scenes.ActiveScene!.Spawn(second);
        // The load must fill the existing list and items. With new ones, a holder of the old list
        // would miss the purchase below and could write the old level back.
        Assert.Same(list, other.GetUpgradeData());
        Assert.Same(item, other.GetUpgradeData()[0]);
        // A purchase through the global manager, then the first manager's write-back, as a pause makes it.
        other.GetUpgradeData()[0].level = 3;
        manager.SaveGameData();
        Assert.Equal(3, Stored().upgradeDataList[0].level);
    }

    [Theory]
    // stored counter and count, the content's count → counter and count after the load
    [InlineData(9, 4, 24, 1, 24)] // a shorter series: the same structure (9 % 4) comes next, in the longer series
    [InlineData(3, 4, 24, 3, 24)]
    [InlineData(9, 4, 4, 9, 4)] // the same series: untouched
    [InlineData(30, 40, 24, 30, 40)] // a longer stored series: untouched
    [InlineData(9, 0, 24, 9, 0)] // an endless stored series: untouched
    [InlineData(-5, 4, 24, 3, 24)] // a damaged negative counter comes into the series
    public void A_save_from_a_shorter_series_keeps_its_place_and_plays_on_in_the_longer_one(int level, int count, int content, int expectedLevel, int expectedCount)
    {
        // The voxel and the collect series get the same numbers, so each row checks both.
        var stored = new MyGameData { AssetName = "GameData" };
        (stored.levelData.voxelLevel, stored.levelData.volexCount, stored.levelData.collectLevelIndex, stored.levelData.collectLevelCount) = (level, count, level, count);
        SaveManager.SaveGameData(stored);
        (record.levelData.volexCount, record.levelData.collectLevelCount) = (content, content);

        var second = new GameObject("Data 2");
        host.Engine.Scenes.ActiveScene!.Spawn(second);
        // The object is already in the scene, so the manager loads as it is added and needs its
        // record from the initializer.
        second.AddComponent(new GameDataManager { gameData = record });

        var loaded = GameDataManager.ins.GetLevelData();
        // For the row -5 of 4, C# gives -5 % 4 = -1, and one series length more makes 3.
        Assert.Equal((expectedLevel, expectedCount), (loaded.voxelLevel, loaded.volexCount));
        Assert.Equal((expectedLevel, expectedCount), (loaded.collectLevelIndex, loaded.collectLevelCount));
        // The adapted pair is stored as well, so the next load finds equal counts and leaves the
        // counter alone.
        Assert.Equal((expectedLevel, expectedCount), (Stored().levelData.voxelLevel, Stored().levelData.volexCount));
    }
}
