using Scrapball.Platform.Routines;
using Scrapball.Platform.Timing;

namespace Scrapball.Platform.Core;

/// <summary>
/// What the object model needs of the engine that runs it: scenes, resources, the lifecycle and routines, game time
/// and fault reporting. The engine (<c>Scrapball.Platform.Runtime.Engine</c>) derives from it and adds the
/// subsystems, so the object model never names the layer above it.
/// </summary>
public abstract class EngineCore
{
    // Per flow of control (a test, the host's loop), so that engines on parallel tests do not see each other.
    private static readonly AsyncLocal<EngineCore?> running = new();

    private protected EngineCore()
    {
        Clock = new GameClock();
        Resources = new ResourceRegistry();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>Game time.</summary>
    public GameClock Clock { get; }

    /// <summary>Resources by path.</summary>
    public ResourceRegistry Resources { get; }

    /// <summary>Registered and loaded scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The engine started or driven last in this flow of control and not yet disposed, or null.</summary>
    internal static EngineCore? Running
    {
        get => running.Value;
        private protected set => running.Value = value;
    }

    /// <summary>The running engine of this flow of control; throws, naming the fix, when there is none.</summary>
    internal static EngineCore RequireRunning() =>
        running.Value ?? throw new InvalidOperationException("No engine is running: start a host (HeadlessHost or the desktop host) first.");

    internal Lifecycle Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>
    /// Makes this the running engine of the calling flow. Each of the engine's entry points calls it, so that what runs
    /// inside (and the caller afterwards) reaches this engine even when it was started on another thread or flow.
    /// </summary>
    private protected void Drive()
    {
        if (running.Value != this) running.Value = this;
    }

    /// <summary>Lets the subsystems drop what they still queue for objects destroyed in a batch, so nothing keeps those in memory.</summary>
    internal abstract void ForgetDestroyed();

    /// <summary>Reports an exception thrown by a component, a routine or a callback, as the engine's options say.</summary>
    internal abstract void ReportException(Exception ex, Component? component, string where);

    internal void Call(Component c, Action<Component> call, string where)
    {
        try
        {
            call(c);
        }
        catch (ComponentException)
        {
            throw;
        }
        catch (Exception ex)
        {
            ReportException(ex, c, where);
        }
    }
}
