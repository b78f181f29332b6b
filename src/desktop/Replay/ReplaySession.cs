using System.Globalization;
using System.Text;
using Scrapball.Platform.Recording;
using Scrapball.Platform.Storage;

namespace Scrapball.Desktop.Replay;

/// <summary>
/// A recording opened for <c>--replay FILE</c>: checked, its starting record laid into a fresh data folder of its
/// own (the player's saves are never touched), and after the run the final stored record compared, byte for byte.
/// </summary>
internal sealed class ReplaySession : IDisposable
{
    private readonly string name;

    private ReplaySession(string name, RunRecording recording, string dataFolder)
    {
        this.name = name;
        Replay = new RunReplay(recording);
        DataFolder = dataFolder;
    }

    /// <summary>The replay driver.</summary>
    public RunReplay Replay { get; }

    /// <summary>The replay's own data folder, deleted when the session ends.</summary>
    public string DataFolder { get; }

    /// <summary>
    /// Reads and checks the recording at <paramref name="path"/> and makes the replay's data folder; throws
    /// <see cref="RecordingException"/> saying why it cannot be replayed, or <see cref="DataFolderException"/> when the
    /// temporary folder cannot hold the replay's own.
    /// </summary>
    public static ReplaySession Open(string path)
    {
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAllBytes(path, RunRecording.MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException(ex is FileNotFoundException or DirectoryNotFoundException ? $"There is no recording at {path}." : $"The recording {path} could not be read: {ex.Message}", ex);
        }
        var recording = RunRecording.FromBytes(bytes, path);
        if (recording.GameVersion != GameVersion.Text)
        {
            throw new RecordingException($"{path} was recorded with Scrapball {recording.GameVersion}; this is Scrapball {GameVersion.Text}, which may play it differently. Replay it with Scrapball {recording.GameVersion}.");
        }
        return new ReplaySession(path, recording, MakeDataFolder(recording.StartingSave));
    }

    // Only the replay's own folder is made: a temporary folder that is missing (TMPDIR naming nothing) is not made,
    // since nothing would remove it afterwards.
    private static string MakeDataFolder(byte[]? save)
    {
        var temp = Path.GetTempPath();
        var folder = Path.Combine(temp, "scrapball-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (!Directory.Exists(temp)) throw new DirectoryNotFoundException($"{temp} is not a folder");
            Directory.CreateDirectory(folder);
            if (save is not null) SafeFile.CreateNew(Path.Combine(folder, PreferenceStore.FileName), save);
            return folder;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Delete(folder);
            throw new DataFolderException(folder, ex);
        }
    }

    /// <summary>The options of the recorded run: its seed and first scene, in the replay's data folder.</summary>
    public HostOptions Options(HostOptions given)
    {
        ArgumentNullException.ThrowIfNull(given);
        var scene = Replay.Recording.FirstScene;
        var isIndex = int.TryParse(scene, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index);
        return given with { DataFolder = DataFolder, Seed = Replay.Recording.Seed, SceneIndex = isIndex ? index : null, SceneName = isIndex ? null : scene };
    }

    /// <summary>After the engine quit: says whether the stored record matches the recorded one; 0 when it does, 6 when it does not.</summary>
    public int Verdict()
    {
        var recording = Replay.Recording;
        var total = recording.FrameCount;
        if (Replay.FramesPlayed < total)
        {
            Console.WriteLine($"The replay of {name} was stopped after {Replay.FramesPlayed} of {total} frames; nothing was compared.");
            return 0;
        }
        var replayed = RunRecorder.ReadSave(DataFolder);
        var recorded = recording.FinalSave;
        if (replayed is null && recorded is null || replayed is not null && recorded is not null && replayed.AsSpan().SequenceEqual(recorded))
        {
            Console.WriteLine($"The replay matches the recording: {total} frames, and the stored record is the same byte for byte ({recorded?.Length ?? 0} bytes).");
            return 0;
        }
        Console.Error.WriteLine($"The replay differs from the recording after {total} frames: {Difference(recorded, replayed)}");
        return 6;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (Delete(DataFolder) is { } why) Console.Error.WriteLine($"Could not delete the replay's data folder {DataFolder}: {why}");
    }

    /// <summary>Deletes a folder of the replay's and all in it; null when it is gone, else why not.</summary>
    private static string? Delete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    /// <summary>Where the two stored records part, with a little of each around it.</summary>
    private static string Difference(byte[]? recorded, byte[]? replayed)
    {
        if (recorded is null) return "the recorded run stored no record, the replay did.";
        if (replayed is null) return "the replay stored no record, the recorded run did.";
        var at = recorded.AsSpan().CommonPrefixLength(replayed);
        return $"the stored record first differs at byte {at}: recorded \"{Around(recorded, at)}\", replayed \"{Around(replayed, at)}\".";
    }

    private static string Around(byte[] bytes, int at)
    {
        const int context = 24;
        var from = Math.Max(0, at - context);
        var to = Math.Min(bytes.Length, at + context);
        return (from > 0 ? "…" : "") + Encoding.UTF8.GetString(bytes, from, to - from) + (to < bytes.Length ? "…" : "");
    }
}
