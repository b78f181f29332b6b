using Raylib_cs;
using System.Diagnostics;
using System.Globalization;
using Scrapball.Desktop.Audio;
using Scrapball.Desktop.Frames;
using Scrapball.Desktop.Rendering;
using Scrapball.Content.UI;
using Scrapball.Desktop.Window;
using Scrapball.Platform.Logging;

namespace Scrapball.Desktop;

/// <summary>
/// The window host: opens a resizable portrait window, runs the engine at its target frame rate with the frames an
/// <see cref="IFrameFeed"/> drives (the player's, or a recording's), draws the scene and the overlay, and quits the
/// engine (storing its records) when the window closes, the frame budget is spent or the feed runs out.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    /// <summary>Default window size: a portrait phone screen.</summary>
    public const int DefaultWidth = 540;

    /// <inheritdoc cref="DefaultWidth"/>
    public const int DefaultHeight = 960;

    /// <summary>Frame rate when neither the game nor the options ask for one.</summary>
    public const int DefaultFrameRate = 60;

    private readonly Engine engine;
    private readonly HostOptions options;
    private readonly UiFont font;
    private readonly SceneRenderer sceneRenderer;
    private readonly OverlayRenderer overlay;
    private readonly RaylibAudio audio;
    private readonly IFrameFeed feed;
    private readonly QuitSignals signals;
    private readonly FramePhases phases = new();
    private int frameRate;

    private DesktopHost(Engine engine, HostOptions options, RaylibAudio audio, IFrameFeed feed, QuitSignals signals)
    {
        this.engine = engine;
        this.options = options;
        this.audio = audio;
        this.feed = feed;
        this.signals = signals;
        font = UiFont.Load(engine.Log);
        sceneRenderer = new SceneRenderer();
        overlay = new OverlayRenderer(font);
        audio.Open(engine.Log);
    }

    /// <summary>Runs the content that <paramref name="register"/> adds in a window with these options, its frames driven by <paramref name="feed"/>, until the run ends or one of <paramref name="signals"/> comes; returns the process exit code.</summary>
    public static int Run(HostOptions options, Action<Engine> register, IFrameFeed feed, QuitSignals signals)
    {
        // The device opens with the window; until then the backend is silent.
        var audio = new RaylibAudio();
        using var engine = StartEngine(options, audio, feed);
        if (engine is null) return 7;
        register(engine);
        if (SceneProblem(engine, options) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        // Without a display raylib does not fail: it crashes inside window creation.
        if (X11Display.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"The window could not be opened: {noDisplay}. Start the game on a desktop, or under CI with xvfb-run.");
            return 3;
        }
        RaylibLog.RouteTo(engine.Log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Scrapball");
        X11Display.ReleaseProbe();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (is there a display? Under CI run it with xvfb-run).");
            return 3;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            WindowIcon.Apply(AppIcon.Sprite);
            Raylib.SetWindowMinSize(WindowStateStore.MinWidth, WindowStateStore.MinHeight);
            feed.Open(engine);
            using var host = new DesktopHost(engine, options, audio, feed, signals);
            X11Display.WhenConnectionLost(host.DisplayLost);
            return host.Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    public void Dispose()
    {
        audio.Close(engine.Log);
        sceneRenderer.Dispose();
        font.Dispose();
    }

    private static Engine? StartEngine(HostOptions options, RaylibAudio audio, IFrameFeed feed)
    {
        try
        {
            return new Engine(new EngineOptions
            {
                DataFolder = options.DataFolder,
                Seed = options.Seed,
                Input = feed.Input,
                Audio = audio,
                // The smash flight's contact search splits over a few cores; the solver's one connected pile stays on one.
                PhysicsThreads = Math.Clamp(Environment.ProcessorCount / 2, 1, 4),
                LogClock = TimeProvider.System,
                WorkClock = TimeProvider.System,
                StartLine = $"Scrapball {GameVersion.Text} started; data folder {options.DataFolder}.",
            });
        }
        catch (DataFolderException ex)
        {
            Console.Error.WriteLine($"{ex.Message} Give --data-dir a folder that can be made and written to.");
            return null;
        }
    }

    /// <summary>Why the options' first scene cannot be loaded, or null when it can.</summary>
    internal static string? SceneProblem(Engine engine, HostOptions options)
    {
        var known = string.Join(", ", engine.Scenes.Registered.Select(s => s.Index < 0 ? s.Name : $"{s.Index} or {s.Name}"));
        if (options.SceneName is { } name)
        {
            return engine.Scenes.HasScene(name) ? null : $"There is no scene named '{name}'; give --scene one of: {known}.";
        }
        var index = options.SceneIndex ?? 0;
        return engine.Scenes.HasScene(index) ? null : $"There is no scene with build index {index}; give --scene one of: {known}.";
    }

    /// <summary>Loads the first scene the options name (by name, or by build index, 0 when none is given).</summary>
    internal static void LoadFirstScene(Engine engine, HostOptions options)
    {
        if (options.SceneName is { } name) engine.LoadFirstScene(name);
        else engine.LoadFirstScene(options.SceneIndex ?? 0);
    }

    /// <summary>The frame rate to run at: the options', else the game's target, else <see cref="DefaultFrameRate"/>.</summary>
    internal static int FrameRate(Engine engine, HostOptions options) =>
        options.FrameRate ?? (engine.TargetFrameRate > 0 ? engine.TargetFrameRate : DefaultFrameRate);

    private int Loop()
    {
        engine.Log.Write(LogLevel.Info, $"Window {DefaultWidth}x{DefaultHeight}; data folder {options.DataFolder}; font {font.Path ?? "built-in"}; audio {(audio.IsReady ? "on" : "off")}.");
        LoadFirstScene(engine, options);

        var exitCode = 0;
        var frames = 0;
        var started = Stopwatch.GetTimestamp();
        while (true)
        {
            ApplyFrameRate();
            phases.BeginFrame();
            if (!feed.RunFrame(engine)) break;
            audio.Feed();
            phases.EndPhase();

            Raylib.BeginDrawing();
            sceneRenderer.Draw(engine);
            Rlgl.DrawRenderBatchActive();
            phases.EndPhase();
            overlay.Draw(engine, Raylib.GetRenderHeight());
            Rlgl.DrawRenderBatchActive();
            phases.EndPhase();
            frames++;
            // Whatever ends the run (the budget, the recording, the game, a signal, the window's close), this frame is the
            // last and the one the screenshot keeps.
            var last = (options.Frames is { } budget && frames >= budget) || feed.Ended || engine.QuitRequested || signals.Received || Raylib.WindowShouldClose();
            // The back buffer is read before it is shown; after the swap its content is undefined.
            if (last && options.ScreenshotPath is { } path && !Capture(path)) exitCode = 4;
            Raylib.EndDrawing();
            phases.EndPhase();
            if (last) break;
        }
        if (signals.Received) engine.Log.Write(LogLevel.Info, $"{signals.Signal} received: quitting as closing the window does.");
        var seconds = Math.Max(Stopwatch.GetElapsedTime(started).TotalSeconds, 1e-6);
        frames = Math.Max(frames, 1);
        var voxels = sceneRenderer.Voxels;
        engine.Log.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture, $"Ran {frames} frames in {seconds:0.00} s: {frames / seconds:0.0} fps, {1000 * seconds / frames:0.00} ms a frame; {voxels.ChunkBuilds} chunk meshes built, {(voxels.ChunkBuilds > 0 ? 1000 * voxels.ChunkBuildSeconds / voxels.ChunkBuilds : 0):0.000} ms each, {voxels.ChunkRebuildsPostponed} rebuilds put off a frame; {sceneRenderer.DrawCalls} draw calls in the last frame; {phases.Summary()}."));
        engine.Quit();
        var finished = feed.Finish(engine);
        return exitCode != 0 ? exitCode : finished;
    }

    // Xlib ends the process once the connection to the X server breaks: the quit and its save come first. Nothing
    // of the window may be touched any more, so the feed's own finish (the window's place, a recording) is left out.
    private void DisplayLost()
    {
        engine.Log.Write(LogLevel.Warning, "The connection to the display was lost: the progress is stored and the game closes.");
        engine.Quit();
        Environment.Exit(3);
    }

    private void ApplyFrameRate()
    {
        var wanted = FrameRate(engine, options);
        if (wanted == frameRate) return;
        frameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    private bool Capture(string path)
    {
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Write(LogLevel.Error, $"The screenshot could not be written to {path}: its folder cannot be made ({ex.Message.TrimEnd('.')}).");
            return false;
        }
        // Shapes and text wait in raylib's batch until the frame ends; flush them so they are in the capture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) engine.Log.Write(LogLevel.Info, $"Screenshot saved to {path}.");
        else engine.Log.Write(LogLevel.Error, $"The screenshot could not be written to {path}.");
        return saved;
    }
}
