using Scrapball.Platform.Audio;
using Scrapball.Platform.Core;
using Scrapball.Platform.Haptics;
using Scrapball.Platform.Input;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.Sdk;
using Scrapball.Platform.Storage;
using Scrapball.Platform.Tweens;
using Scrapball.Platform.UI;

namespace Scrapball.Platform.Runtime;

/// <summary>
/// One running game: scenes, time, input, physics, tweens, interface, audio, haptics, the publisher SDK stand-in, preferences and log.
/// Hosts create one and drive it with <see cref="RunFrame"/>; the static facades reach it as <see cref="Current"/>,
/// everything in a scene through the scene (<c>scene.Engine</c>).
/// </summary>
public sealed class Engine : EngineCore, IDisposable
{
    private readonly Action<Component> runFixedUpdate;
    private readonly Action<Component> runUpdate;
    private readonly Action<Component> runLateUpdate;
    private int physicsFailedInLoad = -1;

    /// <summary>Starts an engine and makes it the current one; a data folder that cannot be made throws a <see cref="DataFolderException"/>.</summary>
    public Engine(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        Log = new EngineLog { WriteToConsole = options.LogToConsole, MinimumLevel = options.LogLevel, Clock = options.LogClock };
        if (options.DataFolder is not null)
        {
            MakeDataFolder(options.DataFolder);
            if (options.LogFileName is not null) Log.OpenFile(Path.Combine(options.DataFolder, options.LogFileName));
        }
        if (options.StartLine is not null) Log.Write(LogLevel.Info, options.StartLine);
        Random = new RandomSource(options.Seed);
        Input = new InputSystem(options.Input ?? new ScriptedInput());
        Prefs = new PreferenceStore(options.DataFolder, Log);
        Physics = new PhysicsWorld { StepThreads = options.PhysicsThreads };
        Tweens = new TweenRunner(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(options.Audio ?? new NullAudioBackend());
        Haptics = new HapticsSystem(options.Haptics ?? new LoggingHapticsBackend(Log));
        Sdk = new PublisherSdk(this);
        runFixedUpdate = c => { if (c.Started) Call(c, static x => x.InvokeFixedUpdate(), "FixedUpdate"); };
        runUpdate = c => { if (c.Started) Call(c, static x => x.InvokeUpdate(), "Update"); };
        runLateUpdate = c => { if (c.Started) Call(c, static x => x.InvokeLateUpdate(), "LateUpdate"); };
        Running = this;
    }

    /// <summary>
    /// The engine the static facades use: the one started or driven last (a frame, a scene load, a pause, the quit) in this
    /// flow of control (a test, the host's loop); throws when none is running.
    /// </summary>
    public static Engine Current => (Engine)RequireRunning();

    /// <summary>True when an engine is running in this flow of control.</summary>
    public static bool HasCurrent => Running is not null;

    /// <summary>The options the engine was started with.</summary>
    public EngineOptions Options { get; }

    /// <summary>The engine's seedable random numbers.</summary>
    public RandomSource Random { get; }

    /// <summary>This frame's input.</summary>
    public InputSystem Input { get; }

    /// <summary>Key-value preferences.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>The physics world.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Running tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The interface overlay.</summary>
    public UiSystem Ui { get; }

    /// <summary>Audio players and the global pause.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Haptic pulses and their switch.</summary>
    public HapticsSystem Haptics { get; }

    /// <summary>The publisher SDK stand-in.</summary>
    public PublisherSdk Sdk { get; }

    /// <summary>The engine log.</summary>
    public EngineLog Log { get; }

    /// <summary>The game's managers, hubs and scratch state of this engine, by type.</summary>
    public ServiceTable Services { get; } = new();

    /// <summary>Frame rate the game asks the host for (0: the host's default).</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Set when the game asked to quit; the host ends the loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True once <see cref="Quit"/> has run.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Number of exceptions thrown by components and reported.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary><see cref="Camera.Main"/>'s answer, kept while it stays enabled, active and in the loaded scene.</summary>
    internal Camera? MainCamera { get; set; }

    /// <summary>Loads the scene with this build index now (the host's first scene).</summary>
    public void LoadFirstScene(int index)
    {
        Drive();
        Scenes.LoadScene(index);
        Scenes.ApplyPendingLoad();
    }

    /// <summary>Loads the scene with this name now (the host's first scene).</summary>
    public void LoadFirstScene(string name)
    {
        Drive();
        Scenes.LoadScene(name);
        Scenes.ApplyPendingLoad();
    }

    /// <summary>Runs one frame of <paramref name="frameTime"/> unscaled seconds, in the order documented on <see cref="Component"/>.</summary>
    public void RunFrame(float frameTime)
    {
        Drive();
        Clock.BeginFrame(frameTime);
        // Edges wait for the next physics step while game time runs, however slowly; while it is held at 0 they are dropped.
        Input.Sample(carryUntilStep: Clock.TimeScale > 0f);
        // A click or press can reach components of a scene loaded at the end of the last frame: they start first.
        Lifecycle.FlushStarts();
        Ui.ProcessInput();
        Lifecycle.FlushStarts();

        var steps = Clock.TakeFixedSteps();
        for (var i = 0; i < steps; i++)
        {
            Clock.InFixedStep = true;
            Input.InFixedStep = true;
            try
            {
                Lifecycle.FlushStarts();
                Lifecycle.FixedUpdates.Run(runFixedUpdate);
                StepPhysics();
            }
            finally
            {
                Clock.InFixedStep = false;
                Input.InFixedStep = false;
                Input.NoteFixedStep();
            }
        }

        Lifecycle.FlushStarts();
        Lifecycle.Updates.Run(runUpdate);
        if (Clock.Speed > 0f) Routines.Tick(Clock.FrameCount, Clock.DeltaTime);
        Tweens.Update(Clock.DeltaTime);
        Lifecycle.FlushStarts();
        Lifecycle.LateUpdates.Run(runLateUpdate);
        Audio.Update(Clock.UnscaledDeltaTime);
        Sdk.Update(Clock.FrameCount);

        Lifecycle.FlushDestroys();
        Scenes.ApplyPendingLoad();
        Prefs.Save();
    }

    // A world that failed once would fail again each step (the same body is still queued): it stands still until the
    // next scene, and the fault is logged once, so a save the world cannot take never ends the game.
    private void StepPhysics()
    {
        if (physicsFailedInLoad == Scenes.LoadCount) return;
        try
        {
            Physics.Step(Clock.FixedDeltaTime);
        }
        catch (Exception ex) when (ex is not ComponentException)
        {
            physicsFailedInLoad = Scenes.LoadCount;
            ExceptionCount++;
            Log.Write(LogLevel.Error, $"The physics step failed and stands still until the next scene: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            if (Options.RethrowComponentExceptions) throw;
        }
    }

    /// <summary>Tells every component that the application was paused (true) or resumed (false).</summary>
    public void SendApplicationPause(bool paused)
    {
        Drive();
        if (Scenes.ActiveScene is { } scene) Lifecycle.Broadcast(scene.Roots, c => c.InvokePause(paused), "OnApplicationPause");
        Prefs.Save(force: true);
    }

    /// <summary>Asks the host to end the loop after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Quits: every component hears it, the scene is unloaded and the preferences are written.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        Drive();
        if (Scenes.ActiveScene is { } scene)
        {
            Lifecycle.Broadcast(scene.Roots, static c => c.InvokeOnApplicationQuit(), "OnApplicationQuit");
            Scenes.UnloadActive();
        }
        Prefs.Save(force: true);
    }

    /// <summary>The physics world drops the bodies and colliders it queued for objects destroyed before they were built.</summary>
    internal override void ForgetDestroyed() => Physics.ForgetDestroyed();

    /// <summary>Reports an exception thrown by a component: logged, and rethrown when the options ask for it.</summary>
    internal override void ReportException(Exception ex, Component? component, string where)
    {
        ExceptionCount++;
        var source = component is null ? where : $"{component.GetType().Name}.{where} on '{component.GameObject?.Name}'";
        Log.Write(LogLevel.Error, $"{ex.GetType().Name} in {source}: {ex.Message}\n{ex.StackTrace}");
        if (Options.RethrowComponentExceptions) throw new ComponentException($"{component?.ToString() ?? where} threw in {where}: {ex.Message}", ex);
    }

    private static void MakeDataFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException(folder, ex);
        }
    }

    /// <summary>Quits if not done yet and releases the engine; it stops being current.</summary>
    public void Dispose()
    {
        Quit();
        Physics.Dispose();
        Log.Dispose();
        if (Running == this) Running = null;
    }
}
