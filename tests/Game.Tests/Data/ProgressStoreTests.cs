/*
 * Fixes the stored JSON form of the game's records and the way SaveManager reads it back,
 * including text it cannot read. Most tests put a value under Key, by saving a record or by
 * writing raw text, then load it into a record and compare. A load fills the given record in
 * place: a member that is missing or unreadable keeps its value in memory, and unreadable content
 * is reported in one warning and copied to a backup folder. Prefs works on the running engine's
 * store, so the host has to exist before a test touches it.
 */
using System.Text.Json;
using Scrapball.Game.Data;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Storage;

namespace Scrapball.Game.Tests.Data;

public sealed class ProgressStoreTests : IDisposable
{
    private const string Key = "GameData (MyGameData)";
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a new record on each call, so a test can change its own freely. Values such as 10
    /// coins and a level time of 20 differ from the type's defaults, which lets a test tell a kept
    /// value from a lost one.
    /// </summary>
    private static MyGameData Shipped() => new()
    {
        AssetName = "GameData",
        generalSettings = { sound = true, music = true, vibration = true },
        levelData = { collectLevelCount = 4, levelTime = 20, volexCount = 4 },
        playerData = { coinCount = 10, scaleFoctor = 0.02f },
        upgradeDataList =
        [
            new UpgradeData { upgradeType = UPGRADE_TYPE.UP_TIME, price = 50, addValue = 5 },
            new UpgradeData { upgradeType = UPGRADE_TYPE.UP_SIZE, level = 2, price = 40, addValue = 10 },
            new UpgradeData { upgradeType = UPGRADE_TYPE.UP_POWER, level = 1, price = 30, addValue = 0.5f },
        ],
    };

