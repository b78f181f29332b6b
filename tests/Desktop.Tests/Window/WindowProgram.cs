using Scrapball.Content;
using Scrapball.Content.Collect;
using Scrapball.Content.Smash;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>Runs this test assembly as the desktop host with the demo scene (and, when asked for, the shape scene) registered beside the shipped content, so the window tests play a scene made for telling drawing and input apart.</summary>
internal static class WindowProgram
{
    /// <summary>Registered name of the demo scene.</summary>
    public const string DemoSceneName = "Demo";

    /// <summary>The shipped scenes with a <see cref="LayoutProbe"/>, by the name prefix and the build index they copy.</summary>
    public const string LayoutScenePrefix = "Layout ";

    /// <summary>The shipped smash scene with <see cref="RideMarks"/>.</summary>
    public const string MarkedRideScene = "Marked Ride";

    /// <summary>Where the probes in those scenes write, from the environment; without it they are not registered.</summary>
    public const string ProbeReportVariable = "SCRAPBALL_PROBE_REPORT";

    public static int Main(string[] args) => HostCommandLine.Invoke(args, options => HostRun.Start(options, engine =>
    {
        GameContent.Register(engine);
        engine.Scenes.Register(DemoSceneName, DemoScene.Build);
        // Only for the run that asks for it: the other window tests see the scene list the shipped game and the demo make.
        if (args.Contains(ShapeScene.Name)) engine.Scenes.Register(ShapeScene.Name, ShapeScene.Build);
        if (Environment.GetEnvironmentVariable(ProbeReportVariable) is { Length: > 0 } report) RegisterProbedScenes(engine, report);
    }));

    // The shipped scenes as the game builds them, each with a probe that reports to the test.
    private static void RegisterProbedScenes(Engine engine, string report)
    {
        void Probed(string name, int index, Func<Component> probe)
        {
            var build = engine.Scenes.BuildOf(index);
            engine.Scenes.Register(name, b =>
            {
                build(b);
                b.Add("Probe").AddComponent(probe());
            });
        }
        Probed(LayoutScenePrefix + CollectScene.Index, CollectScene.Index, () => new LayoutProbe { File = report });
        Probed(LayoutScenePrefix + SmashScene.Index, SmashScene.Index, () => new LayoutProbe { File = report });
        Probed(MarkedRideScene, SmashScene.Index, () => new RideMarks { File = report });
    }
}
