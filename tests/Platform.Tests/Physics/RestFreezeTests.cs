using System.Numerics;
using Scrapball.Platform.Physics;
using static Scrapball.Platform.Tests.Physics.PhysicsScene;

namespace Scrapball.Platform.Tests.Physics;

/// <summary>Bodies that may be frozen are pinned kinematic where they come to rest, and move again once made dynamic.</summary>
public sealed class RestFreezeTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    private Rigidbody DropBox(Vector3 at, bool mayFreeze = true)
    {
        var rb = Body(scene.Box("Box", at, new Vector3(0.98f), kinematic: false));
        rb.FreezeWhenRested = mayFreeze;
        return rb;
    }

    [Fact]
    public void A_box_that_comes_to_rest_is_pinned_where_it_lies_and_stays_there()
    {
        scene.Ground();
        var rb = DropBox(new Vector3(0f, 3f, 0f));
        var free = DropBox(new Vector3(5f, 3f, 0f), mayFreeze: false);
        scene.Step(150);

        Assert.True(rb.IsFrozen && rb.IsKinematic, $"the box should be frozen on the ground, at {rb.Position}");
        Assert.InRange(rb.Position.Y, 0.45f, 0.55f);
        // Without the opt-in a body stays dynamic (Jitter may still put it to sleep).
        Assert.False(free.IsFrozen || free.IsKinematic);
        var rested = rb.Position;
        scene.Step(100);
        Assert.Equal(rested, rb.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Theory]
    // speed (u/s), spin (rad/s), frozen after a second: the world's limits are 0.3 u/s and 0.5 rad/s
    [InlineData(0f, 0f, true)]
    [InlineData(0.2f, 0f, true)]
    [InlineData(0.4f, 0f, false)]
    [InlineData(0f, 0.4f, true)]
    [InlineData(0f, 0.6f, false)]
    public void Only_a_body_slower_than_the_rest_speed_and_spin_is_frozen(float speed, float spin, bool frozen)
    {
        var rb = Body(scene.Sphere("Drifter", new Vector3(0f, 5f, 0f), gravity: false));
        rb.FreezeWhenRested = true;
        rb.AngularDrag = 0f;
        scene.Step();
        rb.Velocity = new Vector3(speed, 0f, 0f);
        rb.AngularVelocity = new Vector3(0f, spin, 0f);
        scene.Step(50);
        Assert.Equal(frozen, rb.IsFrozen);
    }

    public enum Shake { InPlace, DriftingOff, AfterALeave }

    // Still for a few steps, then pushed back and forth in place, sent off slowly, or sent away and back fast first.
    private sealed class Shaker : Component
    {
        public Shake Motion;
        private int steps;

        protected override void FixedUpdate()
        {
            if (++steps <= 5) return;
            var sign = Motion == Shake.DriftingOff || steps % 2 == 0 ? 1f : -1f;
            var speed = 0.6f;
            if (Motion == Shake.AfterALeave && steps <= 15) (sign, speed) = (steps <= 10 ? 1f : -1f, 2f);
            GetComponent<Rigidbody>()!.Velocity = new Vector3(speed * sign, 0f, 0f);
        }
    }

    [Theory]
    [InlineData(Shake.InPlace, true)]
    [InlineData(Shake.DriftingOff, false)]
    // Sent 0.2 away and back to where it rested: its rest was broken and it was never slow again.
    [InlineData(Shake.AfterALeave, false)]
    public void A_body_that_came_to_rest_is_frozen_while_it_jitters_in_place_but_not_once_it_drifts_off(Shake motion, bool frozen)
    {
        var go = scene.Sphere("Jitterer", new Vector3(0f, 5f, 0f), gravity: false);
        Body(go).FreezeWhenRested = true;
        go.AddComponent(new Shaker { Motion = motion });
        // Faster than the rest speed every step after the fifth; jittering in place it never strays 0.1 from where it rested.
        scene.Step(motion == Shake.AfterALeave ? 50 : 40);
        Assert.Equal(frozen, Body(go).IsFrozen);
    }

    [Fact]
    public void A_body_sent_off_before_its_rest_time_is_up_counts_its_rest_again_from_nothing()
    {
        var rb = Body(scene.Sphere("Drifter", new Vector3(0f, 5f, 0f), gravity: false));
        rb.FreezeWhenRested = true;
        rb.Drag = 0f;
        // At rest for 0.42 s of the 0.5 s, sent off for 0.2 s, at rest again for 0.2 s: never 0.5 s in a row, so not
        // pinned (at the top of a throw a voxel is slow for a moment too).
        scene.Step(21);
        rb.Velocity = new Vector3(2f, 0f, 0f);
        scene.Step(10);
        rb.Velocity = Vector3.Zero;
        scene.Step(10);
        Assert.False(rb.IsFrozen, "pinned after 0.2 s at rest");
        scene.Step(20);
        Assert.True(rb.IsFrozen);
    }

    [Fact]
    public void A_thawed_body_starts_from_rest_not_from_the_creep_it_was_pinned_with()
    {
        var rb = Body(scene.Sphere("Creeper", new Vector3(0f, 5f, 0f), gravity: false));
        rb.FreezeWhenRested = true;
        rb.Drag = 0f;
        scene.Step();
        rb.Velocity = new Vector3(0.2f, 0f, 0f);
        scene.Step(40);
        Assert.True(rb.IsFrozen);
        var pinned = rb.Position;
        rb.IsKinematic = false;
        scene.Step(25);
        Assert.True(Vector3.Distance(pinned, rb.Position) < 1e-3f, $"the thawed body crept from {pinned} to {rb.Position}");
    }

    [Fact]
    public void A_frozen_body_made_dynamic_moves_again_and_the_world_can_turn_freezing_off()
    {
        var floor = scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), kinematic: true);
        var rb = DropBox(new Vector3(0f, 2f, 0f));
        scene.Step(150);
        Assert.True(rb.IsFrozen);

        // Frozen, it hangs where it rested even with its support gone; thawed, it falls.
        GameObject.Destroy(floor);
        scene.Step(20);
        Assert.InRange(rb.Position.Y, 0.45f, 0.55f);
        rb.IsKinematic = false;
        Assert.False(rb.IsFrozen);
        scene.Step(20);
        Assert.True(rb.Position.Y < -0.5f, $"the thawed box should fall, at {rb.Position}");

        scene.World.RestTime = float.PositiveInfinity;
        scene.Ground();
        var never = DropBox(new Vector3(3f, 2f, 0f));
        scene.Step(200);
        Assert.False(never.IsFrozen);
    }
}
