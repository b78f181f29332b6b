/*
 * Plays a small scene while its data folder refuses writes, and checks that the game runs on, logs
 * one error per failed save and stores its progress once the fault ends. Start builds the host and
 * the scene, and PlayThrough runs the shared story with whichever fault it is given, a full disk
 * or a read-only folder. Stored values are read back through a fresh PreferenceStore, so they come
 * from the file and not from the running game's memory.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Scrapball.Game.Data;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Storage;
using Xunit.Abstractions;

namespace Scrapball.Reliability.Tests.Unwritable;

public sealed class UnwritableDataFolderTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private const int Frames = 1200;
    private const int SaveEvery = 100;
    private readonly MyGameData progress = new() { AssetName = "GameData", playerData = { coinCount = 10 } };
    private readonly RunVoxelData wreck = new() { AssetName = "VoxelData" };
    private HeadlessHost host = null!;
    private SmallDisk? disk;
    private CoinEveryFrame player = null!;

    public UnwritableDataFolderTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// The host goes first because its data folder may lie on the small disk, which cannot be
    /// unmounted while files on it are open. The host is still null when mounting failed.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        disk?.Dispose();
    }

    // Earns a coin every frame and reaches a save point every SaveEvery frames, like a run of voxel hits.
    private sealed class CoinEveryFrame : Component
    {
        public int Frames;
        public int CoinsAtLastSave;

        protected override void Update()
        {
            // SetCoinCount adds its argument to the count. The coin comes before the save, so a
            // save point includes its own frame's coin.
            GameDataManager.ins.SetCoinCount(1);
            if (++Frames % SaveEvery != 0) return;
            GameDataManager.ins.SaveGameData();
            CoinsAtLastSave = GameDataManager.ins.GetCoinCount();
        }
    }

    private void Start(string? dataFolder = null)
    {
        // A folder passed in belongs to the caller, so the host is told to keep it.
        host = new HeadlessHost(dataFolder, keepDataFolder: dataFolder is not null);
        host.Engine.Scenes.Register(0, "play", b =>
        {
            b.Add("Data").AddComponent<GameDataManager>().gameData = progress;
            player = b.Add("Player").AddComponent<CoinEveryFrame>();
        });
        host.Engine.LoadFirstScene(0);
        host.Step();
    }

    [FullDiskFact]
    public void A_full_disk_keeps_the_game_running_logs_once_per_save_and_loses_nothing()
    {
        disk = SmallDisk.Mount();
        Start(disk.Folder);
        PlayThrough(disk.Fill);

        // The log file takes lines again, and says how many it missed.
        host.Engine.Log.Write(LogLevel.Info, "After the full disk.");
        var lines = File.ReadAllLines(Path.Combine(disk.Folder, "scrapball.log"));
        Assert.Equal("After the full disk.", lines[^1]);
        // The notice is written ahead of the line that got through, so it stands second from last.
        var notice = Regex.Match(lines[^2], @"^\[warning\] (\d+) lines could not be written to this file \(No space left on device");
        Assert.True(notice.Success, lines[^2]);
        // Every line logged while the disk was full is counted, not only the last one tried.
        Assert.True(int.Parse(notice.Groups[1].Value, CultureInfo.InvariantCulture) >= Frames / SaveEvery + 3, lines[^2]);
    }

    [ReadOnlyFolderFact]
    public void A_read_only_folder_keeps_the_game_running_logs_once_per_save_and_loses_nothing()
    {
        Start();
        PlayThrough(() => DataFolderFault.MakeReadOnly(host.DataFolder));
    }

    /// <summary>
    /// Needs Start to have run. The handle from startFault ends the fault when disposed, and play
    /// then goes on for another 100 frames.
    /// </summary>
    private void PlayThrough(Func<IDisposable> startFault)
    {
        var file = Path.Combine(host.DataFolder, PreferenceStore.FileName);
        Assert.Equal(10, StoredProgress().playerData.coinCount);
        var before = File.ReadAllBytes(file);
        // Read from the running game, since Start has already played a frame and the count may
        // have passed the stored 10.
        var coins = GameDataManager.ins.GetCoinCount();
        using var log = host.Engine.Log.Capture();
        using (startFault())
        {
            host.Step(Frames / 2);
            host.Pause(true);
            host.Pause(false);
            wreck.passiveVoxelList.AddRange([4, 8, 15]);
            SaveManager.SaveGameData(wreck);
            host.Step(Frames / 2);

            // Each save failed once: the twelve save points of the play, the pause, the resume and the wreck
            // state at the next frame's end. The frames in between, with coins changing, added none.
            var errors = log.OfLevel(LogLevel.Error);
            // Any 1200 frames in a row hold exactly 12 multiples of 100, wherever the counter
            // stands, so 12 + 3 = 15 errors.
            Assert.Equal(Frames / SaveEvery + 3, errors.Count);
            Assert.All(errors, e => Assert.Contains($"Could not save preferences to {file}", e.Message));
            Assert.All(errors, e => Assert.Contains(". Progress stays in memory", e.Message));
            Assert.All(errors, e => Assert.DoesNotContain("..", e.Message));
            output.WriteLine($"{errors.Count} errors in {Frames} frames, the first: {errors[0].Message}");
            Assert.Equal(0, host.Engine.ExceptionCount);
            Assert.Equal(coins + Frames, GameDataManager.ins.GetCoinCount());
            // The file from before the fault is untouched.
            Assert.Equal(before, File.ReadAllBytes(file));
        }

        // One hundred frames in a row always contain one save point, the first that can succeed.
        host.Step(SaveEvery);
        Assert.Equal(Frames / SaveEvery + 3, log.OfLevel(LogLevel.Error).Count);
        // Saves during the fault saw at most coins + 1200, so only a later one can exceed that.
        Assert.True(player.CoinsAtLastSave > coins + Frames, "no save point came after the fault was lifted");
        Assert.Equal(player.CoinsAtLastSave, StoredProgress().playerData.coinCount);
        var reopened = new PreferenceStore(host.DataFolder, new EngineLog { WriteToConsole = false });
        // The test saves the wreck only during the fault, so this text shows that the failed value
        // was kept in memory and written by a later save.
        Assert.Equal("""{"voxelCount":0,"passiveVoxelList":[4,8,15]}""", reopened.GetString(wreck.ToString()));
    }

    [ReadOnlyFolderFact]
    public void An_unreadable_stored_text_in_a_read_only_folder_keeps_memory_values_and_says_the_copy_failed()
    {
        Start();
        // The text breaks off after the colon, so it cannot be parsed as JSON and the load below
        // has to fall back.
        Prefs.SetString(progress.ToString(), "{\"playerData\":");
        var coins = GameDataManager.ins.GetCoinCount();
        using var log = host.Engine.Log.Capture();
        using (DataFolderFault.MakeReadOnly(host.DataFolder))
        {
            GameDataManager.ins.LoadGameData();
        }
        Assert.Equal(coins, GameDataManager.ins.GetCoinCount());
        Assert.NotNull(GameDataManager.ins.GetUpgradeData());
        // Exactly one warning, naming the record, and one error, for the copy that the read-only
        // folder refused.
        Assert.Contains(progress.ToString(), Assert.Single(log.OfLevel(LogLevel.Warning)).Message);
        Assert.Contains("Could not keep the unreadable text", Assert.Single(log.OfLevel(LogLevel.Error)).Message);
        Assert.False(Directory.Exists(Path.Combine(host.DataFolder, SaveManager.BackupFolderName)));
    }

    /// <summary>
    /// Uses the same AssetName as progress, because ToString on the record gives the key. If the
    /// text does not parse, the collected problems become the failure message.
    /// </summary>
    private MyGameData StoredProgress()
    {
        var reopened = new PreferenceStore(host.DataFolder, new EngineLog { WriteToConsole = false });
        var stored = new MyGameData { AssetName = "GameData" };
        var problems = new List<string>();
        Assert.True(JsonRecord.Overwrite(reopened.GetString(stored.ToString()), stored, problems), string.Join("; ", problems));
        return stored;
    }
}
