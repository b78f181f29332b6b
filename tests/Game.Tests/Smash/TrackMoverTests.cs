/*
 * Tests the movement components on a small hand-built scene: HorizontalMovement's forward speed,
 * steering, sway and ball spin, then ForwardMovement and Rotator. LoadRunner builds an input
 * object and a runner with sway and ball children and loads them; a test then presses, moves or
 * releases the pointer and steps the host, because input takes effect only through a step.
 * Expected values are worked out from the speeds and the step length.
 */
using System.Numerics;
using Scrapball.Game.Smash;
using Scrapball.Platform.Logging;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

public sealed class TrackMoverTests : IDisposable
{
    private static readonly Vector2 Center = new(270, 480);
    private readonly GameDriver game = new(shippedContent: false);

    public void Dispose() => game.Dispose();

    private HorizontalMovement LoadRunner(CarData car, Vector2 range, float startX = 0f)
    {
        // The per-step shares expected below, such as 15 × 0.02 of the gap, rest on this frame
        // length; changing it changes those numbers.
        game.Host.FrameTime = 0.02f;
        var input = new GameObject("Input");
        input.AddComponent<InputMan>();
        var runner = new GameObject("Runner");
        runner.Transform.Position = new Vector3(startX, 0, 0);
        var sway = new GameObject("Sway");
        sway.Transform.SetParent(runner.Transform);
        var ball = new GameObject("Ball");
        ball.Transform.SetParent(runner.Transform);
        var mover = runner.AddComponent(new HorizontalMovement
        {
            carData = car,
            isActive = true,
            horizontalPos = range,
            swayTarget = sway.Transform,
            ball = ball,
            rolSpeed = 2f,
        });
        game.LoadTestScene(input, runner);
        return mover;
    }

    /// <summary>
    /// Defaults let each test name only the values it depends on.
    /// </summary>
    private static CarData Car(float cruise = 10f, float max = 20f, float acceleration = 5f, float horizontal = 1f, float sway = 1f) => new()
    {
        runnerVerticalSpeed = cruise,
        runnerMaxSpeed = max,
        runnerAcceleration = acceleration,
        runnerHorizontalSpeed = horizontal,
        runnerSwaySpeed = sway,
    };

    /// <summary>
    /// Covers a cruise speed above the maximum, one below it, and a negative one, which is held at
    /// zero. At 50 a second, two seconds are ample to settle.
    /// </summary>
    [Theory]
    [InlineData(30f, 20f, 20f)]
    [InlineData(10f, 20f, 10f)]
    [InlineData(-5f, 20f, 0f)]
    public void The_runner_cruises_at_its_speed_capped_by_the_maximum(float cruise, float max, float expected)
    {
        var runner = LoadRunner(Car(cruise, max, acceleration: 50f), new Vector2(-5, 5));
        game.Host.StepSeconds(2f);
        Assert.Equal(expected, runner.CurrentSpeed, 0.02f);
    }

    [Fact]
    public void Speeding_up_is_three_times_slower_than_slowing_down()
    {
        var runner = LoadRunner(Car(cruise: 10f, acceleration: 5f), new Vector2(-5, 5));
        game.Host.StepSeconds(1f);
        Assert.Equal(5f, runner.CurrentSpeed, 0.01f);
        var z = runner.Transform.Position.Z;
        // Half of 5 × 1² is 2.5; the margin covers the error of adding up 50 separate steps.
        Assert.InRange(z, 2.4f, 2.6f);

        // A second more brings the speed from 5 to the cruise speed of 10, so the drop below
        // starts from a settled value.
        game.Host.StepSeconds(1f);
        runner.carData.runnerVerticalSpeed = 4f;
        var before = runner.CurrentSpeed;
        game.Host.StepSeconds(0.2f);
        // Slowing runs at 3 × 5 = 15 a second, so 0.2 seconds take off 3. From 10 that gives 7,
        // still above the new cruise speed of 4, so the target doesn't cut the drop short.
        Assert.Equal(before - 3f, runner.CurrentSpeed, 0.01f);
    }

    [Fact]
    public void The_goal_stays_in_range_while_the_runner_slides_a_share_of_the_gap_each_step()
    {
        var runner = LoadRunner(Car(horizontal: 3f), new Vector2(-2, 2));
        game.Host.Step();
        // The press needs a step of its own, so that the later move counts as a drag from this
        // point.
        game.Host.Input.Press(Center);
        game.Host.Step();
        game.Host.Input.MoveTo(Center + new Vector2(540, 0));
        game.Host.Step();
        Assert.Equal(2f, runner.XGoal);

        var gaps = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            // Measured before the step, so neighbouring entries are exactly one step apart. The
            // goal rests at its limit meanwhile, and only the runner's approach changes the gap.
            gaps.Add(runner.XGoal - runner.Transform.Position.X);
            game.Host.Step();
        }
        // 15 × 0.02 of the gap closes per step.
        for (var i = 1; i < gaps.Count; i++) Assert.Equal(0.7f, gaps[i] / gaps[i - 1], 3);

