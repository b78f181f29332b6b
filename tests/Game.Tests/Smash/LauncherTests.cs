using System.Numerics;
using Scrapball.Game.Smash;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Input;
using Scrapball.Platform.Physics;

namespace Scrapball.Game.Tests.Smash;

public sealed class LauncherTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private Launcher launcher = null!;
    private Rigidbody body = null!;

    public LauncherTests()
    {
        host.Engine.Scenes.Register(0, "launch", b =>
        {
            var ball = b.Add("Ball");
            body = ball.AddComponent<Rigidbody>();
            ball.AddComponent<SphereCollider>();
            launcher = ball.AddComponent<Launcher>();
            launcher.ballRb = body;
            launcher.target = b.Add("Target").Transform;
        });
        host.Engine.LoadFirstScene(0);
    }

    public void Dispose() => host.Dispose();

    private void Place(Vector3 ball, Vector3 target)
    {
        body.Transform.Position = ball;
        launcher.target.Position = target;
    }

    [Theory]
    // ball, target, h, gravity → velocity, flight time (worked by hand from rise plus fall)
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 2f, -18f, 0f, 8.4853f, 0f, 0.9428f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 10f, 2f, -18f, 0f, 8.4853f, 10.6066f, 0.9428f)]
    [InlineData(1f, 2f, 3f, 4f, -3f, 15f, 2f, -18f, 2.2168f, 8.4853f, 8.8671f, 1.3533f)]
    [InlineData(0f, 0.5f, 0f, 0f, 1.5f, 6f, 3f, -9.81f, 0f, 7.6720f, 4.2235f, 1.4206f)]
    public void Launch_data_is_the_closed_form_arc(
        float bx, float by, float bz, float px, float py, float pz, float h, float g,
        float vx, float vy, float vz, float time)
    {
        Place(new Vector3(bx, by, bz), new Vector3(px, py, pz));
        launcher.h = h;
        launcher.gravity = g;
        var gravityBefore = Physics.Gravity;

        var data = launcher.CalculateLaunchData();

        Assert.Equal(time, data.timeToTarget, 1e-3);
        Assert.Equal(vx, data.initalVelocity.X, 1e-3);
        Assert.Equal(vy, data.initalVelocity.Y, 1e-3);
        Assert.Equal(vz, data.initalVelocity.Z, 1e-3);
        // Computing changes nothing: not the scene's gravity, the body or the apex height.
        Assert.Equal(gravityBefore, Physics.Gravity);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(h, launcher.h);
    }

    [Fact]
    public void Space_launches_once_with_a_fresh_height_and_imposes_the_gravity()
    {
        Place(Vector3.Zero, new Vector3(0, 0, 10));
        body.UseGravity = false;
        host.Input.KeyDown(Key.Space);
        host.Step();

        Assert.InRange(launcher.h, 1f, 3f);
        Assert.Equal(new Vector3(0, -18, 0), Physics.Gravity);
        Assert.True(body.UseGravity);
        Assert.Equal(MathF.Sqrt(36f * launcher.h), body.Velocity.Y, 3); // the arc of the height just drawn

        var heights = new HashSet<float>();
        for (var i = 0; i < 5; i++)
        {
            launcher.Launch();
            heights.Add(launcher.h);
        }
        Assert.True(heights.Count > 1, "every launch draws its own apex height");
    }

    [Fact]
    public void The_apex_heights_drawn_fill_the_range_from_one_to_three()
    {
        Place(Vector3.Zero, new Vector3(0, 0, 10));
        var heights = new List<float>();
        for (var i = 0; i < 500; i++)
        {
            launcher.Launch();
            heights.Add(launcher.h);
        }
        Assert.All(heights, h => Assert.InRange(h, 1f, 3f));
        // 500 uniform draws come within 0.05 of both ends all but never otherwise.
        Assert.InRange(heights.Min(), 1f, 1.05f);
        Assert.InRange(heights.Max(), 2.95f, 3f);
    }

    [Fact]
    public void Homing_goes_on_while_the_aim_is_fast_and_ends_with_a_slam_when_it_is_slow()
    {
        Place(Vector3.Zero, new Vector3(0, 0, 40));
        launcher.isLaunc = true;
        host.Step(3);
        Assert.True(launcher.isLaunc); // about 30 units per second ahead: still homing

        // Straight up at −9.81 is at most √(2 · 9.81 · 3) ≈ 7.7 units per second: homing stops.
        launcher.gravity = -9.81f;
        launcher.target.Position = body.Transform.Position;
        host.Step();
        Assert.False(launcher.isLaunc);
        Assert.True(body.UseGravity);

        // The slam is a force of 1000 down on a body of mass 1 over the next physics step of 0.02 s: 20 units per
        // second, plus that step's gravity (the scene had 18 before the launch changed it).
        host.FrameTime = Time.FixedDeltaTime;
        var before = body.Velocity;
        host.Step();
        var dt = Time.FixedDeltaTime;
        Assert.InRange(body.Velocity.Y - before.Y + (1000f * dt), -18f * dt - 1e-3f, 1e-3f);
        Assert.Equal(before.X, body.Velocity.X, 3);
        Assert.Equal(before.Z, body.Velocity.Z, 3);
    }

    [Fact]
    public void A_target_above_the_apex_leaves_the_body_alone()
    {
        Place(Vector3.Zero, new Vector3(0, 10, 5));
        body.Velocity = new Vector3(1, 0, 0);
        var gravityBefore = Physics.Gravity;
        launcher.Launch();
        Assert.Equal(new Vector3(1, 0, 0), body.Velocity);
        Assert.Equal(gravityBefore, Physics.Gravity);
    }
}
