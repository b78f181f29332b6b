namespace Scrapball.Desktop.Tests.Window;

/// <summary>
/// The overlay in the real window, fullscreen on each of the six screens the game is played on: both scenes as they
/// open and with the settings open, laid out at the size the host reports, with the labels measured in the real font.
/// The probe in the scene (<see cref="LayoutProbe"/>) reports every fault; the headless layout test covers the other
/// window shapes and states.
/// </summary>
public sealed class LayoutWindowTests : IDisposable
{
    private static readonly (int Width, int Height)[] Screens = [(540, 960), (720, 1280), (1280, 1024), (1366, 768), (1920, 1080), (2560, 1080)];

    private readonly WindowRun run = new();

    public void Dispose() => run.Dispose();

    [WindowFact]
    public void Nothing_overlaps_in_either_scene_fullscreen_on_the_six_screens()
    {
        var faults = new List<string>();
        foreach (var (width, height) in Screens)
        {
            var size = $"{width}x{height}";
            var data = Path.Combine(run.Folder, size);
            Directory.CreateDirectory(data);
            // Fullscreen from the start, as the window's place remembers it.
            File.WriteAllText(Path.Combine(data, "window.json"), """{ "x": 0, "y": 0, "width": 540, "height": 960, "fullscreen": true }""");
            var code = run.Run($"""
                export {WindowProgram.ProbedScenesVariable}=1
                # No sound server: the layout needs none, and a server that goes away can hold up the host's quit.
                export PULSE_SERVER=unix:/nonexistent
                for scene in 0 1; do
                  dotnet '{WindowRun.HostPath}' --scene "{WindowProgram.LayoutScenePrefix}$scene" --frames 3000 --data-dir '{data}'
                done
                """, screen: size);
            Assert.True(code == 0, $"The window runs on the {size} screen failed with {code}:\n{run.Output}");
            // The probes' report, in the log after their prefix.
            var lines = File.ReadAllLines(Path.Combine(data, "scrapball.log"))
                .Select(l => l.IndexOf(LayoutProbe.Prefix, StringComparison.Ordinal) is var at and >= 0 ? l[(at + LayoutProbe.Prefix.Length)..] : null)
                .OfType<string>().ToList();
            // Two scenes, each as it opens and with the settings open, all at the screen's size.
            Assert.Equal(4, lines.Count(l => l.StartsWith("state ", StringComparison.Ordinal) && l.EndsWith(" " + size, StringComparison.Ordinal)));
            faults.AddRange(lines.Where(l => l.StartsWith("fault ", StringComparison.Ordinal)).Select(l => $"{size}: {l[6..]}"));
        }
        Assert.True(faults.Count == 0, $"{faults.Count} layout faults in the window:\n" + string.Join("\n", faults));
    }
}