    [Fact]
    public void First_load_of_a_fresh_store_writes_the_four_members_in_order()
    {
        var record = Shipped();
        // The store is empty, so this load turns into a save of the record's own values.
        SaveManager.LoadGameData(record);
        using var doc = JsonDocument.Parse(Prefs.GetString(Key));
        Assert.Equal(["generalSettings", "levelData", "playerData", "upgradeDataList"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["collectLevelIndex", "collectLevelCount", "levelTime", "ballStartPower", "ballPower", "voxelLevel", "volexCount"],
            doc.RootElement.GetProperty("levelData").EnumerateObject().Select(p => p.Name));
        // The text is compact, on a single line.
        Assert.DoesNotContain('\n', Prefs.GetString(Key));
        // Enums are stored as numbers, so changing the order of UPGRADE_TYPE would change the
        // meaning of existing saves.
        Assert.Equal(0, doc.RootElement.GetProperty("upgradeDataList")[0].GetProperty("upgradeType").GetInt32());
        // Every member of every nested record in declaration order: the stored form is the format.
        Assert.Equal(
            """{"generalSettings":{"sound":true,"music":true,"vibration":true}"""
            + ""","levelData":{"collectLevelIndex":0,"collectLevelCount":4,"levelTime":20,"ballStartPower":0,"ballPower":0,"voxelLevel":0,"volexCount":4}"""
            + ""","playerData":{"coinCount":10,"collectValue":0,"scaleFoctor":0.02}"""
            + ""","upgradeDataList":[{"upgradeType":0,"level":0,"price":50,"addValue":5},{"upgradeType":1,"level":2,"price":40,"addValue":10}"""
            + """,{"upgradeType":2,"level":1,"price":30,"addValue":0.5}]}""",
            Prefs.GetString(Key));
    }

    [Fact]
    public void Save_and_load_back_keeps_the_upgrades_in_order()
    {
        SaveManager.SaveGameData(Shipped());
        // Starts without the shipped upgrades, so the items compared below can only come from the
        // store.
        var loaded = new MyGameData { AssetName = "GameData" };
        SaveManager.LoadGameData(loaded);
        Assert.Equal(
            [(UPGRADE_TYPE.UP_TIME, 0, 50, 5f), (UPGRADE_TYPE.UP_SIZE, 2, 40, 10f), (UPGRADE_TYPE.UP_POWER, 1, 30, 0.5f)],
            loaded.upgradeDataList.Select(u => (u.upgradeType, u.level, u.price, u.addValue)));
        Assert.Equal(0.02f, loaded.playerData.scaleFoctor);
    }

    [Fact]
    public void A_text_without_playerData_leaves_it_unchanged_and_a_list_present_replaces_the_list()
    {
        // Three cases in one text: playerData is absent, levelData has one of its members, and the
        // list holds one item against the record's three.
        Prefs.SetString(Key, """{"levelData":{"collectLevelIndex":3},"upgradeDataList":[{"upgradeType":2,"level":7,"price":1,"addValue":2}]}""");
        var record = Shipped();
        SaveManager.LoadGameData(record);
        Assert.Equal(10, record.playerData.coinCount);
        Assert.Equal(3, record.levelData.collectLevelIndex);
        Assert.Equal(20f, record.levelData.levelTime); // missing member keeps its value
        // Lists are not merged: the three shipped upgrades give way to the one stored.
        Assert.Equal(UPGRADE_TYPE.UP_POWER, Assert.Single(record.upgradeDataList).upgradeType);
    }

    // Stored upgrade counts against the three the record holds: fewer, as many, more.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_stored_list_replaces_the_contents_of_the_list_and_items_the_record_holds(int stored)
    {
        var text = Shipped();
        // Levels from 10 upwards mark the stored items, since the shipped ones have levels 0, 2
        // and 1.
        text.upgradeDataList = [.. Enumerable.Range(0, stored).Select(i => new UpgradeData { upgradeType = UPGRADE_TYPE.UP_POWER, level = 10 + i, price = i })];
        SaveManager.SaveGameData(text);
        var record = Shipped();
        var list = record.upgradeDataList;
        // A copy of the references, needed because the load changes the list itself and may drop
        // items from it.
        var items = list.ToArray();
        SaveManager.LoadGameData(record);
        Assert.Same(list, record.upgradeDataList);
        Assert.Equal(Enumerable.Range(10, stored), list.Select(u => u.level));
        // Items are reused as far as both lists reach: the first with 1 stored, and all three with
        // 3 or 5 stored.
        for (var i = 0; i < Math.Min(stored, items.Length); i++) Assert.Same(items[i], list[i]);
        // The same rule for a list of plain numbers in the other record type, here shrinking from
        // three entries to two.
        var wreck = new RunVoxelData { AssetName = "VoxelData", passiveVoxelList = [1, 2, 3] };
        var ids = wreck.passiveVoxelList;
        SaveManager.SaveGameData(new RunVoxelData { AssetName = "VoxelData", passiveVoxelList = [7, 8] });
        SaveManager.LoadGameData(wreck);
        Assert.Same(ids, wreck.passiveVoxelList);
        // This reference was taken before the load, so seeing 7 and 8 through it proves that the
        // list was refilled and not swapped.
        Assert.Equal([7, 8], ids);
    }

    [Fact]
    public void Reset_of_the_progress_record_clears_every_key_and_stores_the_reset_values()
    {
        var record = Shipped();
        record.playerData.collectValue = 55;
        record.levelData.collectLevelIndex = 9;
        record.levelData.voxelLevel = 3;
        record.levelData.levelTime = 35;
        record.generalSettings.sound = false;
        // A key of another record and a plain integer key, both of which the reset has to remove.
        Prefs.SetString("VoxelData (RunVoxelData)", "{}");
        Prefs.SetInt("LevelIndex", 4);
        record.ResetData();
        // Only the record's own key is left, so the reset clears the store first and saves
        // afterwards; the other way round the store would end up empty.
        Assert.Equal([Key], host.Engine.Prefs.Keys);
        var stored = new MyGameData { AssetName = "GameData" };
        SaveManager.LoadGameData(stored);
        // The collect value and both level counters return to 0, while the level time of 35 is
        // kept.
        Assert.Equal((10, 0f, 0, 0, 35f), (stored.playerData.coinCount, stored.playerData.collectValue, stored.levelData.collectLevelIndex, stored.levelData.voxelLevel, stored.levelData.levelTime));
        // Sound was switched off above, so the reset turns it on again.
        Assert.True(stored.generalSettings.sound && stored.generalSettings.music && stored.generalSettings.vibration);
        Assert.All(stored.upgradeDataList, u => Assert.Equal(0, u.level));
        // Only the upgrade's level is reset, from 2 to 0; its price stays.
        Assert.Equal(40, stored.upgradeDataList[1].price);
    }

    [Fact]
    public void Reset_of_the_wreck_state_stores_an_empty_state_and_leaves_other_keys()
    {
        SaveManager.SaveGameData(Shipped());
        var wreck = new RunVoxelData { AssetName = "VoxelData", voxelCount = 101, passiveVoxelList = [4, 5, 4] };
        wreck.ResetData();
        Assert.Equal("""{"voxelCount":0,"passiveVoxelList":[]}""", Prefs.GetString("VoxelData (RunVoxelData)"));
        // Unlike the reset of the progress record, this one touches only its own key.
        Assert.True(Prefs.HasKey(Key));
    }

    /// <summary>
    /// Each row gives the stored text, the coins afterwards and a part of the warning. Broken
    /// syntax or a duplicate property rejects the whole text, so neither 5 nor 6 coins are taken;
    /// otherwise the warning gives the path of the bad member. The limit for collectValue is tested
    /// closely: floats near 4000 are about 0.00024 apart, so 4000.001 is still a value of its own
    /// above it.
    /// </summary>
    [Theory]
    [InlineData("not json at all", 10, "not valid JSON")]
    [InlineData("[1,2,3]", 10, "not a JSON object")]
    [InlineData("""{"playerData":{"coinCount":"lots","collectValue":12.5}}""", 10, "playerData.coinCount")]
    [InlineData("""{"playerData":null,"generalSettings":7,"upgradeDataList":{"a":1}}""", 10, "playerData")]
    [InlineData("""{"playerData":{"coinCount":1e40}}""", 10, "playerData.coinCount")]
    [InlineData("""{"upgradeDataList":[{"level":1},{"level":"x"}]}""", 10, "upgradeDataList")]
    [InlineData("""{"upgradeDataList":[{"upgradeType":7}]}""", 10, "member of UPGRADE_TYPE")]
    [InlineData("""{"playerData":{"collectValue":1e10}}""", 10, "playerData.collectValue: 10000000000 lies outside 0 to 4000")] // a ball past the largest
    [InlineData("""{"playerData":{"collectValue":4000.001}}""", 10, "playerData.collectValue")]
    [InlineData("""{"playerData":{"collectValue":-1}}""", 10, "playerData.collectValue")]
    [InlineData("""{"playerData":{"scaleFoctor":3e38}}""", 10, "playerData.scaleFoctor")]
    [InlineData("""{"playerData":{"coinCount":5},"playerData":{"coinCount":6}}""", 10, "Duplicate property")]
    [InlineData("""{"playerData":{"coinCount":5,"b\udc00":1}}""", 10, "not valid JSON")]
    public void Unreadable_stored_text_never_raises_keeps_memory_values_and_is_backed_up(string text, int coins, string problem)
    {
        Prefs.SetString(Key, text);
        var record = Shipped();
        using var log = host.Engine.Log.Capture();
        SaveManager.LoadGameData(record);
        Assert.Equal(coins, record.playerData.coinCount);
        Assert.NotNull(record.generalSettings);
        Assert.NotNull(record.levelData);
        Assert.NotNull(record.playerData);
        // One bad item rejects the stored list as a whole: the row with two stored items, one of
        // them bad, still leaves the three shipped upgrades.
        Assert.Equal(3, record.upgradeDataList.Count);
        // Problems are gathered into one warning, even in the row where playerData,
        // generalSettings and the list are all of the wrong kind.
        var warning = Assert.Single(log.OfLevel(Platform.Logging.LogLevel.Warning));
        Assert.Contains(Key, warning.Message);
        Assert.Contains(problem, warning.Message);
        var backup = Assert.Single(Directory.GetFiles(Path.Combine(host.DataFolder, SaveManager.BackupFolderName)));
        // The next save replaces the value under the key, so the backup has to hold the complete
        // text.
        Assert.Equal(text, File.ReadAllText(backup));
    }

    [Theory]
    // value stored under the key → what its backup holds
    [InlineData(5, "5")]
    [InlineData(0.25f, "0.25")]
    public void A_stored_value_that_is_not_text_is_backed_up_as_it_reads(object stored, string backedUp)
    {
        // The value arrives boxed, and a boxed value can only be unboxed to its exact type, so the
        // int case is split off before the cast to float.
        if (stored is int whole) Prefs.SetInt(Key, whole);
        else Prefs.SetFloat(Key, (float)stored);
        var record = Shipped();
        using var log = host.Engine.Log.Capture();
        SaveManager.LoadGameData(record);
        Assert.Equal(10, record.playerData.coinCount);
        var backup = Assert.Single(Directory.GetFiles(Path.Combine(host.DataFolder, SaveManager.BackupFolderName)));
        // The warning gives the full path of the backup, so the file can be found from the log.
        Assert.Contains(backup, Assert.Single(log.OfLevel(Platform.Logging.LogLevel.Warning)).Message);
        Assert.Equal(backedUp, File.ReadAllText(backup));
    }

    [Fact]
    public void A_second_unreadable_text_is_backed_up_beside_the_first_without_touching_it()
    {
        var folder = Path.Combine(host.DataFolder, SaveManager.BackupFolderName);
        // The same key fails twice, so both backups would want the same file name.
        foreach (var text in new[] { "first", "second" })
        {
            Prefs.SetString(Key, text);
            SaveManager.LoadGameData(Shipped());
        }
        // The file system promises no order, so the names are sorted before they are compared with
        // the order of writing.
        var backups = Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToList();
        // The space and the brackets of the key become underscores, and a counter after the dash
        // keeps the names apart.
        Assert.Equal(["GameData__MyGameData_-1.txt", "GameData__MyGameData_-2.txt"], backups.Select(Path.GetFileName));
        Assert.Equal(["first", "second"], backups.Select(File.ReadAllText));
    }

    [Fact]
    public void A_link_in_place_of_the_backup_folder_is_replaced_by_a_folder_and_nothing_is_written_through_it()
    {
        var elsewhere = Path.Combine(host.DataFolder, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var folder = Path.Combine(host.DataFolder, SaveManager.BackupFolderName);
        // The link stands where the backup folder is expected. Creating one can need extra rights
        // on Windows, and without them the test fails at this step.
        Directory.CreateSymbolicLink(folder, elsewhere);
        Prefs.SetString(Key, "not json");
        using var log = host.Engine.Log.Capture();

        SaveManager.LoadGameData(Shipped());

        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere));
        // No link target means that the path is now a real folder; it is read through a new
        // DirectoryInfo so that no earlier state is reused.
        Assert.Null(new DirectoryInfo(folder).LinkTarget);
        Assert.Equal("not json", File.ReadAllText(Assert.Single(Directory.GetFiles(folder))));
        Assert.Contains(log.OfLevel(Platform.Logging.LogLevel.Warning), e => e.Message == $"{folder} was a link to {elsewhere}; it was replaced by a folder of the game's own.");
    }

