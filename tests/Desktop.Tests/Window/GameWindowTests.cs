using Scrapball.Game.Data;
using Scrapball.Platform.Voxels;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>
/// The game's feedback as the window draws it: the size meter and the padlocked pieces of the collect scene, the
/// time's-up tally that opens the smash scene, and the finish panel's figures, each read from the captured frame.
/// </summary>
public sealed class GameWindowTests : IDisposable
{
    // Where the content places things on the 540×960 window, in pixels from the top-left.
    private const int MeterRow = 206;
    private const int MeterFillLeft = 270 + 60 - 95;
    private const int MeterFillWidth = 190;
    private const int FinishBarRow = 960 - 165 + 42;
    private const int FinishFillLeft = 270 - 70 - 150;
    private const int FinishFillWidth = 300;

    private readonly WindowRun run = new();

    public void Dispose() => run.Dispose();

    private string Host(string budget, int scene) =>
        $"{WindowRun.DefaultSignals}dotnet '{WindowRun.HostPath}' --scene {scene} {budget} --screenshot '{run.ScreenshotPath}' --data-dir '{run.DataFolder}'";

    private PngImage Play(int frames, int scene)
    {
        var code = run.RunDriven(Host($"--frames {frames}", scene), "");
        Assert.True(code == 0, $"The host exited with {code}:\n{run.Output}");
        return PngImage.Load(run.ScreenshotPath);
    }

    // Plays until the script sends SIGTERM; the screenshot is the frame the quit came in.
    private PngImage PlayUntilStopped(int scene, string input)
    {
        WindowRun.NeedXdotool();
        var code = run.Run($"""
            {Host("", scene)} &
            host=$!
            window $host
            logged 'probe: scene'
            {input}
            kill -TERM $host
            wait $host
            """);
        Assert.True(code == 0, $"The host exited with {code}:\n{run.Output}");
        return PngImage.Load(run.ScreenshotPath);
    }

    // Collect value, share of the meter's bar filled (towards the can at 10, then the hubcap ball at 45), cans in reach.
    [WindowTheory]
    [InlineData(5f, 0.5f, false)]
    [InlineData(27.5f, 0.5f, true)]
    [InlineData(2.5f, 0.25f, false)]
    public void The_size_meter_fills_towards_the_next_kind_and_pieces_out_of_reach_are_padlocked(float collectValue, float share, bool cansInReach)
    {
        StoredGame.Write(run.DataFolder, d => d.playerData.collectValue = collectValue);
        var shot = Play(frames: 40, scene: 0);

        var filled = Run(shot, MeterRow, MeterFillLeft - 4, MeterFillLeft + MeterFillWidth + 4, IsMeterGreen);
        Assert.InRange(filled, share * MeterFillWidth - 12, share * MeterFillWidth + 12);

        // The ring at the top of the view holds the next kind out of reach, grey under a white shackle: the cans, or
        // once the ball can gather cans, the hubcap balls the level brings in their place while its rings turn to cans,
        // drawn red in reach.
        var red = shot.Count(0, 0, shot.Width, 130, p => p.R > 160 && p.G < 100 && p.B < 90);
        var shackles = shot.Count(205, 0, 445, 92, p => p.R > 225 && p.G > 225 && p.B > 225);
        Assert.True(shackles > 20, $"Only {shackles} padlock pixels over the ring out of reach.");
        if (cansInReach) Assert.True(red > 100, $"Only {red} can-red pixels: the cans in reach are not drawn in their colour.");
        else Assert.True(red < 15, $"{red} can-red pixels while the cans are out of reach.");
    }

    [WindowFact]
    public void The_smash_scene_opens_with_the_time_up_tally_after_a_round()
    {
        StoredGame.Write(run.DataFolder, d => d.levelData.levelTime = 2f);
        // A press starts the 2 s round; the capture comes a second of game time into the smash scene.
        var shot = PlayUntilStopped(scene: 0, input: """
            press 270 700
            within 30 'probe: scene Smash started'
            tick; tick; tick; tick
            """);
        // The card: its dark blue over the upper screen, a title and two lines of figures in white.
        var card = shot.Count(60, 180, 480, 360, p => Near(p, 0x1D, 0x35, 0x57, 30));
        Assert.True(card > 30000, $"Only {card} pixels of the time's-up card.\n{run.Output}");
        foreach (var (top, bottom, what) in new[] { (180, 240, "title"), (255, 295, "pieces line"), (305, 345, "size line") })
        {
            var text = shot.Count(60, top, 480, bottom, p => p.R > 230 && p.G > 230 && p.B > 230);
            Assert.True(text > 150, $"Only {text} white pixels where the card's {what} is.");
        }

        var again = Play(frames: 60, scene: 1);
        Assert.True(again.Count(60, 180, 480, 360, p => Near(p, 0x1D, 0x35, 0x57, 30)) < 3000, "The tally shows on a smash scene no round led to.");
    }

    [WindowFact]
    public void The_finish_panel_shows_the_structure_progress_the_wreck_save_stored()
    {
        // A structure already half wrecked: the ride adds its hits, and the panel's bar shows the stored share of 80 %.
        var voxels = VoxReader.Read(Path.Combine(AppContext.BaseDirectory, "Voxels", "0.vox")).Voxels.Count;
        var half = voxels / 2;
        var wreck = new RunVoxelData { voxelCount = voxels + 1 };
        for (var i = 0; i < half; i++) wreck.passiveVoxelList.Add(i);
        StoredGame.Write(run.DataFolder, d => d.playerData.collectValue = 30f, wreck);
        var shot = PlayUntilStopped(scene: 1, input: """
            press 270 500
            # The finish routine logs "add level" as it shows the finish panel.
            within 60 'add level'
            tick
            """);
        var (progress, stored) = StoredGame.Read(run.DataFolder);
        Assert.True(stored.passiveVoxelList.Count > half, $"The ride stored no new hits:\n{run.Output}");
        var share = stored.passiveVoxelList.Count * 100f / stored.voxelCount / 80f;
        var filled = Run(shot, FinishBarRow, FinishFillLeft - 4, FinishFillLeft + FinishFillWidth + 4, p => Near(p, 0xE7, 0x6F, 0x51, 40));
        Assert.InRange(filled, share * FinishFillWidth - 12, share * FinishFillWidth + 12);

        // The coins line holds the ride's figure: the coins stored now less the ten the record started with.
        Assert.Equal(progress.playerData.coinCount - 10, stored.passiveVoxelList.Count - half);
        var coinsLine = shot.Count(90, 960 - 165 - 52 - 24, 330, 960 - 165 - 52 + 24, p => p.R > 230 && p.G > 230 && p.B > 230);
        Assert.True(coinsLine > 300, $"Only {coinsLine} white pixels where the ride's coins are written.");
    }

    private static bool IsMeterGreen((byte R, byte G, byte B) p) => Near(p, 0x5B, 0xC0, 0x6A, 35);

    private static bool Near((byte R, byte G, byte B) p, int r, int g, int b, int tolerance) =>
        Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;

    // Columns from x0 to x1 with a matching pixel within a few rows of y: the drawn length of a bar's fill, whatever text lies over it.
    private static int Run(PngImage shot, int y, int x0, int x1, Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        for (var x = Math.Max(0, x0); x < Math.Min(shot.Width, x1); x++)
        {
            for (var dy = -11; dy <= 11; dy++)
            {
                if (!match(shot[x, y + dy])) continue;
                count++;
                break;
            }
        }
        return count;
    }
}
