namespace Scrapball.Desktop.Tests.Window;

/// <summary>The real host in a virtual display: what it draws, what it stores, and how it takes a player's input.</summary>
public sealed class WindowTests : IDisposable
{
    // The demo's "Smash" button, in window pixels from the top-left of the 540×960 window.
    private const int ButtonX = 270;
    private const int ButtonY = 820;

    private readonly WindowRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void The_host_draws_the_scene_and_the_overlay_and_stores_the_records_at_quit()
    {
        var code = run.Run(run.HostCommand(frames: 30));
        Assert.True(code == 0, $"The host exited with {code}:\n{run.Output}");

        var shot = PngImage.Load(run.ScreenshotPath);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // A drawn scene has many colours: sky, ground, lit and shaded faces.
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < shot.Height; y += 4)
        {
            for (var x = 0; x < shot.Width; x += 4) colours.Add(shot[x, y]);
        }
        Assert.True(colours.Count > 50, $"Only {colours.Count} colours: the scene is not drawn.");
        // The title label sits at the top centre in white text.
        var light = shot.Count(20, 50, 520, 130, p => p.R > 235 && p.G > 235 && p.B > 235);
        Assert.True(light > 300, $"Only {light} light pixels where the title is placed.");
        Assert.True(shot.Count(0, 700, 540, 960, p => p.G > p.R + 20 && p.G > p.B + 20) > 10000, "No ground under the overlay.");
        Assert.True(Pink(shot) < 50, "The sphere is switched before anyone clicked.");
        Assert.True(Red(shot) > 2000, "The red cube is not drawn.");
        Assert.True(File.Exists(Path.Combine(run.DataFolder, "prefs.json")), "No preference file was stored at quit.");
        Assert.Contains("DemoRuns", File.ReadAllText(Path.Combine(run.DataFolder, "prefs.json")));
    }

    [WindowFact]
    public void The_window_carries_the_games_icon_at_every_size()
    {
        if (WindowRun.Find("xprop") is null) Assert.Fail("xprop is not installed (apt-get install x11-utils); CI installs it with xvfb.");
        var code = run.Run($"""
            {Until()} &
            host=$!
            window $host
            logged 'probe: scene'
            xprop -id "$wid" _NET_WM_ICON
            kill -TERM $host
            wait $host
            """);
        Assert.True(code == 0, $"The host exited with {code}:\n{run.Output}");
        foreach (var size in Scrapball.Desktop.Window.WindowIcon.Sizes) Assert.Contains($"Icon ({size} x {size}):", run.Output);
    }

    [WindowFact]
    public void A_mouse_press_and_release_on_the_button_reach_the_game()
    {
        AssertSwitchedBy($"press {ButtonX} {ButtonY}");
    }

    [WindowFact]
    public void The_space_bar_reaches_the_game()
    {
        AssertSwitchedBy("key space");
    }

    private void AssertSwitchedBy(string input)
    {
        WindowRun.NeedXdotool();
        // Played until the script stops it, a tick after the input; the screenshot is that last frame.
        var code = run.Run($"""
            {Until()} &
            host=$!
            window $host
            logged 'probe: scene'
            {input}
            tick
            kill -TERM $host
            wait $host
            """);
        Assert.True(code == 0, $"The host exited with {code}:\n{run.Output}");
        var shot = PngImage.Load(run.ScreenshotPath);
        var pink = Pink(shot);
        Assert.True(pink > 500, $"Only {pink} pink pixels: the press did not switch the sphere.\n{run.Output}");
        // The press also knocked voxels loose; drawing them instanced must leave the other shapes drawn.
        Assert.True(Red(shot) > 2000, $"Only {Red(shot)} pixels of the red cube after loose voxels were drawn.");
    }

    // The host on the demo scene with a screenshot, run until the script sends it SIGTERM.
    private string Until() =>
        $"{WindowRun.DefaultSignals}dotnet '{WindowRun.HostPath}' --scene {WindowProgram.DemoSceneName} --screenshot '{run.ScreenshotPath}' --data-dir '{run.DataFolder}'";

    // The demo sphere turns pink when switched; nothing else in the scene is pink.
    private static int Pink(PngImage shot) => shot.Count(0, 0, shot.Width, shot.Height, p => p.R > 120 && p.R > p.G + 70 && p.B > p.G + 30);

    private static int Red(PngImage shot) => shot.Count(0, 0, shot.Width, shot.Height, p => p.R > 100 && p.G < p.R * 0.5f && p.B < p.R * 0.35f);

}