    [Fact]
    public void A_text_with_a_lone_surrogate_half_is_backed_up_with_a_replacement_character()
    {
        // Here the C# escape puts a real lone surrogate into the text, whereas the raw string in
        // the table above holds a JSON escape spelled out.
        Prefs.SetString(Key, "{\"playerData\":\ud800}");
        var record = Shipped();
        SaveManager.LoadGameData(record);
        Assert.Equal(10, record.playerData.coinCount);
        var backup = Assert.Single(Directory.GetFiles(Path.Combine(host.DataFolder, SaveManager.BackupFolderName)));
        // UTF-8 cannot encode half a surrogate pair, so the file gets U+FFFD in its place and the
        // rest of the text is unchanged.
        Assert.Equal("{\"playerData\":\ufffd}", File.ReadAllText(backup));
    }

    [Fact]
    public void A_float_text_rounds_once_to_the_nearest_float()
    {
        // Just above the midpoint of 1 and the next float: through double it lands on the midpoint and rounds down.
        Prefs.SetString(Key, """{"playerData":{"collectValue":1.0000000596046447753906250001}}""");
        var record = Shipped();
        SaveManager.LoadGameData(record);
        // 0x3F800001 is the first float above 1, about 1.00000012. Going through double would give
        // a tie, which rounds to the even neighbour, exactly 1.
        Assert.Equal(BitConverter.Int32BitsToSingle(0x3F800001), record.playerData.collectValue);
    }

