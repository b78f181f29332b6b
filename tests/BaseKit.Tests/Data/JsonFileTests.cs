/*
 * Covers the saved-data file from both ends: `DataJson` called directly to read, write and clear
 * it, and `DataManager` running in a scene, where it reads at load and then saves on a timer.
 * Files go to the data folder of the test's own `KitHost`, so a test that needs an existing file
 * must write it before loading the scene. Outcomes are read from the file's text, the captured log
 * and the `ActionManager` slots.
 */
using System.Text;
using Scrapball.BaseKit.Core;
using Scrapball.BaseKit.Data;
using Scrapball.Platform.Logging;

namespace Scrapball.BaseKit.Tests.Data;

public sealed class JsonFileTests : IDisposable
{
    private readonly KitHost kit = new();

    public void Dispose() => kit.Dispose();

    private string FilePath => Path.Combine(kit.Host.DataFolder, "GameData.json");

    private static GameObject Store() => new GameObject("Data").AddComponent<DataManager>().GameObject;

    [Fact]
    public void The_file_lives_in_the_data_folder_under_the_kits_name()
    {
        Assert.Equal(kit.Host.DataFolder + "/GameData.json", DataJson.GetFilePath(DataJson.dataName));
    }

    [Fact]
    public void First_start_warns_announces_not_found_then_writes_the_file_a_tenth_of_a_second_after_the_first_frame()
    {
        var announced = new List<(int Frame, bool Found)>();
        kit.Load(Store());
        var manager = Scenes.FindObjectOfType<DataManager>()!;

        Assert.True(kit.Logged("Data Couldnt Found"));
        Assert.Equal(LogLevel.Warning, kit.Log.First(e => e.Message == "Data Couldnt Found").Level);
        Assert.False(manager.dataFounded);
        Assert.Same(manager.gameData, ActionManager.GameData!());
        // Subscribed after the load and still in time, because the announcement waits for the
        // delayed first save.
        ActionManager.OnDataReaded += (_, found) => announced.Add((Time.FrameCount, found));

        // Frame 1 is the first frame; 0.1 s later is six 1/60 s frames on.
        kit.Host.Step(6);
        Assert.Empty(announced);
        Assert.False(File.Exists(FilePath));
        kit.Host.Step();
        Assert.Equal([(7, false)], announced);
        Assert.True(File.Exists(FilePath));
        // The base `GameData` record contributes no members to the JSON, so its file is an empty
        // object.
        Assert.Equal("{}", File.ReadAllText(FilePath));
    }

    [Fact]
    public void The_save_loop_runs_every_fifteen_seconds()
    {
        var saves = new List<float>();
        kit.Load(Store());
        ActionManager.UpdateData += () => saves.Add(Time.Now);

        // The checks fall at about 0.2, 15.1, 15.3 and 30.3 s. A first save soon after 0.1 s
        // therefore repeats between the second and third check, and again before the last.
        kit.Host.StepSeconds(0.2f);
        Assert.Single(saves);
        var first = saves[0];
        kit.Host.StepSeconds(14.9f);
        Assert.Single(saves);
        kit.Host.StepSeconds(0.2f);
        Assert.Equal(2, saves.Count);
        // The tolerance is a little over one 1/60 s frame, since a save can only happen on a
        // frame.
        Assert.Equal(15f, saves[1] - first, 0.02f);
        kit.Host.StepSeconds(15f);
        Assert.Equal(3, saves.Count);
    }

    [Fact]
    public void A_second_start_finds_the_file()
    {
        File.WriteAllText(FilePath, "{\n}");
        kit.Load(Store());
        Assert.True(Scenes.FindObjectOfType<DataManager>()!.dataFounded);
        Assert.False(kit.Logged("Data Couldnt Found"));
    }

    [Fact]
    public void A_file_a_text_editor_saved_with_a_byte_order_mark_is_read()
    {
        // This encoding makes `WriteAllText` put the three-byte mark in front of the text. The
        // fallback's score is 0 and the class default is 3, so a 5 can only come from the file.
        File.WriteAllText(FilePath, "{ \"score\": 5 }", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var read = DataJson.ReadToJson(new Sample { score = 0 }, out var found);
        Assert.True(found);
        Assert.Equal(5, read.score);
    }

    [Fact]
    public void A_damaged_file_is_reported_by_name_and_the_default_record_kept()
    {
        File.WriteAllText(FilePath, "{ not json");
        var fallback = new GameData();
        var read = DataJson.ReadToJson(fallback, out var found);
        Assert.Same(fallback, read);
        // A file that exists but cannot be parsed counts as not found, and the caller gets its own
        // fallback object back.
        Assert.False(found);
        Assert.Contains(kit.Log, e => e.Level == LogLevel.Error && e.Message.Contains(FilePath, StringComparison.Ordinal));

        // Kept aside before the next save can replace it.
        var aside = Path.Combine(kit.Host.DataFolder, "GameData.damaged-1.json");
        Assert.Contains(kit.Log, e => e.Level == LogLevel.Error && e.Message.Contains("kept it as " + aside, StringComparison.Ordinal));
        // Saving over the damaged file must leave the copy alone: the copy keeps the broken text
        // while the main file becomes valid again.
        DataJson.WriteToJson(read);
        Assert.Equal("{ not json", File.ReadAllText(aside));
        Assert.Equal("{}", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_reported_once_and_the_save_loop_goes_on()
    {
        Directory.CreateDirectory(FilePath);
        kit.Load(Store());
        // Long enough for three save attempts, near 0.1, 15.1 and 30.1 s. They all fail on the
        // folder, yet one error is logged and no exception reaches the engine.
        kit.Host.StepSeconds(31f);
        Assert.Equal(0, kit.Engine.ExceptionCount);
        var error = Assert.Single(kit.Log, e => e.Level == LogLevel.Error).Message;
        Assert.Contains($"Could not save {FilePath}", error);
        Assert.True(Directory.Exists(FilePath));
    }

    [Fact]
    public void Clearing_twice_deletes_then_reports_file_not_found()
    {
        DataJson.WriteToJson(new GameData());
        DataJson.ClearJson(new GameData());
        Assert.False(File.Exists(FilePath));
        Assert.False(kit.Logged("File Not Found!"));

        // The first clear removed the file, so this one has nothing to delete and logs an error
        // instead of throwing.
        DataJson.ClearJson(new GameData());
        Assert.Equal(LogLevel.Error, Assert.Single(kit.Log, e => e.Message == "File Not Found!").Level);
    }

    [Fact]
    public void The_file_is_pretty_printed_one_member_per_line()
    {
        DataJson.WriteToJson(new Sample());
        // Line endings are normalised so that the expected text holds on any platform.
        Assert.Equal("{\n  \"score\": 3,\n  \"name\": \"x\"\n}", File.ReadAllText(FilePath).ReplaceLineEndings("\n"));
        var back = DataJson.ReadToJson(new Sample { score = 0 }, out var found);
        Assert.True(found);
        Assert.Equal(3, back.score);
    }

    /// <summary>
    /// Adds public fields to the record. Their names and order are the JSON text the pretty-print
    /// test expects, so renaming or reordering them breaks it.
    /// </summary>
    private sealed class Sample : GameData
    {
        public int score = 3;
        public string name = "x";
    }
}
