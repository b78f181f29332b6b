using System.Globalization;
using System.Text.Json;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>
/// Sound really leaves the game: the host plays into a PulseAudio null sink that a recorder hears at the real rate.
/// A gather and a click are heard, loud and unclipped; after the sound toggle is switched off nothing is.
/// </summary>
public sealed class SoundTests : IDisposable
{
    // Window pixels (top-left) of the collect scene's controls on the 540×960 window, as the content lays them out.
    private static readonly string Gear = At(ShippedScreen.Points.Gear);
    private static readonly string SoundToggle = At(ShippedScreen.Points.SoundToggle);
    private static readonly string CloseSettings = At(ShippedScreen.Points.Close);

    private static string At((int X, int Y) point) => $"{point.X} {point.Y}";

    // A press below the ball and a drag up-left into the bolts, held for three seconds.
    private const string Gather = """
        xdotool mousemove --window "$wid" 270 700 mousedown 1
        sleep 0.1
        xdotool mousemove --window "$wid" 200 650
        sleep 3
        xdotool mouseup 1
        """;

    private readonly WindowRun run = new();
    private readonly SoundSink sink = new();

    public void Dispose()
    {
        sink.Dispose();
        run.Dispose();
    }

    private string Recording => Path.Combine(run.Folder, "sound.raw");

    private static string Click(string at) => $"""
        xdotool mousemove --window "$wid" {at} mousedown 1
        sleep 0.15
        xdotool mouseup 1
        sleep 0.5

        """;

    // Runs the collect scene into the sink; `before` runs unrecorded, `recorded` while the recorder listens.
    private (float Peak, int Loud, int Clipped) Listen(string recorded, string before = "")
    {
        var code = run.Run($"""
            PULSE_SINK={sink.Name} dotnet '{WindowRun.HostPath}' --scene 0 --frames 100000 --data-dir '{run.DataFolder}' &
            host=$!
            wid=$(timeout 20 xdotool search --sync --name '^Scrapball$' | head -n 1)
            sleep 1.5
            {before}
            {sink.StartRecording(Recording)}
            sleep 0.3
            {recorded}
            sleep 0.5
            {SoundSink.StopRecording}
            kill -TERM $host
            wait $host || true
            """, timeoutSeconds: 60);
        Assert.True(code == 0, $"The window run failed with {code}:\n{run.Output}");
        Assert.Contains("audio on", File.ReadAllText(Path.Combine(run.DataFolder, "scrapball.log")));
        return SoundSink.Measure(Recording);
    }

    [SoundFact]
    public void A_gather_is_heard()
    {
        var (peak, loud, clipped) = Listen(Gather);
        Assert.True(loud >= 5, $"Only {loud} stretches of 10 ms held sound while the ball gathered (peak {peak:0.000}).");
        Assert.InRange(peak, 0.1f, 0.99f);
        Assert.Equal(0, clipped);
    }

    [SoundFact]
    public void A_click_is_heard()
    {
        var (peak, loud, clipped) = Listen(Click(Gear));
        Assert.True(loud >= 2, $"Only {loud} stretches of 10 ms held sound after the click (peak {peak:0.000}).");
        Assert.InRange(peak, 0.1f, 0.99f);
        Assert.Equal(0, clipped);
    }

    [SoundFact]
    public void A_ride_of_300_voxels_or_more_sounds_from_the_launch_to_the_finish_panel_unclipped()
    {
        // A ball a few rounds grow, with its power bought up: its ride knocks out a few hundred voxels.
        StoredGame.Write(run.DataFolder, d => (d.playerData.collectValue, d.levelData.ballPower) = (100f, 20f));
        var marks = Path.Combine(run.Folder, "marks.txt");
        var ride = ShippedScreen.Points.Ride;
        // The byte the recording has reached when the game marks its launch and its finish panel.
        var code = run.Run($$"""
            export {{WindowProgram.ProbeReportVariable}}='{{marks}}'
            mark() { timeout 90 bash -c "until grep -q '^$1' '{{marks}}' 2>/dev/null; do sleep 0.01; done"; }
            {{sink.StartRecording(Recording)}}
            PULSE_SINK={{sink.Name}} dotnet '{{WindowRun.HostPath}}' --scene '{{WindowProgram.MarkedRideScene}}' --frames 100000 --data-dir '{{run.DataFolder}}' &
            host=$!
            wid=$(timeout 20 xdotool search --sync --name '^Scrapball$' | head -n 1)
            mark ready
            xdotool mousemove --window "$wid" {{ride.X}} {{ride.Y}} mousedown 1
            sleep 0.15
            xdotool mouseup 1
            mark launch
            stat -c %s '{{Recording}}' > '{{run.Folder}}/launch'
            mark panel
            stat -c %s '{{Recording}}' > '{{run.Folder}}/panel'
            {{SoundSink.StopRecording}}
            kill -TERM $host
            wait $host || true
            """, timeoutSeconds: 180);
        Assert.True(code == 0, $"The window run failed with {code}:\n{run.Output}");
        var hits = int.Parse(File.ReadAllLines(marks).Single(l => l.StartsWith("panel ", StringComparison.Ordinal))[6..], CultureInfo.InvariantCulture);
        Assert.True(hits >= 300, $"The ride knocked out only {hits} voxels; the test wants 300 or more.");
        var launch = long.Parse(File.ReadAllText(Path.Combine(run.Folder, "launch")), CultureInfo.InvariantCulture);
        var panel = long.Parse(File.ReadAllText(Path.Combine(run.Folder, "panel")), CultureInfo.InvariantCulture);
        var (share, peak, _) = SoundSink.Stretch(Recording, launch, panel);
        var (_, _, clipped) = SoundSink.Measure(Recording);
        var seconds = (panel - launch) / 2.0 / SoundSink.Rate;
        Console.WriteLine($"Ride sound: {hits} voxels, {seconds:0.00} s from the launch to the panel, sound in {share:P1} of 50 ms windows, peak {peak:0.000}, {clipped} clipped samples.");
        Assert.True(share >= 0.3f, $"Sound in only {share:P1} of the 50 ms windows of the {seconds:0.00} s from the launch to the finish panel (peak {peak:0.000}).");
        Assert.Equal(0, clipped);
        Assert.InRange(peak, 0.05f, 0.99f);
    }

    // generalSettings.sound in the record the quit save stored.
    private bool StoredSoundSetting()
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.DataFolder, "prefs.json")));
        using var record = JsonDocument.Parse(prefs.RootElement.GetProperty("GameData (MyGameData)").GetProperty("string").GetString()!);
        return record.RootElement.GetProperty("generalSettings").GetProperty("sound").GetBoolean();
    }

    [SoundFact]
    public void Nothing_is_heard_once_the_sound_toggle_is_off()
    {
        // The panel's opening takes a moment on a loaded machine: the toggle is pressed once it stands.
        var (peak, loud, _) = Listen(before: Click(Gear) + "sleep 1\n" + Click(SoundToggle) + Click(CloseSettings), recorded: Click(Gear) + Click(CloseSettings) + Gather);
        Assert.False(StoredSoundSetting(), "The press on the sound toggle did not switch it off, so this run tests nothing.\n" + run.Output);
        Assert.True(loud == 0, $"{loud} stretches of 10 ms held sound (peak {peak:0.000}) with the sound toggle off.");
    }
}
