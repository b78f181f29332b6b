using System.Globalization;
using Scrapball.Platform.Logging;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>
/// Put into every scene the window tests play: it writes the game's own progress into the log file (not the terminal),
/// so a test's script waits on the game, not on the wall clock: the scene's first frame, every quarter second of
/// unscaled game time, and each change of the time scale (0 while the settings stand open).
/// </summary>
internal sealed class WindowProbe : Component
{
    /// <summary>Unscaled game seconds between two ticks.</summary>
    public const double Tick = 0.25;

    private string scene = "";
    private double nextTick;
    private float timeScale = -1f;

    /// <summary>Registers every scene of <paramref name="engine"/> again with a probe added to it.</summary>
    public static void AddToEveryScene(Engine engine)
    {
        foreach (var (index, name) in engine.Scenes.Registered.ToList())
        {
            var build = engine.Scenes.BuilderOf(name);
            void Probed(SceneBuilder builder)
            {
                build(builder);
                builder.Add("Window Probe").AddComponent<WindowProbe>().scene = name;
            }
            if (index >= 0) engine.Scenes.Register(index, name, Probed);
            else engine.Scenes.Register(name, Probed);
        }
    }

    protected override void Start()
    {
        Write($"scene {scene} started");
        nextTick = Math.Ceiling(GameObject.Engine.Clock.UnscaledTime / Tick) * Tick;
    }

    protected override void Update()
    {
        var clock = GameObject.Engine.Clock;
        if (clock.TimeScale != timeScale)
        {
            timeScale = clock.TimeScale;
            Write(string.Create(CultureInfo.InvariantCulture, $"time scale {timeScale}"));
        }
        if (clock.UnscaledTime < nextTick) return;
        Write(string.Create(CultureInfo.InvariantCulture, $"tick {clock.UnscaledTime:0.00} s"));
        nextTick = Math.Floor(clock.UnscaledTime / Tick) * Tick + Tick;
    }

    private void Write(string what) => GameObject.Engine.Log.WriteQuiet(LogLevel.Info, "probe: " + what);
}
