/*
 * Puts the preference store through its life on disk: saving and reopening, damaged content,
 * failed writes, and things that are not regular files. Each test works in a folder of its own,
 * and Open builds a new store on that folder, so a value seen through a second Open has been
 * through the file. Tests that need a bad start plant the file first, begin capturing the log and
 * then open, because loading is what sets the file aside and reports it.
 */
using Scrapball.Platform.Logging;
using Scrapball.Platform.Storage;

namespace Scrapball.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The random name keeps tests that run at the same time apart. The folder is not made here:
    /// tests that plant a file before the first save create it themselves, the others leave that to
    /// the store.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "scrapball-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog log = new() { WriteToConsole = false };

    public void Dispose()
    {
        // Delete throws when the folder is missing, and the pipe and device test has already
        // removed it by the time this runs.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private PreferenceStore Open() => new(folder, log);

    [Fact]
    public void Values_survive_a_save_and_reopen_with_their_types()
    {
        var store = Open();
        store.SetInt("i", -7);
        store.SetFloat("f", 0.1f);
        // JSON has no number for NaN, so the store needs another form for it that still reads back
        // as a float.
        store.SetFloat("nan", float.NaN);
        store.SetString("s", "a \"quoted\" \u00e9 text");
        Assert.True(store.Save());
        var again = Open();
        Assert.Equal(-7, again.GetInt("i"));
        Assert.Equal(0.1f, again.GetFloat("f"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal("a \"quoted\" \u00e9 text", again.GetString("s"));
        Assert.Equal(0, again.GetInt("f")); // another type reads as the fallback
        Assert.Equal(["i", "f", "nan", "s"], again.Keys);
    }

    [Fact]
    public void Setting_a_value_the_store_already_holds_leaves_nothing_to_save()
    {
        var store = Open();
        store.SetInt("coins", 5);
        store.SetString("name", "ball");
        Assert.True(store.Save());
        // The save has cleared the dirty mark, and setting an equal value must not raise it again;
        // only the change to 6 does.
        store.SetInt("coins", 5);
        store.SetString("name", "ball");
        Assert.False(store.IsDirty);
        store.SetInt("coins", 6);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void Delete_and_delete_all_reach_the_file()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        store.Save();
        // Each check opens a new store: the old one would give the same answers from memory even
        // if the file had never been written.
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));
        store.DeleteAll();
        store.Save();
        Assert.Empty(Open().Keys);
    }

    /// <summary>
    /// Covers text that is not a JSON object, and names with an unpaired surrogate, which cannot be
    /// decoded. Either costs the whole file, whereas an unreadable value costs only its own entry,
    /// as the next theory shows.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[]")]
    [InlineData("\u0000\u0001\u0002")]
    [InlineData("""{"\udc00": {"int": 1}}""")]
    // The first entry reads, then a name that cannot be decoded: nothing of the file is taken, not even the first.
    [InlineData("""{"coins": {"int": 555}, "\udc00": {"int": 1}}""")]
    [InlineData("""{"coins": {"int": 555}, "k": {"\udc00": 1}}""")]
    public void A_damaged_file_is_moved_aside_reported_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), content);
        using var capture = log.Capture();
        var store = Open();
        Assert.Empty(store.Keys);
        Assert.False(store.HasKey("coins"), "an entry read before the damage was kept");
        var warning = Assert.Single(capture.OfLevel(LogLevel.Warning));
        Assert.Contains("damaged", warning.Message);
        var aside = Path.Combine(folder, "prefs.damaged-1.json");
        // Moved, not copied: the content stands under the new name and the old name is free again.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(Path.Combine(folder, PreferenceStore.FileName)));
    }

    /// <summary>
    /// Each value is well-formed JSON, so the file as a whole can be walked and only the entry
    /// fails: no object, a value of the wrong type, an int one above the largest (2147483647), an
    /// unknown or missing type name, or text with half a surrogate pair.
    /// </summary>
    [Theory]
    // entries that cannot be read, between two that can
    [InlineData("""5""")]
    [InlineData("""{"int": "five"}""")]
    [InlineData("""{"int": 2147483648}""")]
    [InlineData("""{"unknown": 1}""")]
    [InlineData("""{}""")]
    [InlineData("""{"string": "half a pair \ud800"}""")]
    [InlineData("""{"float": "many"}""")]
    public void Entries_that_cannot_be_read_are_left_out_the_others_kept_and_the_file_is_copied_aside(string unreadable)
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, PreferenceStore.FileName);
        var content = """{"coins": {"int": 555}, "bad": """ + unreadable + """, "level": {"int": 3}}""";
        File.WriteAllText(file, content);
        using var capture = log.Capture();

        var store = Open();

        Assert.Equal(["coins", "level"], store.Keys);
        Assert.Equal((555, 3), (store.GetInt("coins"), store.GetInt("level")));
        var copy = Path.Combine(folder, "prefs.damaged-1.json");
        Assert.Equal($"The preference file {file} has entries that cannot be read ('bad'); kept the 2 that read and a copy of the file as {copy}.", Assert.Single(capture.OfLevel(LogLevel.Warning)).Message);
        Assert.Equal(content, File.ReadAllText(copy));
        // Unlike a damaged file, this one stays where it is; the next save is what rewrites it
        // without the bad entry.
        Assert.Equal(content, File.ReadAllText(file));
        store.SetInt("coins", 556);
        Assert.True(store.Save());
        Assert.Equal(["coins", "level"], Open().Keys);
        // Still only the warning from the first load: the rewritten file gives the second one
        // nothing to report.
        Assert.Single(capture.OfLevel(LogLevel.Warning));
    }

    [Fact]
    public void A_damaged_file_is_kept_beside_the_ones_kept_before_without_touching_them()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.damaged-1.json"), "kept earlier");
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), "{ damaged");
        using var capture = log.Capture();
        // Number 1 is taken, so the damaged file must go to number 2.
        Assert.Empty(Open().Keys);
        Assert.Equal("kept earlier", File.ReadAllText(Path.Combine(folder, "prefs.damaged-1.json")));
        Assert.Equal("{ damaged", File.ReadAllText(Path.Combine(folder, "prefs.damaged-2.json")));
        Assert.Contains("kept it as " + Path.Combine(folder, "prefs.damaged-2.json"), Assert.Single(capture.OfLevel(LogLevel.Warning)).Message);
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_still_loads()
    {
        Directory.CreateDirectory(folder);
        // The first three bytes are the UTF-8 byte order mark, which is not part of JSON. The
        // empty log below shows that it does not even earn a warning.
        File.WriteAllBytes(Path.Combine(folder, PreferenceStore.FileName), [0xEF, 0xBB, 0xBF, .. "{\"coins\": {\"int\": 12}}"u8]);
        using var capture = log.Capture();
        Assert.Equal(12, Open().GetInt("coins"));
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void A_write_cut_off_midway_leaves_the_previous_file_loadable()
    {
        var store = Open();
        store.SetString("record", "previous");
        store.Save();
        // A crash mid-save leaves only a partial temp file beside the real one.
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName + ".tmp"), "{\"record\": {\"stri");
        Assert.Equal("previous", Open().GetString("record"));
        // The partial temp file is still there, and it must not block the next save either.
        var next = Open();
        next.SetString("record", "next");
        Assert.True(next.Save());
        Assert.Equal("next", Open().GetString("record"));
    }

    [Fact]
    public void A_failing_save_keeps_memory_logs_once_per_attempt_and_succeeds_later()
    {
        var store = Open();
        store.SetInt("coins", 5);
        store.Save();
        var file = Path.Combine(folder, PreferenceStore.FileName);
        // A directory where the temp file should go makes every write fail.
        Directory.CreateDirectory(file + ".tmp");
        using var capture = log.Capture();
        store.SetInt("coins", 6);
        Assert.False(store.Save());
        Assert.False(store.Save()); // nothing new changed: no second attempt, no second error
        Assert.Single(capture.OfLevel(LogLevel.Error));
        Assert.Equal(6, store.GetInt("coins"));
        Directory.Delete(file + ".tmp");
        // Needs force, because a plain Save makes no new attempt while nothing has changed since
        // the one that failed.
        Assert.True(store.Save(force: true));
        Assert.Equal(6, Open().GetInt("coins"));
    }

    [LinuxFact]
    public void A_pipe_or_a_device_in_place_of_the_file_is_moved_aside_unread_and_the_store_starts_empty()
    {
        // Opening a pipe for reading waits for a writer, and reading /dev/zero never comes to an
        // end, so the store has to find out what stands there before it reads.
        foreach (var (kind, named) in new[] { ("pipe", "a pipe (FIFO)"), ("/dev/zero", "a device") })
        {
            Directory.CreateDirectory(folder);
            var file = Path.Combine(folder, PreferenceStore.FileName);
            // A kind that is neither a pipe nor a link is taken as the link's target, so the
            // device case plants a link to /dev/zero and the last argument goes unused.
            Planted.At(file, kind, "");
            using var capture = log.Capture();

            // Opened through Within, so that a store waiting on the pipe fails the test after a
            // while instead of hanging it.
            var store = Planted.Within(Open, file);

            Assert.Empty(store.Keys);
            var error = Assert.Single(capture.OfLevel(LogLevel.Error)).Message;
            Assert.Contains($"{file} is {named}, not a regular file", error);
            Assert.Contains("Kept it as " + Path.Combine(folder, "prefs.damaged-1.json"), error);
            store.SetInt("coins", 1);
            Assert.True(store.Save());
            Assert.Equal(1, Open().GetInt("coins"));
            // Clears the ground for the next kind, which again expects its file to be kept as
            // number 1.
            Directory.Delete(folder, recursive: true);
        }
    }
}
