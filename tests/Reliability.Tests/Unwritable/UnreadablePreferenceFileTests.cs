/*
 * Plants a preference file that exists but fails on read, then checks that the store reports it in
 * a single error, sets it aside and still saves a new value.
 */
using Scrapball.Platform.Logging;
using Scrapball.Platform.Storage;

namespace Scrapball.Reliability.Tests.Unwritable;

public sealed class UnreadablePreferenceFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "scrapball-unreadable-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [LinuxFact]
    public void A_preference_file_that_cannot_be_read_is_kept_aside_before_a_save_can_replace_it()
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, PreferenceStore.FileName);
        // Reading /proc/self/mem from its start fails with EIO, even as root: a file that exists but cannot be read.
        File.CreateSymbolicLink(file, "/proc/self/mem");
        var log = new EngineLog { WriteToConsole = false };
        using var capture = log.Capture();

        var store = new PreferenceStore(folder, log);
        store.SetInt("coins", 3);
        Assert.True(store.Save());

        // Exactly one error may be logged, so this one message must name both the unreadable file
        // and its kept path.
        var error = Assert.Single(capture.OfLevel(LogLevel.Error)).Message;
        Assert.Contains($"Could not read preferences from {file}", error);
        var kept = Path.Combine(folder, "prefs.damaged-1.json");
        Assert.Contains($"Kept it as {kept}", error);
        // The link itself must have been set aside: copying its contents would need the very read
        // that fails.
        Assert.Equal("/proc/self/mem", new FileInfo(kept).LinkTarget);
        // A new store has to load the 3 from disk, not from the first store's memory.
        Assert.Equal(3, new PreferenceStore(folder, log).GetInt("coins"));
    }
}
