using Scrapball.Platform.Core;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Runtime;

namespace Scrapball.Platform.Sdk;

/// <summary>
/// Local stand-in for the publisher's advertising and analytics SDK: the API object, a readiness listener and an
/// initialize call. It touches no network, device or file (its one trace is a log line); it becomes ready on the
/// frame after initialize, when the engine's frame loop runs the readiness listeners on the main thread.
/// </summary>
public sealed class PublisherSdk
{
    private readonly EngineLog log;
    private readonly Engine engine;
    private List<Action> listeners = [];
    private List<Action> running = [];
    private int initializedOnFrame = -1;

    internal PublisherSdk(Engine engine)
    {
        this.engine = engine;
        log = engine.Log;
    }

    /// <summary>The API object of the running engine.</summary>
    public static PublisherSdk Api => Engine.Current.Sdk;

    /// <summary>True once initialize has been called.</summary>
    public bool IsInitialized => initializedOnFrame >= 0;

    /// <summary>True from the frame after initialize on.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Adds a readiness listener; it runs once, from the frame loop, when the SDK is ready (on the next frame if it already is).</summary>
    public void AddReadyListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Starts the SDK with an optional parameter set (null: none); readiness follows on a later frame.</summary>
    public void Initialize(IReadOnlyDictionary<string, string>? parameters)
    {
        if (IsInitialized)
        {
            // The collect scene starts the SDK on every visit: a repeat is routine, not a fault.
            log.Write(LogLevel.Info, "publisher SDK: initialize called again; ignored");
            return;
        }
        initializedOnFrame = engine.Clock.FrameCount;
        log.Write(LogLevel.Info, $"publisher SDK: initialize ({(parameters is null ? "no parameters" : $"{parameters.Count} parameters")}), local stand-in without network");
    }

    /// <summary>Called by the frame loop: turns ready after the frame of initialize and runs the waiting listeners.</summary>
    internal void Update(int frame)
    {
        if (!IsInitialized || frame <= initializedOnFrame) return;
        IsReady = true;
        if (listeners.Count == 0) return;
        // Swap so that a listener may add another; that one runs next frame.
        (running, listeners) = (listeners, running);
        foreach (var listener in running)
        {
            try
            {
                listener();
            }
            catch (ComponentException)
            {
                throw;
            }
            catch (Exception ex)
            {
                engine.ReportException(ex, null, "SDK ready listener");
            }
        }
        running.Clear();
    }
}
