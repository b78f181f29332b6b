using System.Numerics;
using Scrapball.Content;
using Scrapball.Game.Smash;
using Scrapball.Platform.Hosting;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

public sealed class CameraAndScaleTests
{
    [Theory]
    // collect value → ball scale, and how much farther behind and higher than its placement the camera stands
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(100f, 2f, 1f, 0.68f)]
    [InlineData(250f, 3.5f, 2.5f, 1.7f)]
    public void The_ball_starts_at_its_collected_size_and_the_camera_stands_back_by_it(float collect, float scale, float behind, float above)
    {
        using var run = new GameDriver();
        // The growth of the examples: a collect value of 100 doubles the ball.
        run.StoreProgress(d => (d.playerData.collectValue, d.playerData.scaleFoctor) = (collect, 0.01f));
        run.LoadSmash();
        run.Host.StepSeconds(0.3f);

        var ball = run.Ball.Transform;
        Assert.Equal(new Vector3(scale), ball.LocalScale);
        // The placement is the scene's offset, made bigger with the world when the ball outgrows the structure.
        var placed = Tuning.RideCamera.Offset * run.Find<SmashWorld>().Scale;
        var camera = run.Camera.Transform.Position;
        Assert.Equal(-placed.Z + behind, ball.Position.Z - camera.Z, 3);
        Assert.Equal(placed.Y + above, camera.Y - ball.Position.Y, 3);
    }

    [Theory]
    // frame time → share of the sideways gap closed in one frame (lerpSpeed 3)
    [InlineData(1f / 60f, 0.05f)]
    [InlineData(1f / 30f, 0.1f)]
    [InlineData(1f / 3f, 1f)]
    [InlineData(0.5f, 1f)]
    public void The_camera_closes_the_sideways_gap_by_lerp_speed_times_frame_time(float frameTime, float share)
    {
        using var host = new HeadlessHost(frameTime: frameTime);
        RunCamFollow follow = null!;
        host.Engine.Scenes.Register(0, "cam", b =>
        {
            var target = b.Add("Target");
            target.Transform.Position = new Vector3(0, 1, 10);
            var camera = b.Add("Camera");
            camera.Transform.Position = new Vector3(0, 5, 0);
            follow = camera.AddComponent<RunCamFollow>();
            follow.target = target.Transform;
        });
        host.Engine.LoadFirstScene(0);
        follow.SetStartPos(0f);
        // Moved only now, since the gap to keep, 10 behind and 4 above, comes from where both were
        // placed.
        follow.target.Position = new Vector3(10, 3, 30);

        host.Step();

        var camera = follow.Transform.Position;
        // Share is 3 × frame time held at 1: 1/60 s gives 0.05, while 0.5 s would give 1.5 and
        // overshoot the target.
        Assert.Equal(10f * share, camera.X, 4);
        Assert.Equal(3f + 4f, camera.Y, 4); // height and distance follow rigidly
        Assert.Equal(30f - 10f, camera.Z, 4);
    }
}
