using Scrapball.BaseKit.Data;
using Scrapball.Platform.Storage;
using Scrapball.Platform.Tests.Storage;
using Scrapball.Support;

namespace Scrapball.Reliability.Tests.Hostile;

/// <summary>
/// The shipped game over a data folder where someone planted links and pipes: it never writes through a link, never
/// waits on a pipe, keeps what it cannot read aside, and plays and stores as on a clean folder.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    private const string Kept = "someone else's file";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "scrapball-hostile-" + Guid.NewGuid().ToString("N"));

    public HostileFileTests()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Outside, Kept);
    }

    private string Data => Path.Combine(folder, "data");

    private string Outside => Path.Combine(folder, "outside.txt");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [LinuxFact]
    public void Links_at_the_save_and_log_paths_are_never_written_through_and_a_visit_stores_its_progress()
    {
        File.CreateSymbolicLink(Path.Combine(Data, PreferenceStore.FileName + ".tmp"), Outside);
        File.CreateSymbolicLink(Path.Combine(Data, "scrapball.log"), Outside);

        using (var run = new GameDriver(dataFolder: Data))
        {
            PlayVisit(run);
        }

        Assert.Equal(Kept, File.ReadAllText(Outside));
        Assert.Equal(FileKind.Regular, SafeFile.KindOf(Path.Combine(Data, "scrapball.log")));
        AssertOneVisitStored();
    }

    [LinuxFact]
    public void A_pipe_as_the_preference_file_is_kept_aside_unread_and_the_game_starts_from_the_shipped_record()
    {
        var file = Path.Combine(Data, PreferenceStore.FileName);
        Planted.Pipe(file);

        using (var run = Planted.Within(() => new GameDriver(dataFolder: Data), file))
        {
            PlayVisit(run);
        }

        Assert.Equal(FileKind.Pipe, SafeFile.KindOf(Path.Combine(Data, "prefs.damaged-1.json")));
        AssertOneVisitStored();
    }

    [LinuxTheory]
    [InlineData("link")]
    [InlineData("pipe")]
    public void The_kits_scene_plays_and_saves_past_a_link_or_a_pipe_where_its_file_lives(string kind)
    {
        var file = Path.Combine(Data, DataJson.dataName + ".json");
        // A link to a file the kit can read: only the write could reach it.
        var outside = """{"someone": "else"}""";
        File.WriteAllText(Outside, outside);
        if (kind == "link") File.CreateSymbolicLink(file, Outside);
        else Planted.Pipe(file);
        using var run = new GameDriver(dataFolder: Data);

        Planted.Within(() => run.LoadFirst(StringUtil.SCENE_NAME), file);
        run.Host.StepSeconds(0.5f); // the kit's data manager announces and saves 0.1 s after its first frame

        Assert.Equal(outside, File.ReadAllText(Outside));
        Assert.Equal("{}", File.ReadAllText(file));
        if (kind == "pipe") Assert.Equal(FileKind.Pipe, SafeFile.KindOf(Path.Combine(Data, "GameData.damaged-1.json")));
        Assert.Equal(0, run.Engine.ExceptionCount);
    }

    private static void PlayVisit(GameDriver run)
    {
        var random = new Random(5);
        run.LoadCollect();
        run.PlayCollectRound(random);
        run.Ride(random);
        run.GoHome();
    }

    private void AssertOneVisitStored()
    {
        using var again = new GameDriver(dataFolder: Data);
        Assert.Equal(1, again.StoredProgress().levelData.collectLevelIndex);
    }
}