    [Fact]
    public void The_largest_ball_the_game_makes_is_read_back()
    {
        // The upper limits belong to the valid range: 4000 and 1 are read as they are, while the
        // table above rejects 4000.001.
        Prefs.SetString(Key, """{"playerData":{"coinCount":3,"collectValue":4000,"scaleFoctor":1}}""");
        var record = Shipped();
        using var log = host.Engine.Log.Capture();
        SaveManager.LoadGameData(record);
        Assert.Equal((3, PlayerData.MaxCollectValue, PlayerData.MaxScaleFoctor), (record.playerData.coinCount, record.playerData.collectValue, record.playerData.scaleFoctor));
        // Values exactly on their limits must not cause a warning or any other log entry.
        Assert.Empty(log.Entries);
        Assert.Equal(PlayerData.MaxBallScale, record.playerData.BallScale(record.playerData.collectValue));
    }

    [Fact]
    public void A_readable_member_beside_an_unreadable_one_is_still_taken()
    {
        // The unreadable coinCount comes first, so the reader has to carry on past it to reach
        // collectValue.
        Prefs.SetString(Key, """{"playerData":{"coinCount":"lots","collectValue":12.5}}""");
        var record = Shipped();
        SaveManager.LoadGameData(record);
        Assert.Equal(12.5f, record.playerData.collectValue);
    }

    [Fact]
    public void Floats_round_trip_exactly()
    {
        var record = Shipped();
        // This float sum has no short decimal form, so it comes back exact only if enough digits
        // are written.
        record.playerData.collectValue = 0.1f + 0.2f;
        // The smallest float above zero, which would turn into 0 if the text were rounded to a
        // fixed number of decimals.
        record.levelData.ballPower = float.Epsilon;
        SaveManager.SaveGameData(record);
        var back = new MyGameData { AssetName = "GameData" };
        SaveManager.LoadGameData(back);
        Assert.Equal(record.playerData.collectValue, back.playerData.collectValue);
        Assert.Equal(float.Epsilon, back.levelData.ballPower);
        // Compares the complete records through their text, so a member not checked by name above
        // is covered too.
        Assert.Equal(JsonRecord.ToJson(record), JsonRecord.ToJson(back));
    }
}
