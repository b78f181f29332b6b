/*
 * Runs SafeFile against real links, pipes and devices in a temp folder made for the test. The
 * constructor creates the folder and an outside file with known text. The write tests plant links
 * to that file where SafeFile will write, then read it back to show that its text is unchanged.
 * Calls that could wait on a pipe go through Planted.Within, and Dispose deletes the folder with
 * all it holds.
 */
using Scrapball.Platform.Storage;

namespace Scrapball.Platform.Tests.Storage;

/// <summary>
/// Links, pipes and devices where a file is read or written: a write never lands in a link's target, and a read never
/// opens a pipe (which waits for a writer for good) or a device (/dev/zero never ends).
/// </summary>
public sealed class SafeFileTests : IDisposable
{
    private const string Kept = "someone else's file";
    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid keeps one test's planted files away
    /// from another's.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "scrapball-safefile-" + Guid.NewGuid().ToString("N"));

    public SafeFileTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Outside, Kept);
    }

    private string Outside => Path.Combine(folder, "outside.txt");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string At(string name) => Path.Combine(folder, name);

    [LinuxFact]
    public void The_kind_of_a_path_is_told_through_links()
    {
        File.WriteAllText(At("regular"), "x");
        Planted.Pipe(At("pipe"));
        File.CreateSymbolicLink(At("to-pipe"), At("pipe"));
        File.CreateSymbolicLink(At("to-zero"), "/dev/zero");
        // The target is never created. KindOf follows the link and finds nothing, so it says
        // Missing, while IsTaken says true because the link itself holds the name.
        File.CreateSymbolicLink(At("dangling"), At("missing"));
        // path → kind
        (string Path, FileKind Kind)[] cases =
        [
            (At("regular"), FileKind.Regular), (folder, FileKind.Directory), (At("pipe"), FileKind.Pipe),
            ("/dev/zero", FileKind.Device), (At("missing"), FileKind.Missing), (At("to-pipe"), FileKind.Pipe),
            (At("to-zero"), FileKind.Device), (At("dangling"), FileKind.Missing),
            // A kernel file is regular though it reports no length.
            ("/proc/self/mem", FileKind.Regular),
        ];
        // The path is compared along with the kind so that a failure names the case.
        Assert.All(cases, c => Assert.Equal(c, (c.Path, SafeFile.KindOf(c.Path))));
        Assert.True(SafeFile.IsTaken(At("dangling")));
        Assert.False(SafeFile.IsTaken(At("missing")));
    }

    [LinuxFact]
    public void A_replace_removes_a_link_at_the_temp_path_and_writes_the_file()
    {
        var file = At("prefs.json");
        // Replace writes to this name first. If it followed the link, "new" would end up in the
        // outside file.
        File.CreateSymbolicLink(file + ".tmp", Outside);
        SafeFile.Replace(file, "new"u8);
        Assert.Equal(Kept, File.ReadAllText(Outside));
        Assert.Equal("new", File.ReadAllText(file));
        // Without this check, prefs.json could be the planted link moved into place and still read
        // back as "new".
        Assert.Null(new FileInfo(file).LinkTarget);
        Assert.False(SafeFile.IsTaken(file + ".tmp"));
    }

    [Fact]
    public void A_replace_that_fails_at_the_rename_throws_and_leaves_no_temp_file_behind()
    {
        // A folder where the file should be: the temp file is written, the rename over the folder fails.
        var file = At("prefs.json");
        Directory.CreateDirectory(file);
        Assert.ThrowsAny<IOException>(() => SafeFile.Replace(file, "new"u8));
        Assert.False(SafeFile.IsTaken(file + ".tmp"));
        Assert.True(Directory.Exists(file));
    }

    [LinuxFact]
    public void Appending_replaces_a_link_or_a_pipe_and_says_what_it_was_but_keeps_a_regular_file()
    {
        // kind → what the opening says it replaced
        (string Kind, string Replaced)[] cases = [("link", $"a link to {Outside}"), ("pipe", "a pipe (FIFO)")];
        foreach (var (kind, replaced) in cases)
        {
            var log = At(kind + ".log");
            Planted.At(log, kind, Outside);
            string? said = null;
            // Opening a pipe can wait for its other end, so the open runs inside Planted.Within.
            using (var stream = Planted.Within(() => SafeFile.OpenAppend(log, out said), log))
            {
                stream.Write("line\n"u8);
            }
            Assert.Equal(replaced, said);
            Assert.Equal(FileKind.Regular, SafeFile.KindOf(log));
            Assert.Equal("line\n", File.ReadAllText(log));
        }
        Assert.Equal(Kept, File.ReadAllText(Outside));

        // The loop left a regular file here, so this open has nothing to replace: it reports null
        // and adds after the first line.
        using (var stream = SafeFile.OpenAppend(At("link.log"), out var again))
        {
            Assert.Null(again);
            stream.Write("more\n"u8);
        }
        Assert.Equal("line\nmore\n", File.ReadAllText(At("link.log")));
    }

    [LinuxFact]
    public void A_read_refuses_a_pipe_and_a_device_without_opening_them()
    {
        Planted.Pipe(At("pipe.vox"));
        File.CreateSymbolicLink(At("zero.vox"), "/dev/zero");
        foreach (var (name, what) in new[] { ("pipe.vox", "a pipe (FIFO)"), ("zero.vox", "a device") })
        {
            // The 64 KiB limit leaves room for the exception and its message, but not for a buffer
            // that grows while reading a device without end.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var fault = Planted.Within(() => Record.Exception(() => SafeFile.ReadAllBytes(At(name))), At(name));
            Assert.IsType<IOException>(fault);
            // The message gives the path that was asked for and the kind of what it leads to:
            // zero.vox is a link, yet it is called a device.
            Assert.Equal($"{At(name)} is {what}, not a regular file, so it is not read", fault.Message);
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64 * 1024);
        }
        File.WriteAllText(At("regular.vox"), "VOX ");
        Assert.Equal("VOX "u8.ToArray(), SafeFile.ReadAllBytes(At("regular.vox")));
    }
}
