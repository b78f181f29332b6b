using Scrapball.Platform.Input;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Runtime;

namespace Scrapball.Platform.Hosting;

/// <summary>
/// Runs the engine without a window: fixed frame time, scripted input, null audio. Tests play whole rounds
/// with it. Disposing it quits the engine (components hear the quit, preferences are written).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? ownedFolder;

    /// <summary>Starts an engine; with no data folder given, a fresh temporary one is made and deleted on dispose.</summary>
    public HeadlessHost(string? dataFolder = null, int seed = 1, float frameTime = 1f / 60f, bool rethrow = true, bool keepDataFolder = false)
    {
        if (dataFolder is null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "scrapball-test-" + Guid.NewGuid().ToString("N"));
            if (!keepDataFolder) ownedFolder = dataFolder;
        }
        FrameTime = frameTime;
        Input = new ScriptedInput();
        Engine = new Engine(new EngineOptions
        {
            DataFolder = dataFolder,
            Seed = seed,
            Input = Input,
            LogToConsole = false,
            RethrowComponentExceptions = rethrow,
            LogLevel = LogLevel.Debug,
        });
    }

    /// <summary>The engine being run.</summary>
    public Engine Engine { get; }

    /// <summary>The scripted input backend.</summary>
    public ScriptedInput Input { get; }

    /// <summary>Unscaled seconds per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>The data folder of this run.</summary>
    public string DataFolder => Engine.Options.DataFolder!;

    /// <summary>Runs one frame.</summary>
    public void Step() => Engine.RunFrame(FrameTime);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Engine.RunFrame(FrameTime);
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of unscaled time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; throws naming <paramref name="what"/> when it does not within <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Waited {maxFrames} frames for {what}, but it never happened.");
    }

    /// <summary>Sends the application pause (true) or resume (false).</summary>
    public void Pause(bool paused) => Engine.SendApplicationPause(paused);

    /// <inheritdoc />
    public void Dispose()
    {
        Engine.Dispose();
        if (ownedFolder is null) return;
        try
        {
            Directory.Delete(ownedFolder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not delete the test data folder {ownedFolder}: {ex.Message}");
        }
    }
}
