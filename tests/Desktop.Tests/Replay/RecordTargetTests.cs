/*
 * Exercises RunRecorder.Start against a scratch folder that the constructor fills and Dispose
 * deletes; xUnit builds a new instance for each test case, so no case sees another's files. The
 * refusal cases compare a listing of the whole folder from before and after the call. The other
 * test records one engine frame through to Finish, then checks the recording and its neighbours on
 * disk.
 */
using Scrapball.Desktop.Replay;

namespace Scrapball.Desktop.Tests.Replay;

/// <summary>
/// Where --record may write: never into the data folder (the save lives there), never onto what cannot be written at
/// the end of the run, and nothing that stands at or beside the path it is given is touched before then.
/// </summary>
public sealed class RecordTargetTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "scrapball-record-" + Guid.NewGuid().ToString("N"));

    public RecordTargetTests()
    {
        // Also creates the scratch folder itself, as the parent of Data, so it has to come before
        // the other writes.
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "prefs.json"), "the save");
        Directory.CreateDirectory(Path.Combine(Data, "unreadable-saves"));
        // A second way into the data folder: "to-data/prefs.json" does not have Data as a text
        // prefix, so comparing the paths as written would miss it.
        File.CreateSymbolicLink(Path.Combine(folder, "to-data"), Data);
        Directory.CreateDirectory(Path.Combine(folder, "a folder"));
        File.WriteAllText(Path.Combine(folder, "read-only.rec"), "kept");
        // SetUnixFileMode throws on Windows, and this constructor runs for every case. Dispose can
        // still delete the file, since on Linux that takes write access to the folder, not to the
        // file.
        if (OperatingSystem.IsLinux()) File.SetUnixFileMode(Path.Combine(folder, "read-only.rec"), UnixFileMode.UserRead | UnixFileMode.GroupRead);
    }

    private string Data => Path.Combine(folder, "data");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private RunRecorder Start(string relative) =>
        RunRecorder.Start(Path.Combine(folder, relative), new HostOptions { DataFolder = Data, SceneIndex = 0 });

    [LinuxTheory]
    // the path, relative to the scratch folder → what the refusal says
    [InlineData("data/prefs.json", "lies in the data folder")]
    [InlineData("data/bug.rec", "lies in the data folder")]
    [InlineData("data/unreadable-saves/bug.rec", "lies in the data folder")]
    [InlineData("data/new/bug.rec", "lies in the data folder")]
    [InlineData("to-data/prefs.json", "lies in the data folder")]
    [InlineData("a folder", "is a folder")]
    [InlineData("read-only.rec", "is read-only")]
    public void A_recording_where_it_must_not_or_cannot_be_written_is_refused_before_play_and_touches_nothing(string relative, string said)
    {
        var before = Listing();
        var refusal = Assert.ThrowsAny<IOException>(() => Start(relative));
        Assert.Contains(said, refusal.Message);
        // Names count as well as contents: for "data/new/bug.rec", a "new" folder left behind by
        // the refused start would fail here.
        Assert.Equal(before, Listing());
        Assert.Equal("the save", File.ReadAllText(Path.Combine(Data, "prefs.json")));
    }

    [LinuxFact]
    public void Files_beside_the_recording_are_left_as_they_were_at_the_start_and_at_the_end()
    {
        var path = Path.Combine(folder, "bug.rec");
        File.WriteAllText(path + ".tmp", "someone else's");
        var outside = Path.Combine(folder, "outside.txt");
        File.WriteAllText(outside, "not the game's");
        // A write to this name that followed the link would change outside.txt, which is read back
        // at the end.
        File.CreateSymbolicLink(Path.Combine(folder, ".bug.rec.tmp"), outside);

        var recorder = Start("bug.rec");
        using (var engine = new Engine(new EngineOptions { DataFolder = Data, Input = recorder.Wrap(new Platform.Input.ScriptedInput()), LogToConsole = false }))
        {
            engine.Scenes.Register(0, "empty", _ => { });
            engine.LoadFirstScene(0);
            // One BeginFrame paired with one RunFrame is what makes the frame count read back
            // below 1.
            recorder.BeginFrame(1f / 60f);
            engine.RunFrame(1f / 60f);
            engine.Quit();
            Assert.Equal(0, recorder.Finish(engine));
        }

        Assert.Equal("someone else's", File.ReadAllText(path + ".tmp"));
        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.Equal(1, Platform.Recording.RunRecording.FromBytes(File.ReadAllBytes(path), path).FrameCount);
        // Exactly the two planted neighbours and the recording may match, so a leftover working
        // file with "bug.rec" in its name fails. Ordinal order puts "." before "b".
        Assert.Equal([".bug.rec.tmp", "bug.rec", "bug.rec.tmp"], Directory.GetFileSystemEntries(folder, "*bug.rec*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    // Every name under the scratch folder, with each file's content, links not followed.
    private List<string> Listing() =>
        [.. new DirectoryInfo(folder).EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Select(f => f.FullName + (f is FileInfo { LinkTarget: null } file ? "=" + File.ReadAllText(file.FullName) : ""))
            .Order(StringComparer.Ordinal)];
}
