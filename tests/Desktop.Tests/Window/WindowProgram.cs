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

    /// <summary>Where the layout probe writes, from the environment.</summary>
    public const string LayoutReportVariable = "SCRAPBALL_LAYOUT_REPORT";

    public static int Main(string[] args) => HostCommandLine.Invoke(args, options => HostRun.Start(options, engine =>
    {
        GameContent.Register(engine);
        engine.Scenes.Register(DemoSceneName, DemoScene.Build);
        // Only for the run that asks for it: the other window tests see the scene list the shipped game and the demo make.
        if (args.Contains(ShapeScene.Name)) engine.Scenes.Register(ShapeScene.Name, ShapeScene.Build);
        if (Environment.GetEnvironmentVariable(LayoutReportVariable) is { Length: > 0 } report) RegisterLayoutScenes(engine, report);
    }));

    private static void RegisterLayoutScenes(Engine engine, string report)
    {
        var assets = new GameAssets();
        ShippedRecord.Fill(assets);
        engine.Scenes.Register(LayoutScenePrefix + CollectScene.Index, b =>
        {
            CollectScene.Build(b, assets);
            b.Add("Layout Probe").AddComponent(new LayoutProbe { File = report });
        });
        engine.Scenes.Register(LayoutScenePrefix + SmashScene.Index, b =>
        {
            SmashScene.Build(b, assets);
            b.Add("Layout Probe").AddComponent(new LayoutProbe { File = report });
        });
    }
}
