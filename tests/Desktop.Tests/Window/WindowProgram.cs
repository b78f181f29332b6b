using Scrapball.Content;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>Runs this test assembly as the desktop host with the demo scene (and, when asked for, the shape scene) registered beside the shipped content, so the window tests play a scene made for telling drawing and input apart, and a probe in every scene that tells the tests how far the game has run.</summary>
internal static class WindowProgram
{
    /// <summary>Registered name of the demo scene.</summary>
    public const string DemoSceneName = "Demo";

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
        }));
    }
}
