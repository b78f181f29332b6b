/*
 * Checks how the ball's collect value sets its size, its strength and the sizes announced on the
 * event hub. Each test may first change the shared record, then calls Load, which builds a small
 * scene with a joystick, a follower disc and a ball, and leaves them in fields. From there a test
 * gathers, raises an upgrade, moves the body or sets the axes, and steps the host so that tweens
 * and physics advance. Results are read from the ball, from the record and from the list of
 * announced values.
 */
using System.Numerics;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Platform.Physics;
using Scrapball.Platform.UI;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Collect;

public sealed class BallTests : IDisposable
{
    private readonly GameDriver scene = new(shippedContent: false);
    /// <summary>
    /// The same object is handed to the scene, so a test sets its starting values here before Load
    /// and reads what the ball wrote back afterwards.
    /// </summary>
    private readonly MyGameData record;
    private Ball ball = null!;
    private BallFollower follower = null!;
    /// <summary>
    /// Holds the announced collect totals in order, including the one made while the scene loads.
    /// </summary>
    private readonly List<float> announced = [];

    public BallTests()
    {
        // A saved value of 50 gives a scale of 1 + 0.02 × 50 = 2 and takes 0.01 × 50 = 0.5 off the
        // strength.
        record = TestRecord.Make(r => r.playerData.collectValue = 50f);
        // Subscribed before the scene is loaded, because the ball announces its saved size in its
        // first frame.
        EventManager.CollectCollectiable.Add(announced.Add);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Fills ball and follower, which are null until then. The base strength goes in through the
    /// ball's speed field, which the ball lowers as the scene starts, so a test that reads speed
    /// after Load sees the reduced value.
    /// </summary>
    private void Load(float baseStrength = 5f)
    {
        scene.LoadTestScene(record, (b, _) =>
        {
            var canvas = Canvas.Create();
            var stick = new GameObject("Stick");
            var joystick = stick.AddComponent<FloatingJoystick>();
            joystick.Size = new Vector2(540, 960);
            stick.Transform.SetParent(canvas.Frame(UiAnchor.Center), worldPositionStays: false);
            b.Add(canvas.GameObject);

            // Both objects are made before their components, since the follower needs the ball's
            // transform and the ball needs the finished follower.
            var disc = b.Add("Follower");
            var go = b.Add("Ball");
            go.Transform.Position = new Vector3(0, 3, 0);
            // Without gravity the ball stays at its height in a scene that has no ground, so only
            // the tested forces move it.
            go.AddComponent(new Rigidbody { UseGravity = false });
            go.AddComponent(new SphereCollider { Radius = 0.5f });
            follower = disc.AddComponent(new BallFollower { ballTransform = go.Transform });
            ball = go.AddComponent(new Ball { floatingJoystick = joystick, ballFollower = follower, speed = baseStrength });
        });
    }

    [Fact]
    public void First_frame_sets_the_engine_wide_settings_and_the_saved_size()
    {
        Load();
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(new Vector3(0, -18, 0), Physics.Gravity);
        Assert.Equal([50f], announced);
        Assert.Equal(4.5f, ball.speed); // 5 − 0.01 × 50
        Assert.Equal(new Vector3(2f, 0.1f, 2f), follower.Transform.LocalScale); // at once, no tween
        // The follower took its size at once, but the ball's own scale is tweened and has to be
        // given time to settle.
        scene.Host.StepSeconds(0.25f);
        Assert.Equal(new Vector3(2f, 2f, 2f), ball.Transform.LocalScale);
    }

    [Theory]
    [InlineData(5f, 0f, 5f)]
    [InlineData(5f, 100f, 4f)]
    [InlineData(5f, 399f, 1.01f)]
    [InlineData(5f, 400f, 1f)]
    [InlineData(5f, 10000f, 1f)]
    [InlineData(0.5f, 0f, 1f)] // a base below the floor is raised to it
    public void Strength_falls_with_the_collect_value_and_never_below_one(float baseStrength, float collectValue, float expected)
    {
        // Must come before Load, because the strength is worked out from the record when the scene
        // starts. For example 5 − 0.01 × 399 = 1.01, while 10000 would give −95 and is raised to
        // 1.
        record.playerData.collectValue = collectValue;
        Load(baseStrength);
        Assert.Equal(expected, ball.speed, 4);
        // The base survives in currentSpeed; only speed carries the reduction.
        Assert.Equal(baseStrength, ball.currentSpeed);
    }

    [Theory]
    // collect value at the start, gathered, collect value after, ball scale after (growth 0.02 a unit, at most 41)
    [InlineData(3990f, 50f, 4000f, 41f)] // growth stops at the largest ball the game simulates
    [InlineData(1000f, 10f, 1010f, 21.2f)]
    [InlineData(1900f, 100f, 2000f, 41f)] // a steep growth reaches the largest scale before the largest value
    [InlineData(5f, -20f, 0f, 1f)] // and nothing takes it below empty
    public void Gathering_stops_at_the_largest_ball_and_never_goes_below_empty(float start, float gathered, float after, float scale)
    {
        // Value and scale have separate limits. 3990 + 50 = 4040 is cut to 4000, whose scale of 81
        // is cut to 41; 1000 + 10 stays 1010 and gives 1 + 0.02 × 1010 = 21.2; 5 − 20 is raised to
        // 0, which leaves a scale of 1.
        record.playerData.collectValue = start;
        Load();
        ball.BallCollect(gathered);
        Assert.Equal(after, ball.GetCollectCount());
        // Listeners get the new total after limiting, not the amount that was asked for.
        Assert.Equal(after, announced[^1]);
        scene.Host.StepSeconds(0.25f);
        Assert.Equal(scale, ball.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Gathering_nothing_changes_nothing()
    {
        Load();
        // Lets the opening grow finish, so that a tween found running below could come only from
        // the empty collect.
        scene.Host.StepSeconds(0.3f);
        announced.Clear();
        ball.BallCollect(0f);
        Assert.Empty(announced);
        Assert.False(Platform.Tweens.Tween.AnyRunning(ball));
        Assert.Equal(50f, ball.GetCollectCount());
    }

    [Fact]
    public void A_grow_swells_past_the_new_size_then_settles()
    {
        Load();
        scene.Host.StepSeconds(0.3f);
        ball.BallCollect(50f); // 100: target scale 3
        var peak = 0f;
        // Fifteen frames cover the whole grow. The scale is sampled after each one to catch the
        // top of the swell, 1.1 × 3 = 3.3, which a check at the end would miss.
        for (var i = 0; i < 15; i++)
        {
            scene.Host.Step();
            peak = MathF.Max(peak, ball.Transform.LocalScale.X);
        }
        Assert.Equal(3.3f, peak, 3);
        Assert.Equal(3f, ball.Transform.LocalScale.X, 4);
        Assert.Equal(100f, record.playerData.collectValue);
    }

    [Fact]
    public void Two_collects_within_a_tenth_of_a_second_finish_the_first_grow_and_end_at_the_second_size()
    {
        Load();
        scene.Host.StepSeconds(0.3f);
        ball.BallCollect(25f); // 75: scale 2.5
        // Three frames are 0.05 s, so the first grow is still under way when the second collect
        // comes.
        scene.Host.Step(3);
        // No frame is stepped before the scale is read, so BallCollect itself has to finish the
        // running grow.
        ball.BallCollect(25f); // 100: scale 3
        // The first grow was finished at once: the second swells from a settled 2.5.
        Assert.Equal(2.5f, ball.Transform.LocalScale.X, 4);
        scene.Host.StepSeconds(0.3f);
        Assert.Equal(3f, ball.Transform.LocalScale.X, 4);
        // Finishing the first grow early announces nothing extra: one entry for the load and one
        // for each collect.
        Assert.Equal([50f, 75f, 100f], announced);
    }

    [Fact]
    public void Size_and_power_upgrades_go_to_the_ball_and_time_does_not()
    {
        Load();
        // The size upgrade acts like gathering 10: 50 + 10 = 60, and the strength becomes 5 − 0.6
        // = 4.4.
        EventManager.UpgradeExperiance.Raise(UPGRADE_TYPE.UP_SIZE, 10f);
        Assert.Equal(60f, record.playerData.collectValue);
        Assert.Equal(4.4f, ball.speed, 4); // slowed by 0.1
        Assert.Equal(60f, announced[^1]);

        // Emptied so that the check at the end proves neither of the next two upgrades announced a
        // size.
        announced.Clear();
        EventManager.UpgradeExperiance.Raise(UPGRADE_TYPE.UP_POWER, 2.5f);
        EventManager.UpgradeExperiance.Raise(UPGRADE_TYPE.UP_TIME, 5f);
        Assert.Equal(2.5f, record.levelData.ballPower);
        Assert.Equal(60f, record.playerData.collectValue);
        Assert.Equal(4.4f, ball.speed, 4);
        Assert.Empty(announced);
    }

    [Fact]
    public void The_arena_bound_puts_the_ball_back_in_the_same_physics_step()
    {
        Load();
        var body = ball.GetComponent<Rigidbody>()!;
        // Outside the bound on two axes at once, with opposite signs. Each is brought back on its
        // own to 50 and −50, and the height of 2 is kept.
        body.Position = new Vector3(60, 2, -70);
        scene.Host.Step();
        Assert.Equal(new Vector3(50, 2, -50), body.Position);

        // The velocity is left alone: steering outward keeps pressing on the bound, one step's travel beyond it at most.
        body.Velocity = new Vector3(5, 0, -5);
        scene.Host.Step(10);
        // The range allows one fixed step of travel at speed 5, because the body can move after it
        // was last put back; 1e-4 covers rounding.
        Assert.InRange(body.Position.X, 50f, 50f + 5f * Time.FixedDeltaTime + 1e-4f);
        Assert.InRange(body.Position.Z, -50f - 5f * Time.FixedDeltaTime - 1e-4f, -50f);
        Assert.True(body.Velocity.X > 4.9f && body.Velocity.Z < -4.9f, $"velocity {body.Velocity}");
    }

    [Fact]
    public void The_joystick_pushes_the_ball_and_the_follower_stays_under_it_on_the_ground()
    {
        Load();
        // Full deflection to the right and none forward, so the velocity along Z must stay at
        // zero.
        scene.Host.Input.SetAxes(1f, 0f);
        scene.Host.StepSeconds(0.5f);
        var body = ball.GetComponent<Rigidbody>()!;
        Assert.True(body.Velocity.X > 0.5f, $"velocity {body.Velocity}");
        Assert.Equal(0f, body.Velocity.Z, 3);
        // The comparison is exact, so the follower has to be placed after the ball's last move in
        // the frame. It copies X and Z and keeps its own height at 0.
        Assert.Equal(new Vector3(ball.Transform.Position.X, 0f, ball.Transform.Position.Z), follower.Transform.Position);
    }
}
