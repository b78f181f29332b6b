using Scrapball.Content;
using Scrapball.Content.Collect;
using Scrapball.Content.Smash;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>Runs this test assembly as the desktop host with the demo scene (and, when asked for, the shape scene) registered beside the shipped content, so the window tests play a scene made for telling drawing and input apart, and a probe in every scene that tells the tests how far the game has run.</summary>
internal static class WindowProgram
{
    /// <summary>Registered name of the demo scene.</summary>
    public const string DemoSceneName = "Demo";

    /// <summary>The shipped scenes with a <see cref="LayoutProbe"/>, by the name prefix and the build index they copy.</summary>
    public const string LayoutScenePrefix = "Layout ";

    /// <summary>The shipped smash scene with <see cref="RideMarks"/>.</summary>
    public const string MarkedRideScene = "Marked Ride";

    /// <summary>Set (to anything) in the environment, the scenes with a probe are registered; the probes write into the log.</summary>
    public const string ProbedScenesVariable = "SCRAPBALL_PROBED_SCENES";

    public static int Main(string[] args)
    {
        Terminal.Guard();
        return HostCommandLine.Invoke(args, options => HostRun.Start(options, engine =>
        {
            GameContent.Register(engine);
            engine.Scenes.Register(DemoSceneName, DemoScene.Build);
            // Only for the run that asks for it: the other window tests see the scene list the shipped game and the demo make.
            if (args.Contains(ShapeScene.Name)) engine.Scenes.Register(ShapeScene.Name, ShapeScene.Build);
            WindowProbe.AddToEveryScene(engine);
            if (Environment.GetEnvironmentVariable(ProbedScenesVariable) is { Length: > 0 }) RegisterProbedScenes(engine);
        }));
    }

    // The shipped scenes as the game builds them (with the window probe), each with a probe that reports to the test.
    private static void RegisterProbedScenes(Engine engine)
    {
        void Probed(string name, string shipped, Func<Component> probe)
        {
            var build = engine.Scenes.BuilderOf(shipped);
            engine.Scenes.Register(name, b =>
            {
                build(b);
                b.Add("Probe").AddComponent(probe());
            });
        }
        Probed(LayoutScenePrefix + CollectScene.Index, CollectScene.Name, () => new LayoutProbe());
        Probed(LayoutScenePrefix + SmashScene.Index, SmashScene.Name, () => new LayoutProbe());
        Probed(MarkedRideScene, SmashScene.Name, () => new RideMarks());
    }
}
