using Scrapball.Desktop.Frames;
using Scrapball.Game.Smash;
using Scrapball.Platform.Input;
using Scrapball.Platform.Rendering;

namespace Scrapball.Desktop.Bench;

/// <summary>
/// The player's frames (real frame time, the window's clock) with a scripted pointer: once the smash scene stands it
/// waits 5.5 s (the first half second to settle, the rest timed as the idle control), presses where the prompt says and holds, and ends the run a moment after the finish panel
/// shows, or once the ride has taken <see cref="Limit"/> of wall time. <see cref="Levers"/> turns levers off for the
/// comparison: "nobudget" (every knocked-out voxel simulated), "catchup5" (five catch-up steps a frame, the clock's
/// own rule), "nostatic" (the scenery drawn renderer by renderer), "nocap" (every coin pop-up shown, however many),
/// "searched" (the ball's contacts with voxels from the physics engine's general search), or "before" (all five); "threadsN" (threads1, threads2) steps the world on N threads instead of the host's; "nocoins" shows no coin pop-ups.
/// </summary>
internal sealed class RideFrames(HostOptions options, string levers, TimeSpan limit) : IFrameFeed
{
    private const int IdleFrom = 30;
    private const int SettleFrames = 330;
    private const int FramesAfterPanel = 20;
    private readonly ScriptedInput input = new();
    private LiveFrames? inner;
    private RideClock? clock;
    private RunnerJoistickContoller? rider;
    private Game.UI.MoneyUIAnimaton? coins;
    private int frames;
    private int afterPanel = -1;
    private DateTime pressedAt;

    public IInputBackend Input => input;

    public string Levers { get; } = levers;

    public TimeSpan Limit { get; } = limit;

    public bool Ended { get; private set; }

    public void Open(Engine engine)
    {
        inner = new LiveFrames(options, recorder: null, input);
        inner.Open(engine);
    }

    public bool RunFrame(Engine engine)
    {
        clock?.FrameStarted();
        Script(engine);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var ran = inner!.RunFrame(engine);
        clock?.FrameRan(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        return ran;
    }

    public int Finish(Engine engine) => inner!.Finish(engine);

    private void Script(Engine engine)
    {
        if (rider is null)
        {
            if (engine.Scenes.ActiveScene?.Index != 1 || Scenes.FindObjectOfType<RunnerJoistickContoller>() is not { } found) return;
            rider = found;
            coins = Scenes.FindObjectOfType<Game.UI.MoneyUIAnimaton>();
            var timer = Scenes.Active.Spawn(new GameObject("Ride Clock"));
            clock = timer.AddComponent(new RideClock { Label = Levers });
            timer.AddComponent(new StepStart { Clock = clock });
            Apply(engine);
            return;
        }
        frames++;
        if (frames == IdleFrom) clock!.TimingIdle = true;
        if (frames == SettleFrames)
        {
            var prompt = rider.tapToStart.Transform.Position;
            input.Press(new System.Numerics.Vector2(prompt.X, prompt.Y));
            clock!.Running = true;
            pressedAt = DateTime.UtcNow;
        }
        if (frames <= SettleFrames) return;
        var timedOut = DateTime.UtcNow - pressedAt > Limit;
        if (afterPanel < 0 && (rider.finishPanel.ActiveSelf || timedOut))
        {
            if (timedOut) Log.Warning($"The ride took longer than {Limit.TotalSeconds:0} s of wall time; it is cut short.");
            clock!.Stop();
            afterPanel = 0;
        }
        if (afterPanel >= 0 && ++afterPanel >= FramesAfterPanel) Ended = true;
    }

    private void Apply(Engine engine)
    {
        var before = Levers == "before";
        if (before || Levers == "nobudget") engine.Physics.DebrisBudget = int.MaxValue;
        if (before || Levers == "catchup5") engine.Clock.MaxFixedStepsPerFrame = 5;
        if (before || Levers == "searched") engine.Physics.ExactSphereBoxContacts = false;
        if (Levers.StartsWith("threads", StringComparison.Ordinal)) engine.Physics.StepThreads = int.Parse(Levers[7..], System.Globalization.CultureInfo.InvariantCulture);
        if (Levers == "nocoins") coins!.Enabled = false;
        if (before || Levers == "nocap") coins!.maxAtOnce = int.MaxValue;
        if (before || Levers == "nostatic")
        {
            foreach (var r in Scenes.Active.FindObjectsOfType<MeshRenderer>()) r.IsStatic = false;
        }
    }
}
