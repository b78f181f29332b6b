using System.Globalization;
using Scrapball.Platform.Input;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Recording;
using Scrapball.Platform.Storage;

namespace Scrapball.Desktop.Replay;

/// <summary>
/// Records a run for <c>--record FILE</c>: the seed, the first scene and the stored record at the start, every
/// frame's time and input, and the stored record after quit, written to the file (by an atomic replace) at the end.
/// </summary>
internal sealed class RunRecorder
{
    private readonly string path;
    private readonly string dataFolder;
    private RecordingInput? input;

    private RunRecorder(string path, string dataFolder, RunRecording recording)
    {
        this.path = path;
        this.dataFolder = dataFolder;
        Recording = recording;
    }

    /// <summary>The recording being made.</summary>
    public RunRecording Recording { get; }

    /// <summary>
    /// Starts a recording of the run these options describe; throws <see cref="IOException"/> when <paramref name="path"/>
    /// must not or cannot be written: it lies in the data folder (whose files are the game's, the save among them), it
    /// is a folder, it is read-only, or its folder takes no new file. Nothing that stands at or beside it is changed.
    /// </summary>
    public static RunRecorder Start(string path, HostOptions options)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var dataFolder = SafeFile.RealPath(options.DataFolder);
        var target = SafeFile.RealPath(folder);
        if (target == dataFolder || target.StartsWith(dataFolder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new IOException($"it lies in the data folder {options.DataFolder}, whose files are the game's own (the save among them); record into a file outside it");
        }
        // Found out now, not after a long run.
        Directory.CreateDirectory(folder);
        SafeFile.CheckReplaceable(path);
        var recording = new RunRecording
        {
            GameVersion = GameVersion.Text,
            Seed = options.Seed,
            FirstScene = options.SceneName ?? (options.SceneIndex ?? 0).ToString(CultureInfo.InvariantCulture),
            StartingSave = ReadSave(options.DataFolder),
        };
        return new RunRecorder(path, options.DataFolder, recording);
    }

    /// <summary>The backend to hand the engine: <paramref name="inner"/>, recorded.</summary>
    public IInputBackend Wrap(IInputBackend inner) => input = new RecordingInput(inner, Recording);

    /// <summary>Notes the time of the frame about to run.</summary>
    public void BeginFrame(float seconds) => Input.BeginFrame(seconds);

    /// <summary>Notes that the application paused or resumed.</summary>
    public void NotePause(bool paused) => Input.NotePause(paused);

    /// <summary>After the engine quit: stores the final record and writes the file; 0, or 5 when it cannot be written.</summary>
    public int Finish(Engine engine)
    {
        Recording.FinalSave = ReadSave(dataFolder);
        byte[] bytes;
        try
        {
            bytes = Recording.ToBytes();
            SafeFile.ReplaceAmongOthers(path, bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or RecordingException)
        {
            engine.Log.Write(LogLevel.Error, $"The recording could not be written to {path}: {ex.Message.TrimEnd('.')}.");
            return 5;
        }
        engine.Log.Write(LogLevel.Info, $"Recorded {Recording.FrameCount} frames to {path} ({bytes.Length} bytes).");
        return 0;
    }

    private RecordingInput Input => input ?? throw new InvalidOperationException("Hand the engine RunRecorder.Wrap(...) as its input backend before running frames.");

    /// <summary>
    /// The stored record in <paramref name="folder"/>, or null when there is none to read: missing, not a readable
    /// regular file, or larger than a preference file may be, which the engine reports, keeps aside and replaces with
    /// defaults, as a replay without one does.
    /// </summary>
    public static byte[]? ReadSave(string folder)
    {
        try
        {
            return SafeFile.ReadAllBytes(Path.Combine(folder, PreferenceStore.FileName), PreferenceStore.MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
