/*
 * Checks that colliders keep the size, place and turn of their objects in the physics world,
 * including under later scaling and when they sit on a child of a body. Each test sets up objects,
 * advances the shared scene by whole steps, then reads resting heights or the names that recorders
 * heard in collisions and triggers. Objects assembled by hand are spawned only once their
 * components and children are in place. Every test has a new scene, disposed at its end.
 */
using System.Numerics;
using Scrapball.Platform.Physics;
using static Scrapball.Platform.Tests.Physics.PhysicsScene;

namespace Scrapball.Platform.Tests.Physics;

public sealed class ColliderTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 1f)]
    public void A_sphere_collider_follows_its_object_scale_also_when_scaled_after_creation(float startScale, float laterScale)
    {
        scene.Ground();
        var ball = new GameObject("Ball");
        ball.Transform.LocalScale = new Vector3(startScale);
        // The world radius is 0.5 times the scale, so the ball starts just touching the ground: at
        // scale 3 its centre is at 1.5.
        ball.Transform.Position = new Vector3(0f, startScale * 0.5f, 0f);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        scene.Scene.Spawn(ball);
        scene.Step(50);
        Assert.InRange(ball.Transform.Position.Y, startScale * 0.5f - 0.05f, startScale * 0.5f + 0.05f);

        // Scaled a little each frame, as a tween does.
        for (var i = 1; i <= 10; i++)
        {
            ball.Transform.LocalScale = new Vector3(startScale + (laterScale - startScale) * i / 10f);
            scene.Step();
        }
        // A grown ball has to be pushed up out of the ground and a shrunken one has to fall after
        // it, so it gets time to settle. The row that stays at 2 shows that setting the same scale
        // again disturbs nothing.
        scene.Step(100);
        Assert.InRange(ball.Transform.Position.Y, laterScale * 0.5f - 0.05f, laterScale * 0.5f + 0.05f);
    }

    [Fact]
    public void A_growing_trigger_keeps_its_overlaps_and_reaches_new_ones()
    {
        // Boxes half a unit wide: Near begins at x = 0.75, inside the ball's radius of 1, and Far
        // at 2.75, which the ball passes at scale 2.8 on its way to 3.
        var near = scene.Box("Near", new Vector3(1f, 0f, 0f), new Vector3(0.5f));
        var far = scene.Box("Far", new Vector3(3f, 0f, 0f), new Vector3(0.5f));
        var ball = scene.Sphere("Ball", Vector3.Zero, radius: 1f, gravity: false, trigger: true);
        scene.Step(5);
        Assert.Equal(["Near"], Heard(ball).Triggers);
        for (var i = 1; i <= 10; i++)
        {
            ball.Transform.LocalScale = new Vector3(1f + 2f * i / 10f);
            scene.Step();
        }
        // Near appears once, so resizing must not end the overlap and report it a second time.
        Assert.Equal(["Near", "Far"], Heard(ball).Triggers);
        Assert.Equal(["Ball"], Heard(far).Triggers);
        Assert.Equal(["Ball"], Heard(near).Triggers);
    }

    [Fact]
    public void Colliders_on_a_body_and_its_children_move_with_it_and_report_to_both_objects()
    {
        scene.Ground();
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<Recorder>();
        var foot = new GameObject("Foot");
        // Parented before the offset is set, so that (0, -1, 0) counts from the ball. At rest the
        // foot's centre is at 0.5 and the body's origin at 1.5.
        foot.Transform.SetParent(ball.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        foot.AddComponent<SphereCollider>().Radius = 0.5f;
        foot.AddComponent<Recorder>();
        scene.Scene.Spawn(ball);
        scene.Step(100);
        // The body rests on its child's sphere, one unit below the body's origin.
        Assert.InRange(ball.Transform.Position.Y, 1.4f, 1.55f);
        Assert.Equal(["Ground"], Heard(ball).Collisions);
        Assert.Equal(["Ground"], Heard(foot).Collisions);
        Assert.Same(Body(ball), foot.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_collider_offset_and_turned_on_a_child_collides_like_the_same_box_standing_alone()
    {
        // One slope stands alone; the other is a child of a kinematic body, shifted and turned on it.
        var alone = new GameObject("Slope");
        alone.Transform.Position = new Vector3(-10f, 1f, 0f);
        alone.Transform.EulerAngles = new Vector3(0f, 20f, 25f);
        alone.AddComponent<BoxCollider>().Size = new Vector3(8f, 0.4f, 3f);
        scene.Scene.Spawn(alone);

        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(8f, 0f, 0f);
        holder.AddComponent<Rigidbody>().IsKinematic = true;
        var part = new GameObject("Part");
        part.Transform.SetParent(holder.Transform);
        part.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        // This sets the world turn, but the holder is not turned, so it equals the local one. The
        // part's centre is at 8 + 2 = 10, exactly 20 to the right of the slope that stands alone.
        part.Transform.EulerAngles = new Vector3(0f, 20f, 25f);
        part.AddComponent<BoxCollider>().Size = new Vector3(8f, 0.4f, 3f);
        scene.Scene.Spawn(holder);

        var first = scene.Sphere("First", new Vector3(-8.5f, 4f, 0.3f), radius: 0.3f);
        var second = scene.Sphere("Second", new Vector3(11.5f, 4f, 0.3f), radius: 0.3f);
        scene.Step(40);
        var offset = new Vector3(20f, 0f, 0f);
        // Without this check two balls that never fell would pass the comparison below.
        Assert.True(first.Transform.Position.Y < 3.5f, "the ball should have landed on the slope");
        Assert.True(Vector3.Distance(first.Transform.Position + offset, second.Transform.Position) < 0.02f,
            $"alone {first.Transform.Position + offset} against on a body {second.Transform.Position}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1.5f, 0f, 0f, true)]
    [InlineData(0f, 0f, 0f, 1.6f, 0f, 0f, false)]
    [InlineData(45f, 0f, 0f, 0f, 1.55f, 0f, true)]
    [InlineData(0f, 0f, 45f, 1.6f, 0f, 0f, true)]
    [InlineData(0f, 45f, 0f, 1.95f, 0f, 0f, false)]
    public void Trigger_boxes_overlap_exactly_as_rotated_boxes_do(float rx, float ry, float rz, float x, float y, float z, bool overlaps)
    {
        // Half sizes are 0.5 and 1, so unturned boxes meet at 1.5, and touching counts as overlap.
        // Turned by 45 degrees, the small box reaches 0.707 along the axis, so the limit is 1.707:
        // 1.55 and 1.6 overlap, 1.95 does not.
        var a = scene.Box("A", Vector3.Zero, Vector3.One, trigger: true);
        a.Transform.EulerAngles = new Vector3(rx, ry, rz);
        var b = scene.Box("B", new Vector3(x, y, z), new Vector3(2f, 2f, 2f), kinematic: false);
        // Without gravity B stays at the tested distance while the steps run.
        Body(b).UseGravity = false;
        scene.Step(3);
        Assert.Equal(overlaps ? ["B"] : [], Heard(a).Triggers);
    }
}