        game.Host.Input.MoveTo(Center - new Vector2(2000, 0));
        game.Host.Step();
        Assert.Equal(-2f, runner.XGoal);
    }

    [Fact]
    public void A_range_given_high_to_low_steers_in_the_same_corridor_and_says_so_once()
    {
        // Capture starts before the scene loads, so a warning raised during loading is counted
        // too.
        using var log = game.Engine.Log.Capture();
        var runner = LoadRunner(Car(horizontal: 3f), new Vector2(2, -2));
        game.Host.Input.Press(Center);
        game.Host.Step();
        game.Host.Input.MoveTo(Center + new Vector2(540, 0));
        game.Host.Step(3);
        Assert.Equal(2f, runner.XGoal);
        game.Host.Input.MoveTo(Center - new Vector2(2000, 0));
        game.Host.Step(3);
        Assert.Equal(-2f, runner.XGoal);
        // Several steps have run by now; a warning repeated per step would push the count above
        // one.
        Assert.Equal(1, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("horizontalPos (2, -2) runs from high to low")));
    }

    [Fact]
    public void The_sway_follows_the_drag_up_to_twenty_degrees_and_turns_back_without_a_touch()
    {
        // The wide range keeps the corridor limits from interfering with the long drags.
        var runner = LoadRunner(Car(sway: 5f), new Vector2(-50, 50));
        var sway = runner.swayTarget!;
        game.Host.Input.Press(Center);
        game.Host.Step();
        // The pointer moves 20 further on each step, so the drag is still going on when the yaw is
        // read.
        for (var i = 0; i < 40; i++)
        {
            game.Host.Input.MoveTo(Center + new Vector2(20 * (i + 1), 0));
            game.Host.Step();
        }
        Assert.Equal(20f, Yaw(sway), 0.5f);

        var beforeRelease = Yaw(sway);
        game.Host.Input.Release();
        game.Host.Step();
        var afterRelease = Yaw(sway);
        game.Host.Step(40);
        // Rules out a snap straight to zero: one step from 20 degrees should leave about 16. After
        // 40 more steps the rest is far below the half-degree tolerance.
        Assert.InRange(afterRelease, 10f, 20f);
        // Each step turns 10 × 0.02 of the way back.
        Assert.Equal(0.8f * beforeRelease, afterRelease, 0.1f);
        Assert.Equal(0f, Yaw(sway), 0.5f);

        game.Host.Input.Press(Center);
        game.Host.Step();
        for (var i = 0; i < 40; i++)
        {
            game.Host.Input.MoveTo(Center - new Vector2(20 * (i + 1), 0));
            game.Host.Step();
        }
        Assert.Equal(-20f, Yaw(sway), 0.5f);
    }

    [Fact]
    public void The_ball_spins_with_the_forward_speed()
    {
        // 500 × 0.02 reaches the cruise speed in one step.
        var runner = LoadRunner(Car(cruise: 10f, acceleration: 500f), new Vector2(-5, 5));
        game.Host.StepSeconds(0.2f);
        var before = runner.ball!.Transform.LocalRotation;
        game.Host.Step();
        // Undoing the earlier rotation leaves the turn of this one step. The X part of a unit
        // quaternion turned about x is the sine of half the angle, hence twice the arcsine below.
        var turned = Quaternion.Inverse(before) * runner.ball.Transform.LocalRotation;
        // rolSpeed 2 × speed 10 × step 0.02 = 0.4 degrees about x.
        Assert.Equal(0.4f, 2f * MathF.Asin(turned.X) * 180f / MathF.PI, 3);
    }

    [Fact]
    public void An_inactive_runner_stays_put()
    {
        var runner = LoadRunner(Car(), new Vector2(-5, 5));
        runner.isActive = false;
        game.Host.StepSeconds(1f);
        // The car's cruise speed is 10, so an active runner would have moved forward within this
        // second.
        Assert.Equal(Vector3.Zero, runner.Transform.Position);
    }

    [Fact]
    public void The_forward_mover_waits_for_control_and_the_rotator_spins_about_its_axis()
    {
        var pusher = new GameObject("Pusher").AddComponent(new ForwardMovement { speed = 3f });
        var spinner = new GameObject("Spinner").AddComponent(new Rotator { axis = Vector3.UnitY, speed = 90f });
        game.LoadTestScene(pusher.GameObject, spinner.GameObject);
        // The pusher has a speed but no control yet, while the rotator needs no such switch: 90
        // degrees a second for one second.
        game.Host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, pusher.Transform.Position);
        Assert.Equal(90f, spinner.Transform.LocalEulerAngles.Y, 1);

        pusher.canControl = true;
        game.Host.StepSeconds(1f);
        Assert.Equal(3f, pusher.Transform.Position.Z, 3);
        pusher.isMoveStraight = false;
        game.Host.StepSeconds(1f);
        // Still 3 from the second before: with isMoveStraight cleared the pusher stands still,
        // although canControl remains set.
        Assert.Equal(3f, pusher.Transform.Position.Z, 3);
    }

    private static float Yaw(Transform t)
    {
        // Angles above 180 are folded to negative ones, so a left turn given as 340 reads as -20
        // and can be compared with the signed limits.
        var y = MathUtil.ToEulerDegrees(t.Rotation).Y;
        return y > 180f ? y - 360f : y;
    }
}
