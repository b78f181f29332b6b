/*
 * Drives the player, its animator and the follow camera through a headless host, stepping one
 * frame at a time. `LoadPlayer` builds the player with a child model, fills the shared `body`,
 * `model` and `movement` fields and sets whether play is on, so it must come first in tests that
 * use them. Tests then set a velocity or a press, step, and read the outcome.
 */
using System.Numerics;
using Scrapball.BaseKit.Data;
using Scrapball.BaseKit.Player;
using Scrapball.BaseKit.State;
using Scrapball.Platform.Animation;
using Scrapball.Platform.Physics;

namespace Scrapball.BaseKit.Tests.Player;

public sealed class PlayerTests : IDisposable
{
    private readonly KitHost kit = new();
    private PlayerMovement movement = null!;
    private Rigidbody body = null!;
    private Transform model = null!;

    public void Dispose() => kit.Dispose();

    /// <summary>A weightless player floating in space, one physics step per frame.</summary>
    private void LoadPlayer(bool playing)
    {
        kit.Host.FrameTime = 0.02f;
        var player = new GameObject("Player");
        // Without gravity the body's velocity is just what a test assigns, so exact speeds can be
        // compared.
        body = player.AddComponent(new Rigidbody { UseGravity = false });
        player.AddComponent<SphereCollider>();
        player.AddComponent<PlayerController>();
        var modelObject = new GameObject("Model");
        // The model is a child so that its turning can be measured apart from the body.
        modelObject.Transform.SetParent(player.Transform);
        modelObject.AddComponent<Animator>();
        modelObject.AddComponent<PlayerAnimtionController>();
        model = modelObject.Transform;
        movement = player.AddComponent(new PlayerMovement { playerModel = model });
        kit.Load(player);
        kit.Host.Step();
        GameManager.Instance.executeGame = playing;
    }

    private float ModelYaw() => MathUtil.ToEulerDegrees(model.Rotation).Y;

    [Theory]
    [InlineData(0.15f, 0f)]
    [InlineData(0.16f, 9f)]
    [InlineData(5f, 9f)]
    public void The_model_turns_a_tenth_of_the_way_toward_the_motion_above_the_threshold(float speed, float yawAfterOneStep)
    {
        LoadPlayer(playing: true);
        // Set directly to test turning without going through input.
        movement.running = true;
        body.Velocity = new Vector3(speed, 0f, 0f);
        kit.Host.Step();
        // Motion along +X means a yaw of 90 degrees, and a tenth of that is 9. Speeds 0.16 and 5
        // give the same turn, so speed only decides whether it happens; 0.15 itself is not enough.
        Assert.Equal(yawAfterOneStep, ModelYaw(), 2);
    }

    [Fact]
    public void Pressing_runs_and_releasing_stops_at_once_during_play()
    {
        LoadPlayer(playing: true);
        kit.Host.Input.Press(new Vector2(100, 100));
        kit.Host.Step();
        Assert.True(movement.running);

        // Given a speed just before the release, so the zero below must come from the release
        // itself.
        body.Velocity = new Vector3(0f, 0f, 7f);
        kit.Host.Input.Release();
        kit.Host.Step();
        Assert.False(movement.running);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Presses_and_releases_outside_play_are_ignored()
    {
        LoadPlayer(playing: false);
        kit.Host.Input.Press(new Vector2(100, 100));
        kit.Host.Step();
        Assert.False(movement.running);

        GameManager.Instance.executeGame = true;
        // The pointer is still down from the ignored press, so it has to be lifted before a new
        // press can register.
        kit.Host.Input.Release();
        kit.Host.Step();
        kit.Host.Input.Press(new Vector2(100, 100));
        kit.Host.Step();
        GameManager.Instance.executeGame = false;
        body.Velocity = new Vector3(3f, 0f, 0f);
        kit.Host.Input.Release();
        kit.Host.Step();
        // With play off, the release neither clears `running` nor stops the body. The model also
        // keeps its yaw of 0 although it is running at a speed above the turning threshold.
        Assert.True(movement.running);
        Assert.Equal(3f, body.Velocity.X, 3);
        Assert.Equal(0f, ModelYaw(), 3);
    }

    [Fact]
    public void The_animator_starts_idle_and_follows_the_speed()
    {
        LoadPlayer(playing: true);
        var animator = model.GameObject.GetComponent<Animator>()!;
        Assert.Equal((int)AnimationType.Idle, animator.GetInteger(StringUtil.ANIM_MODE));
        body.Velocity = new Vector3(3f, 0f, 4f);
        kit.Host.Step();
        // The length of (3, 0, 4) is 5, so the parameter follows overall speed and not a single
        // axis.
        Assert.Equal(5f, animator.GetFloat("Speed"), 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)]
    public void The_camera_trails_its_target_by_the_lerp_value(float lerp, float x)
    {
        kit.Host.FrameTime = 0.02f;
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(9f, 0f, 0f);
        var camera = new GameObject("Camera").AddComponent(new CameraMovement { target = target.Transform, offset = new Vector3(1f, 2f, 0f), lerpValue = lerp });
        kit.Load(target, camera.GameObject);
        kit.Host.Step();
        // The goal is target plus offset, (10, 2, 0), approached from the origin in one step: a
        // value of 0.5 gives (5, 1, 0). A value of 2 still ends at 10, so the factor is capped at
        // 1. Y is always a fifth of X because the goal's is.
        Assert.Equal(new Vector3(x, x / 5f, 0f), camera.Transform.Position);
    }
}
