/*
 * Checks that preferences keep their values and types on disk, and that a damaged file, a failed
 * save or something other than a regular file in its place never stops the store from opening. A
 * test changes one store, saves it and calls Open again, which reads the folder afresh as a
 * restart would. Problems are reported through the log rather than thrown, so the tests capture
 * its entries before the step that should cause them.
 */
using Scrapball.Platform.Logging;
using Scrapball.Platform.Storage;

namespace Scrapball.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests apart. Nothing creates the folder here: tests that plant a file
    /// make it themselves, and others leave that to the store.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "scrapball-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog log = new() { WriteToConsole = false };

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private PreferenceStore Open() => new(folder, log);

    [Fact]
    public void Values_survive_a_save_and_reopen_with_their_types()
    {
        var store = Open();
        store.SetInt("i", -7);
        store.SetFloat("f", 0.1f);
        // JSON has no number for NaN, so the store must write it some other way and still read it
        // back as a float.
        store.SetFloat("nan", float.NaN);
        store.SetString("s", "a \"quoted\" \u00e9 text");
        Assert.True(store.Save());
        var again = Open();
        Assert.Equal(-7, again.GetInt("i"));
        Assert.Equal(0.1f, again.GetFloat("f"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal("a \"quoted\" \u00e9 text", again.GetString("s"));
        Assert.Equal(0, again.GetInt("f")); // another type reads as the fallback
        // Keys come back in the order in which they were first set, also after a reload.
        Assert.Equal(["i", "f", "nan", "s"], again.Keys);
    }

    [Fact]
    public void Delete_and_delete_all_reach_the_file()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        store.Save();
        // Read through a new store, so the answer comes from the file and not from the memory of
        // the one that deleted the key.
        Assert.False(Open().HasKey("a"));
        Assert.True(Open().HasKey("b"));
        store.DeleteAll();
        store.Save();
        Assert.Empty(Open().Keys);
    }

    /// <summary>
    /// Valid JSON of the wrong shape counts as damage too: a root that is no object, an entry
    /// without a type, or an int holding text. In the last two cases the raw literals keep the
    /// backslash, so the parser meets a well-formed escape for half a surrogate pair, which can't
    /// become a string, once in a value and once in a key.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[]")]
    [InlineData("""{"k": 5}""")]
    [InlineData("""{"k": {"int": "five"}}""")]
    [InlineData("\u0000\u0001\u0002")]
    [InlineData("""{"k": {"string": "half a pair \ud800"}}""")]
    [InlineData("""{"\udc00": {"int": 1}}""")]
    public void A_damaged_file_is_moved_aside_reported_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), content);
        using var capture = log.Capture();
        var store = Open();
        Assert.Empty(store.Keys);
        var warning = Assert.Single(capture.OfLevel(LogLevel.Warning));
        Assert.Contains("damaged", warning.Message);
        var aside = Path.Combine(folder, "prefs.damaged-1.json");
        // The damaged content survives unchanged under the new name, and the usual name is free
        // for the next save.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(Path.Combine(folder, PreferenceStore.FileName)));
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_still_loads()
    {
        Directory.CreateDirectory(folder);
        // Written as bytes to put the mark exactly before the opening brace. The load must skip it
        // without logging anything.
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
        // The leftover temp file must not block a later save either, which has to replace it.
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
        // One capture spans both failed saves, so the single error below proves that the second
        // call tried nothing.
        using var capture = log.Capture();
        store.SetInt("coins", 6);
        Assert.False(store.Save());
        Assert.False(store.Save()); // nothing new changed: no second attempt, no second error
        Assert.Single(capture.OfLevel(LogLevel.Error));
        Assert.Equal(6, store.GetInt("coins"));
        Directory.Delete(file + ".tmp");
        // Nothing has changed since the failed attempt, so a plain Save would return false again
        // without writing; force makes it try.
        Assert.True(store.Save(force: true));
        Assert.Equal(6, Open().GetInt("coins"));
    }

    [LinuxFact]
    public void A_pipe_or_a_device_in_place_of_the_file_is_moved_aside_unread_and_the_store_starts_empty()
    {
        // The first entry is what gets planted, the second the wording expected in the log. The
        // device is planted as a link to /dev/zero, and the message still names what the link
        // leads to.
        foreach (var (kind, named) in new[] { ("pipe", "a pipe (FIFO)"), ("/dev/zero", "a device") })
        {
            Directory.CreateDirectory(folder);
            var file = Path.Combine(folder, PreferenceStore.FileName);
            Planted.At(file, kind, "");
            using var capture = log.Capture();

            // A store that opened the pipe would wait for a writer for good; the guard turns that
            // into a failure.
            var store = Planted.Within(Open, file);

            Assert.Empty(store.Keys);
            var error = Assert.Single(capture.OfLevel(LogLevel.Error)).Message;
            Assert.Contains($"{file} is {named}, not a regular file", error);
            Assert.Contains("Kept it as " + Path.Combine(folder, "prefs.damaged-1.json"), error);
            // Moving the pipe or link away frees the name, so this save makes a regular file that
            // loads again.
            store.SetInt("coins", 1);
            Assert.True(store.Save());
            Assert.Equal(1, Open().GetInt("coins"));
            // The next round expects the number 1 in the name of the file moved aside, so it needs
            // a folder without the one kept here.
            Directory.Delete(folder, recursive: true);
        }
    }
}
