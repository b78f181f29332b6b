/*
 * Checks how a rigid body answers to forces, drag, gravity, sleep, kinematic switching and direct
 * moves of its transform. Each test builds bodies in a PhysicsScene, steps it a known number of
 * times and compares velocity or position with values worked out from the 0.02 s step and gravity
 * of 18. Pusher supplies forces from inside FixedUpdate, while the other tests push between steps.
 * Most bodies float without gravity, so that a single effect can be measured.
 */
using System.Numerics;
using Scrapball.Platform.Physics;
using static Scrapball.Platform.Tests.Physics.PhysicsScene;

namespace Scrapball.Platform.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Applies one push per physics step until its count runs out. The count is compared before it
    /// is lowered, so a value of 1 gives exactly one push.
    /// </summary>
    private sealed class Pusher : Component
    {
        public Vector3 Force;
        public ForceMode Mode;
        public int Pushes = int.MaxValue;

        protected override void FixedUpdate()
        {
            if (Pushes-- <= 0) return;
            GetComponent<Rigidbody>()!.AddForce(Force, Mode);
        }
    }

    /// <summary>
    /// The last value is the speed gained per step. A force of 10 on mass 4 gives 10 × 0.02 / 4 =
    /// 0.05, so 0.5 after ten steps, while an impulse of 10 on the same mass gives 2.5 at once.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f, 10, 10f * 0.02f)]
    [InlineData(ForceMode.Force, 4f, 10, 10f * 0.02f / 4f)]
    [InlineData(ForceMode.Acceleration, 4f, 10, 10f * 0.02f)]
    [InlineData(ForceMode.Impulse, 4f, 1, 10f / 4f)]
    [InlineData(ForceMode.VelocityChange, 4f, 1, 10f)]
    public void A_push_changes_velocity_by_its_mode_in_the_step_it_is_given(ForceMode mode, float mass, int steps, float gainPerStep)
    {
        var ball = scene.Sphere("Ball", new Vector3(0f, 5f, 0f), gravity: false);
        var rb = Body(ball);
        rb.Mass = mass;
        ball.AddComponent(new Pusher { Force = new Vector3(10f, 0f, 0f), Mode = mode, Pushes = steps });
        scene.Step(steps);
        // Continuous modes add force / mass × dt every step, with no step of delay.
        Assert.Equal(gainPerStep * steps, rb.Velocity.X, 3);
        // The pushes have run out by now, so the speed must hold: no push may be applied late or
        // twice.
        scene.Step(5);
        Assert.Equal(gainPerStep * steps, rb.Velocity.X, 3);
    }

    [Fact]
    public void Drag_slows_a_moving_body_and_a_kinematic_body_ignores_pushes()
    {
        var free = Body(scene.Sphere("Free", new Vector3(0f, 5f, 0f), gravity: false));
        var dragged = Body(scene.Sphere("Dragged", new Vector3(5f, 5f, 0f), gravity: false));
        var pinned = Body(scene.Sphere("Pinned", new Vector3(10f, 5f, 0f), kinematic: true));
        dragged.Drag = 2f;
        scene.Step();
        // All three get the same push, so the free body serves as the measure for the dragged one.
        // At drag 2 about 5 × e^-2 = 0.68 is left after a second, and the range below leaves room
        // for how drag is applied per step.
        foreach (var rb in new[] { free, dragged, pinned }) rb.AddForce(new Vector3(0f, 0f, 5f), ForceMode.VelocityChange);
        scene.Step(50);
        Assert.Equal(5f, free.Velocity.Z, 2);
        // One second at drag 2 loses most of the speed.
        Assert.InRange(dragged.Velocity.Z, 0.3f, 1.5f);
        Assert.Equal(Vector3.Zero, pinned.Velocity);
        Assert.Equal(new Vector3(10f, 5f, 0f), pinned.Position);
    }

    [Fact]
    public void A_body_at_rest_on_the_ground_stays_there_and_a_sleeping_body_wakes_for_a_force()
    {
        scene.Ground();
        var ball = scene.Sphere("Ball", new Vector3(0f, 0.5f, 0f));
        var rb = Body(ball);
        scene.Host.RunUntil(() => rb.IsSleeping, 300, "the resting ball to fall asleep");
        scene.Step(100);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.51f);
        // The sum of both sideways offsets, which shows that the resting ball does not creep.
        Assert.InRange(MathF.Abs(ball.Transform.Position.X) + MathF.Abs(ball.Transform.Position.Z), 0f, 0.01f);

        // Given while the body is asleep, with no explicit wake call: the force itself has to wake
        // it.
        rb.AddForce(new Vector3(200f, 0f, 0f));
        scene.Step(10);
        Assert.False(rb.IsSleeping);
        Assert.True(ball.Transform.Position.X > 0.2f, $"the pushed ball should roll, but it is at {ball.Transform.Position}");
    }

    [Fact]
    public void A_kinematic_box_switched_to_dynamic_falls_and_switched_back_holds()
    {
        var box = scene.Box("Box", new Vector3(0f, 10f, 0f), Vector3.One);
        var rb = Body(box);
        scene.Step(20);
        // Compared exactly, because a kinematic body must not be moved by gravity at all.
        Assert.Equal(10f, box.Transform.Position.Y);

        rb.IsKinematic = false;
        scene.Step(25);
        // Half a second of free fall at 18 drops it a little over two units.
        Assert.InRange(box.Transform.Position.Y, 7f, 8.2f);

        rb.IsKinematic = true;
        // Read before any further step, so even one step of leftover fall speed would show.
        var held = box.Transform.Position;
        scene.Step(20);
        Assert.Equal(held, box.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dynamic_sphere_cannot_pass_through_a_box_that_does_not_move(bool kinematicBody)
    {
        scene.Box("Wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f), body: kinematicBody);
        var ball = scene.Sphere("Ball", Vector3.Zero, gravity: false);
        // At 20 units per second the ball moves 0.4 per step, less than the wall's thickness of 1.
        // Unhindered, it would reach 24 in these 60 steps.
        Body(ball).Velocity = new Vector3(0f, 0f, 20f);
        scene.Step(60);
        Assert.True(ball.Transform.Position.Z < 4.5f, $"the ball went through the wall to {ball.Transform.Position}");
        Assert.Equal("Wall", Assert.Single(Heard(ball).Collisions));
    }

    [Fact]
    public void Game_code_moving_a_transform_teleports_its_body_and_children_follow_a_moved_parent()
    {
        var parent = scene.Scene.Spawn(new GameObject("Structure"));
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        // The position is in world space. If the parent's offset were added again, the cell would
        // stand at x = 200 and the ball would fly past it to about 12.
        scene.Box("Cell", new Vector3(100f, 0f, 5f), new Vector3(4f, 4f, 1f), parent: parent.Transform);
        var ball = scene.Sphere("Ball", new Vector3(100f, 0f, 0f), gravity: false);
        Body(ball).Velocity = new Vector3(0f, 0f, 10f);
        scene.Step(60);
        // The cell was made under a moved parent: it stands at its world place and stops the ball there.
        Assert.InRange(ball.Transform.Position.Z, 3f, 4.5f);

        // Only the transform is written here. The body has to take the new place over; otherwise
        // the next step would put the ball back at the cell.
        ball.Transform.Position = new Vector3(0f, 20f, 0f);
        scene.Step();
        Assert.InRange(ball.Transform.Position.Y, 19.9f, 20f);
        Assert.Equal(0f, ball.Transform.Position.X, 3);
    }
}
