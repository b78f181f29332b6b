using System.Numerics;
using Scrapball.Content;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Logging;
using Scrapball.Platform.UI;

namespace Scrapball.Reliability.Tests.Play;

/// <summary>
/// The shipped game on a headless host, played as a player would: press to start the collect round, steer a
/// little, let it time out, press to ride with some steering, wait for the finish panel, tap home.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public const string ProgressName = "GameData";
    public const string WreckName = "VoxelData";

    private static readonly Vector2 CollectPress = new(270, 450);
    private static readonly Vector2 RidePress = new(270, 300);

    /// <summary>Registers the content and stores a progress record of shipped values, changed by <paramref name="setUp"/>.</summary>
    public GameRun(Action<MyGameData>? setUp = null, int seed = 1, float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(seed: seed, frameTime: frameTime);
        GameContent.Register(Host.Engine);
        var assets = new GameAssets();
        ShippedRecord.Fill(assets);
        setUp?.Invoke(assets.GameData);
        // As an earlier session would have left it: stored, so every scene's data manager reads these values.
        SaveManager.SaveGameData(assets.GameData);
    }

    public HeadlessHost Host { get; }

    /// <summary>Loads the collect scene and runs its first frame.</summary>
    public void Start()
    {
        Host.Engine.LoadFirstScene(0);
        Host.Step();
    }

    /// <summary>Presses the joystick, steers at random while the round runs, and runs the smash scene's first frame.</summary>
    public void PlayCollectRound(Random random, float maxSeconds = 120f)
    {
        AssertScene(0);
        var timer = Scenes.FindObjectOfType<CountDown>() ?? throw new InvalidOperationException("the collect scene has no CountDown");
        Host.Input.Press(CollectPress);
        Host.Step();
        Assert.True(timer.timerOn || timer.timeEnd, "the press on the joystick did not start the round");
        var frames = (int)(maxSeconds / Host.FrameTime);
        for (var i = 0; i < frames && Scenes.Active.Index == 0; i++)
        {
            if (i % 20 == 0) Host.Input.MoveTo(CollectPress + RandomDrag(random, 120f));
            Host.Step();
        }
        Host.Input.Release();
        AssertScene(1);
        Host.Step();
    }

    /// <summary>Presses to ride, steers at random, and runs until the finish panel shows.</summary>
    public RunnerJoistickContoller Ride(Random random, float maxSeconds = 40f)
    {
        AssertScene(1);
        var rider = Scenes.FindObjectOfType<RunnerJoistickContoller>() ?? throw new InvalidOperationException("the smash scene has no rider");
        PressToRide(rider);
        var frames = (int)(maxSeconds / Host.FrameTime);
        for (var i = 0; i < frames && !rider.finishPanel.ActiveSelf; i++)
        {
            // Steering only while the ball is on the track; a release now and then starts a new drag.
            if (i % 30 == 0 && !rider.isTrig)
            {
                if (random.Next(4) == 0)
                {
                    Host.Input.Release();
                    Host.Step();
                    Host.Input.Press(RidePress);
                }
                else
                {
                    Host.Input.MoveTo(RidePress + RandomDrag(random, 60f));
                }
            }
            Host.Step();
        }
        Host.Input.Release();
        Assert.True(rider.isTrig, "the ball never reached the finish wall");
        Assert.True(rider.finishPanel.ActiveSelf, "the finish panel never showed");
        return rider;
    }

    /// <summary>Taps the finish panel's home control and waits for the collect scene.</summary>
    public void GoHome()
    {
        var home = Scenes.Active.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Home Button");
        var (min, size) = home.ScreenRect;
        Host.Input.Tap(min + size / 2f);
        Host.Step(2);
        AssertScene(0);
    }

    /// <summary>The stored progress record, read into a fresh record.</summary>
    public static MyGameData StoredProgress()
    {
        var copy = new MyGameData { AssetName = ProgressName };
        SaveManager.LoadGameData(copy);
        return copy;
    }

    /// <summary>The stored wreck state, read into a fresh record.</summary>
    public static RunVoxelData StoredWreck()
    {
        var copy = new RunVoxelData { AssetName = WreckName };
        SaveManager.LoadGameData(copy);
        return copy;
    }

    /// <summary>Warnings and errors among the captured lines, one per line of text.</summary>
    public static string Problems(LogCapture log) =>
        string.Join("\n", log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => $"{e.Level}: {e.Message}"));

    public void Dispose() => Host.Dispose();

    // A press is read in the physics step: a frame without one misses it, so press again as a player would.
    private void PressToRide(RunnerJoistickContoller rider)
    {
        for (var i = 0; i < 3; i++)
        {
            Host.Input.Press(RidePress);
            Host.Step();
            if (rider.isTouch) return;
            Host.Input.Release();
            Host.Step();
        }
        throw new InvalidOperationException("Three presses in a row were missed by the physics step.");
    }

    private static Vector2 RandomDrag(Random random, float reach) =>
        new((random.NextSingle() * 2f - 1f) * reach, (random.NextSingle() * 2f - 1f) * reach);

    private static void AssertScene(int index) => Assert.Equal(index, Scenes.Active.Index);
}
