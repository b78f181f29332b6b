using System.Diagnostics;
using Scrapball.BaseKit.Core;
using Scrapball.BaseKit.Data;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Storage;
using Scrapball.Platform.Voxels;

namespace Scrapball.Reliability.Tests.Hostile;

/// <summary>
/// Links, pipes and devices planted where the game reads and writes its files. A write never lands in a link's
/// target, and a read never opens a pipe (which waits for a writer for good) or a device (/dev/zero never ends).
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    private const string Kept = "someone else's file";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "scrapball-hostile-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog log = new() { WriteToConsole = false };

    public HostileFileTests()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Outside, Kept);
    }

    private string Data => Path.Combine(folder, "data");

    private string Outside => Path.Combine(folder, "outside.txt");

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [LinuxFact]
    public void The_kind_of_a_path_is_told_through_links()
    {
        var regular = Path.Combine(folder, "regular");
        File.WriteAllText(regular, "x");
        var pipe = MakePipe(Path.Combine(folder, "pipe"));
        // path → kind
        (string Path, FileKind Kind)[] cases =
        [
            (regular, FileKind.Regular), (Outside, FileKind.Regular), (folder, FileKind.Directory), (pipe, FileKind.Pipe),
            ("/dev/zero", FileKind.Device), (Path.Combine(folder, "missing"), FileKind.Missing),
            (Link("to-pipe", pipe), FileKind.Pipe), (Link("to-zero", "/dev/zero"), FileKind.Device),
            (Link("dangling", Path.Combine(folder, "missing")), FileKind.Missing),
            // A kernel file is regular though it reports no length.
            ("/proc/self/mem", FileKind.Regular),
        ];
        Assert.All(cases, c => Assert.Equal((c.Path, c.Kind), (c.Path, SafeFile.KindOf(c.Path))));
        Assert.True(SafeFile.IsTaken(Link("dangling-2", Path.Combine(folder, "nowhere"))));
    }

    [LinuxFact]
    public void A_link_at_the_temp_path_is_removed_and_the_save_lands_in_the_preference_file()
    {
        var file = Path.Combine(Data, PreferenceStore.FileName);
        File.CreateSymbolicLink(file + ".tmp", Outside);
        var store = new PreferenceStore(Data, log);
        store.SetInt("coins", 7);

        Assert.True(store.Save());
        Assert.Equal(Kept, File.ReadAllText(Outside));
        Assert.Null(new FileInfo(file).LinkTarget);
        Assert.False(SafeFile.IsTaken(file + ".tmp"));
        Assert.Equal(7, new PreferenceStore(Data, log).GetInt("coins"));
    }

    [LinuxTheory]
    [InlineData("pipe", "a pipe (FIFO)")]
    [InlineData("/dev/zero", "a device")]
    public void A_pipe_or_a_device_as_the_preference_file_is_moved_aside_unread(string kind, string named)
    {
        var file = Path.Combine(Data, PreferenceStore.FileName);
        Plant(file, kind);
        using var capture = log.Capture();

        var store = Within(() => new PreferenceStore(Data, log), file);

        Assert.Empty(store.Keys);
        var error = Assert.Single(capture.OfLevel(LogLevel.Error)).Message;
        Assert.Contains($"{file} is {named}, not a regular file", error);
        Assert.Contains("Kept it as " + Path.Combine(Data, "prefs.damaged-1.json"), error);
        store.SetInt("coins", 1);
        Assert.True(store.Save());
    }

    [LinuxTheory]
    [InlineData("link")]
    [InlineData("pipe")]
    public void The_log_file_is_never_written_through_a_link_or_a_pipe_in_its_place(string kind)
    {
        var file = Path.Combine(Data, "scrapball.log");
        Plant(file, kind);
        using var capture = log.Capture();

        Within(() => log.OpenFile(file), file);
        log.Write(LogLevel.Info, "hello");

        Assert.Equal(Kept, File.ReadAllText(Outside));
        Assert.Equal(FileKind.Regular, SafeFile.KindOf(file));
        Assert.Null(new FileInfo(file).LinkTarget);
        var lines = File.ReadAllLines(file);
        Assert.Equal("hello", lines[^1]);
        Assert.Contains("it was replaced by a new file", Assert.Single(capture.OfLevel(LogLevel.Warning)).Message);
    }

    [LinuxTheory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    public void A_pipe_or_a_device_as_a_structure_file_is_refused_without_reading(string kind)
    {
        var path = Path.Combine(folder, "0.vox");
        Plant(path, kind);
        var before = GC.GetAllocatedBytesForCurrentThread();

        var fault = Within(() => Record.Exception(() => VoxReader.Read(path)), path);

        Assert.IsType<IOException>(fault);
        Assert.Contains("not a regular file", fault.Message);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64 * 1024);
    }

    [LinuxFact]
    public void The_kits_file_is_written_past_a_link_and_a_pipe_in_its_place_is_kept_aside_unread()
    {
        using var host = new HeadlessHost(Data, keepDataFolder: true);
        var file = DataJson.GetFilePath(DataJson.dataName);
        File.CreateSymbolicLink(file, Outside);
        DataJson.WriteToJson(new GameData());
        Assert.Equal(Kept, File.ReadAllText(Outside));
        Assert.Equal("{}", File.ReadAllText(file));

        File.Delete(file);
        MakePipe(file);
        var fallback = new GameData();
        Assert.Same(fallback, Within(() => DataJson.ReadToJson(fallback, out _), file));
        Assert.Equal(FileKind.Pipe, SafeFile.KindOf(Path.Combine(Data, "GameData.damaged-1.json")));
    }

    private void Plant(string path, string kind)
    {
        if (kind == "pipe") MakePipe(path);
        else if (kind == "link") File.CreateSymbolicLink(path, Outside);
        else File.CreateSymbolicLink(path, kind);
    }

    private string Link(string name, string target)
    {
        var path = Path.Combine(folder, name);
        File.CreateSymbolicLink(path, target);
        return path;
    }

    private static string MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }

    // A read that opens a pipe waits for a writer for good: fail instead, and open the pipe's other end to free it.
    private static T Within<T>(Func<T> action, string pipe)
    {
        var task = Task.Run(action);
        if (task.Wait(Patience)) return task.Result;
        // Read and write: on Linux that end never waits itself, and it frees a reader or a writer.
        using (new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite)) { }
        task.Wait(Patience);
        Assert.Fail($"Still waiting on {pipe} after {Patience.TotalSeconds} s: it was opened.");
        return default!;
    }

    private static void Within(Action action, string pipe) => Within(() => { action(); return 0; }, pipe);
}
