using System.Globalization;
using System.Text.Json;
using Scrapball.Support;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>
/// Sound really leaves the game: the host plays into a null sink of a PulseAudio server of the test's own, which a
/// recorder hears at the real rate.
/// A gather and a click are heard, loud and unclipped; after the sound toggle is switched off nothing is.
/// </summary>
public sealed class SoundTests : IDisposable
{
    // Window pixels (top-left) of the collect scene's controls on the 540×960 window, as the content lays them out.
    private static readonly string Gear = At(ShippedScreen.Points.Gear);
    private static readonly string SoundToggle = At(ShippedScreen.Points.SoundToggle);
    private static readonly string CloseSettings = At(ShippedScreen.Points.Close);

    private static string At((int X, int Y) point) => $"{point.X} {point.Y}";

    // A press below the ball and a drag up-left into the bolts, held for three seconds of game time.
    private const string Gather = """
        xdotool mousemove --window "$wid" 270 700 mousedown 1
        tick
        xdotool mousemove --window "$wid" 200 650
        for i in $(seq 1 12); do tick; done
        xdotool mouseup 1
        tick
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
        press {at}
        tick

        """;

    // Runs the collect scene into the sink; `before` runs unrecorded, `recorded` while the recorder listens.
    private (float Peak, int Loud, int Clipped) Listen(string recorded, string before = "")
    {
        var code = run.Run($"""
            {sink.HostEnvironment} {WindowRun.DefaultSignals}dotnet '{WindowRun.HostPath}' --scene 0 --data-dir '{run.DataFolder}' &
            host=$!
            window $host
            logged 'probe: scene Collect started'
            {before}
            {sink.StartRecording(Recording)}
            tick
            {recorded}
            tick; tick
            {SoundSink.StopRecording}
            kill -TERM $host
            wait $host
            """);
        Assert.True(code == 0, $"The window run failed with {code}:\n{run.Output}");
        Assert.Contains("audio on", File.ReadAllText(Path.Combine(run.DataFolder, "scrapball.log")));
        return SoundSink.Measure(Recording);
    }

    [SoundTheory]
    // what the player does while the recorder listens, and how many 10 ms stretches must hold sound
    [InlineData("gather", 5)]
    [InlineData("click", 2)]
    public void A_gather_and_a_click_are_heard_loud_and_unclipped(string what, int stretches)
    {
        var (peak, loud, clipped) = Listen(what == "gather" ? Gather : Click(Gear));
        Assert.True(loud >= stretches, $"Only {loud} stretches of 10 ms held sound after the {what} (peak {peak:0.000}).");
        Assert.InRange(peak, 0.1f, 0.99f);
        Assert.Equal(0, clipped);
    }

    [SoundFact]
    public void A_ride_of_300_voxels_or_more_sounds_from_the_launch_to_the_finish_panel_unclipped()
    {
        // A ride that, headless, knocks out 300 voxels or more; the window's ride is the same straight one.
        var (collect, power, structure) = GameDriver.RideOf(300);
        StoredGame.Write(run.DataFolder, d => (d.playerData.collectValue, d.levelData.ballPower, d.levelData.voxelLevel) = (collect, power, structure));
        var ride = ShippedScreen.Points.Ride;
        // The byte the recording has reached when the game marks its launch and its finish panel in the log.
        var code = run.Run($$"""
            export {{WindowProgram.ProbedScenesVariable}}=1
            {{sink.StartRecording(Recording)}}
            {{sink.HostEnvironment}} {{WindowRun.DefaultSignals}}dotnet '{{WindowRun.HostPath}}' --scene '{{WindowProgram.MarkedRideScene}}' --data-dir '{{run.DataFolder}}' &
            host=$!
            window $host
            logged '{{RideMarks.Prefix}}ready'
            press {{ride.X}} {{ride.Y}}
            logged '{{RideMarks.Prefix}}launch'
            stat -c %s '{{Recording}}' > '{{run.Folder}}/launch'
            logged '{{RideMarks.Prefix}}panel'
            stat -c %s '{{Recording}}' > '{{run.Folder}}/panel'
            {{SoundSink.StopRecording}}
            kill -TERM $host
            wait $host
            """);
        Assert.True(code == 0, $"The window run failed with {code}:\n{run.Output}");
        var panelLine = File.ReadAllLines(run.LogFile).Last(l => l.Contains(RideMarks.Prefix + "panel", StringComparison.Ordinal));
        var hits = int.Parse(panelLine[(panelLine.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture);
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
        // The panel's opening takes a moment on a loaded machine: the toggle is pressed once it stands (the game stands still).
        // The toggle's own click still sounds as the sound goes off: two seconds of game time (at least two on the wall
        // clock, which game time never runs ahead of) pass before the recorder listens.
        var (peak, loud, _) = Listen(before: Click(Gear) + "timescale 0\n" + Click(SoundToggle) + Click(CloseSettings) + "timescale 1\nfor i in $(seq 1 8); do tick; done\n",
            recorded: Click(Gear) + "timescale 0\n" + Click(CloseSettings) + "timescale 1\n" + Gather);
        Assert.False(StoredSoundSetting(), "The press on the sound toggle did not switch it off, so this run tests nothing.\n" + run.Output);
        Assert.True(loud == 0, $"{loud} stretches of 10 ms held sound (peak {peak:0.000}) with the sound toggle off.\n{File.ReadAllText(Path.Combine(run.DataFolder, "scrapball.log"))}\n{string.Join(",", SoundSink.LoudStretches(Recording))}");
    }
}
