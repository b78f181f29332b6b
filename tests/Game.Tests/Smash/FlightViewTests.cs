using System.Numerics;
using Scrapball.Content.Voxels;
using Scrapball.Game.Smash;
using Scrapball.Platform.Input;
using Scrapball.Platform.Hosting;
using Scrapball.Support;
using Xunit.Abstractions;

namespace Scrapball.Game.Tests.Smash;

/// <summary>What the player sees of the flight: the ball in view through the structure, and the impact's hit-stop and shake.</summary>
public sealed class FlightViewTests(ITestOutputHelper output)
{
    // Least share of flight frames in which the ball must be seen.
    private const float SeenShare = 0.95f;

    // A frame counts as seen when at least half the ball's disc is on screen and not behind a standing voxel.
    private const float SeenDisc = 0.5f;

    /// <summary>Every shipped structure with the ball of a first round, of a few rounds and ten times that.</summary>
    public static TheoryData<int, float> Structures()
    {
        var cases = new TheoryData<int, float>();
        for (var i = 0; i < VoxelStructures.Count; i++)
        {
            cases.Add(i, 30f);
            cases.Add(i, 100f);
            cases.Add(i, 1000f);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Structures))]
    public void The_ball_is_seen_in_nearly_every_frame_of_its_flight_through_the_structure(int structure, float collect)
    {
        using var run = new GameDriver();
        run.StoreProgress(d => (d.playerData.collectValue, d.levelData.voxelLevel) = (collect, structure));
        run.LoadSmash();
        run.Host.StepSeconds(0.3f);
        Assert.True(run.StandingVoxels.Count > 0, $"structure {structure} stands");
        run.PressToRide();
        var rider = run.Rider;
        run.WaitUntil(() => rider.isUpControl, 10f, "the ball to take the ramp");

        // From the ramp to the finish wall: the climb, the flight through the structure and the landing.
        var frames = 0;
        var seen = 0;
        var worst = (Share: 1f, Frame: 0);
        run.WaitUntil(() =>
        {
            var share = BallSight.VisibleShare(run);
            frames++;
            if (share >= SeenDisc) seen++;
            if (share < worst.Share) worst = (share, frames);
            return rider.isTrig;
        }, 20f, "the ball to reach the finish wall");

        var figure = seen / (float)frames;
        output.WriteLine($"structure {structure}, collect value {collect}: ball seen in {seen} of {frames} flight frames ({figure:P1}); least seen share {worst.Share:F2} at frame {worst.Frame}");
        Assert.True(figure >= SeenShare, $"The ball was seen in {seen} of {frames} flight frames ({figure:P1}), less than {SeenShare:P0}; least seen share {worst.Share:F2} at flight frame {worst.Frame}.");
        Assert.Equal(1f, Time.SlowMotion); // the hit-stop is over by the finish wall
    }

    [Fact]
    public void The_settings_hold_the_hit_stop_where_it_was_and_closing_them_brings_it_back_to_full_speed()
    {
        var (run, hitStop) = RideIntoHitStop();
        using var _ = run;
        run.Host.Step(2);
        var slowed = Time.SlowMotion;
        Assert.InRange(slowed, 0f, 0.99f);

        // Escape opens the settings; once open they hold the time scale at 0 and the hit-stop waits with them.
        Press(run, Key.Escape);
        run.WaitUntil(() => Time.TimeScale == 0f, 2f, "the settings to open and hold time");
        var held = Time.SlowMotion;
        var gameTime = Time.Now;
        run.Host.StepSeconds(3f);
        Assert.True(hitStop.Running, "the hit-stop still runs after 3 s with the settings open");
        Assert.Equal(held, Time.SlowMotion);
        Assert.Equal(gameTime, Time.Now);

        // Closed again: the settings give back their factor and the hit-stop runs on to full speed.
        Press(run, Key.Escape);
        Assert.Equal(1f, Time.TimeScale);
        run.WaitUntil(() => !hitStop.Running, 2f, "the hit-stop to end after the settings closed");
        Assert.Equal(1f, Time.SlowMotion);
        Assert.True(Time.Now > gameTime, "game time runs again");
    }

    [Fact]
    public void Leaving_the_scene_during_a_hit_stop_gives_the_next_scene_full_speed()
    {
        var (run, _) = RideIntoHitStop();
        using var __ = run;
        Assert.True(Time.SlowMotion < 1f);

        Scenes.Load(0);
        run.Host.Step(2);
        run.ExpectScene(0, "leave the smash during the hit-stop");
        Assert.Equal(1f, Time.SlowMotion);
    }

    [Fact]
    public void The_shake_takes_back_what_it_turned_so_the_camera_ends_where_it_was()
    {
        using var host = new HeadlessHost();
        CameraShake shake = null!;
        var start = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0f);
        host.Engine.Scenes.Register(0, "shake", b =>
        {
            var camera = b.Add("Camera");
            camera.Transform.Rotation = start;
            shake = camera.AddComponent(new CameraShake { maxTurn = 3f, maxRoll = 4f, fadePerSecond = 2f });
        });
        host.Engine.LoadFirstScene(0);
        host.Step();

        shake.Kick(1f);
        host.Step();
        var turned = Quaternion.Dot(start, shake.Transform.Rotation);
        Assert.True(MathF.Abs(turned) < 0.99999f, "a kicked camera turns");
        Assert.Equal(1f - 2f / 60f, shake.Trauma, 3);
        host.StepSeconds(0.6f);
        Assert.Equal(0f, shake.Trauma);
        host.Step();
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(start, shake.Transform.Rotation)), 5);
    }

    // A first ride's ball, ridden until its first hit starts the hit-stop.
    private static (GameDriver Run, HitStop HitStop) RideIntoHitStop()
    {
        var run = new GameDriver();
        run.StoreProgress(d => d.playerData.collectValue = 100f);
        run.LoadSmash();
        run.PressToRide();
        var hitStop = run.Find<HitStop>();
        run.WaitUntil(() => hitStop.Running, 10f, "the first hit to start the hit-stop");
        return (run, hitStop);
    }

    private static void Press(GameDriver run, Key key)
    {
        run.Input.KeyDown(key);
        run.Host.Step();
        run.Input.KeyUp(key);
        run.Host.Step();
    }
}
