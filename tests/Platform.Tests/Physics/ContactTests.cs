/*
 * Runs short physics scenes and checks which trigger and collision begins each object hears, how
 * often, and in what order. Each test builds its objects through a PhysicsScene, sets bodies
 * moving, steps the world, then reads the names that the Recorder components wrote down. Small
 * private components add behaviour during the run: steering a ball, throwing from a callback, or
 * destroying their own object on impact. The shared scene is a field that Dispose tears down, and
 * xUnit makes a new class instance for each test case, so no bodies carry over between tests.
 * Fifty steps make one second.
 */
using System.Numerics;
using Scrapball.Platform.Physics;
using static Scrapball.Platform.Tests.Physics.PhysicsScene;

namespace Scrapball.Platform.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Exactly one side is the trigger in each row, since the gate gets the opposite of
    /// ballIsTrigger. The rows cover a static trigger gate, a trigger ball against a static solid
    /// gate, and a trigger gate with a kinematic body.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_sphere_passing_through_a_trigger_box_enters_once_on_both_objects_without_a_push(bool gateHasBody, bool ballIsTrigger)
    {
        var gate = scene.Box("Gate", new Vector3(0f, 0f, 5f), new Vector3(3f, 3f, 1f), body: gateHasBody, trigger: !ballIsTrigger);
        var ball = scene.Sphere("Ball", Vector3.Zero, gravity: false, trigger: ballIsTrigger);
        Body(ball).Velocity = new Vector3(0f, 0f, 10f);
        // 100 steps of 0.02 s at 10 units per second carry the ball 20 units. The gate's far face
        // is at 5.5, so ending beyond 15 shows it went right through.
        scene.Step(100);
        Assert.Equal(["Gate"], Heard(ball).Triggers);
        Assert.Equal(["Ball"], Heard(gate).Triggers);
        Assert.Empty(Heard(ball).Collisions);
        // No contact response: the ball kept its speed through the gate.
        Assert.Equal(10f, Body(ball).Velocity.Z, 1);
        Assert.True(ball.Transform.Position.Z > 15f);
    }

    [Fact]
    public void Collision_begin_fires_once_per_new_contact_not_per_resting_step()
    {
        var ground = scene.Ground();
        var ball = scene.Sphere("Ball", new Vector3(0f, 3f, 0f));
        var crate = scene.Box("Crate", new Vector3(3f, 2f, 0f), Vector3.One, kinematic: false);
        // The tilt makes the crate land on a corner and rock before it settles, which breaks and
        // remakes single contact points. A begin counted per contact point would show up here as
        // extra entries.
        crate.Transform.EulerAngles = new Vector3(30f, 0f, 20f);
        scene.Step(150);
        // The crate tumbles onto a corner, an edge and a face: its contact may flicker, but it began once.
        Assert.Equal(["Ground"], Heard(crate).Collisions);
        Assert.Equal(["Ground"], Heard(ball).Collisions);
        // Sorted, because the ball and the crate land at different moments and their order is not
        // what is tested.
        Assert.Equal(["Ball", "Crate"], Heard(ground).Collisions.Order());
        // From height 3 the ball's centre falls 2.5 units before it touches, so it lands at about
        // sqrt(2 × 18 × 2.5) = 9.5 units per second. The vector is the other side's velocity as
        // seen from the listener, hence positive Y for a falling ball; the limit of 3 checks the
        // sign with plenty of slack.
        var impact = Heard(ball).Contacts[0].RelativeVelocity;
        // The ground came up at the falling ball.
        Assert.True(impact.Y > 3f, $"relative velocity {impact}");

        // Lifting the ball ends the resting contact, so the next landing is a new one. The list is
        // not cleared, hence two entries.
        Body(ball).Position = new Vector3(0f, 3f, 0f);
        scene.Step(150);
        Assert.Equal(["Ground", "Ground"], Heard(ball).Collisions);
    }

    /// <summary>
    /// Disturbs a resting contact in two ways on every step: it assigns the position, even when the
    /// clamp changes nothing, and it changes the collider's size through the scale. Neither may
    /// count as leaving the ground. Over 250 steps the scale grows by 1.004^250, about 2.7 times.
    /// </summary>
    private sealed class Roller : Component
    {
        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            rb.AddForce(new Vector3(3f, 0f, 1f));
            var p = rb.Position;
            // Written back every step, as the arena clamp does.
            rb.Position = new Vector3(Math.Clamp(p.X, -50f, 50f), p.Y, Math.Clamp(p.Z, -50f, 50f));
            Transform.LocalScale *= 1.004f;
        }
    }

    [Fact]
    public void A_ball_rolling_while_clamped_and_growing_begins_its_ground_contact_once()
    {
        var ground = scene.Ground();
        var ball = scene.Sphere("Ball", new Vector3(0f, 0.5f, 0f));
        ball.AddComponent<Roller>();
        scene.Step(250);
        Assert.True(ball.Transform.Position.X > 5f, $"the ball should roll, but it is at {ball.Transform.Position}");
        Assert.Equal(["Ground"], Heard(ball).Collisions);
        Assert.Equal(["Ball"], Heard(ground).Collisions);
    }

    [Fact]
    public void A_ball_with_a_solid_and_a_bigger_trigger_sphere_wakes_a_piece_first_and_touches_it_later()
    {
        scene.Ground();
        var ball = scene.Sphere("Ball", new Vector3(0f, 0.5f, 0f));
        // A second collider on the same body. The piece's near face is at 4.75, so the reach of
        // 1.5 meets it with the ball at about 3.25 and the solid radius of 0.5 at about 4.25. At 4
        // units per second or less, that leaves a dozen steps or more between the two events.
        var reach = ball.AddComponent<SphereCollider>();
        reach.Radius = 1.5f;
        reach.IsTrigger = true;
        var piece = scene.Box("Piece", new Vector3(0f, 0.25f, 5f), new Vector3(0.5f));
        var events = new List<string>();
        // The piece turns dynamic inside the trigger callback, before the solid sphere arrives.
        // The ground has no Rigidbody, so the pattern skips it and only its name is logged.
        Heard(ball).OnTrigger = other =>
        {
            events.Add("trigger " + other.GameObject.Name);
            if (other.GetComponent<Rigidbody>() is { } rb) rb.IsKinematic = false;
        };
        Heard(ball).OnCollision = collision => events.Add("collision " + collision.GameObject.Name);
        Body(ball).Velocity = new Vector3(0f, 0f, 4f);
        scene.Step(100);
        // The pushed piece may be caught up with again; what matters is woken first, touched after.
        Assert.Equal(["trigger Ground", "collision Ground", "trigger Piece", "collision Piece"], events.Take(4));
        Assert.False(Body(piece).IsKinematic);
        // The ball rolls on its solid sphere: the trigger does not hold it up.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_does_not_enter_it_again_on_waking()
    {
        scene.Ground();
        var zone = scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f), body: false, trigger: true);
        var ball = scene.Sphere("Ball", new Vector3(0f, 0.5f, 0f));
        var rb = Body(ball);
        scene.Host.RunUntil(() => rb.IsSleeping, 300, "the ball to fall asleep in the zone");
        // Long enough for the engine to stop testing the sleeping pair.
        scene.Step(200);
        // At 2 units per second for 0.4 s the ball moves at most 0.8, well inside the zone's half
        // width of 3. Any second entry would therefore come from waking, not from crossing the
        // edge.
        rb.Velocity = new Vector3(2f, 0f, 0f);
        scene.Step(20);
        Assert.Equal(["Ball"], Heard(zone).Triggers);

        // Out of the zone and back in: a second, real entry.
        rb.Position = new Vector3(10f, 0.5f, 0f);
        scene.Step(5);
        rb.Position = new Vector3(0f, 0.5f, 0f);
        scene.Step(5);
        Assert.Equal(["Ball", "Ball"], Heard(zone).Triggers);
    }

    private sealed class Thrower : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_component_throwing_in_its_callback_is_reported_and_the_others_still_hear_it()
    {
        // A scene of its own, because the shared one is built to rethrow exceptions, which would
        // end the test at the throw.
        using var tolerant = new PhysicsScene(rethrow: false);
        var gate = tolerant.Box("Gate", new Vector3(0f, 0f, 3f), new Vector3(3f), body: false, trigger: true);
        var ball = tolerant.Sphere("Ball", Vector3.Zero, gravity: false);
        ball.AddComponent<Thrower>();
        // Sphere has already added a Recorder ahead of the Thrower, so this one puts a listener
        // after it as well. The check below goes over both, where Heard would return just one.
        ball.AddComponent<Recorder>();
        Body(ball).Velocity = new Vector3(0f, 0f, 10f);
        tolerant.Step(60);
        Assert.Equal(1, tolerant.Host.Engine.ExceptionCount);
        Assert.All(ball.Components.OfType<Recorder>(), r => Assert.Equal(["Gate"], r.Triggers));
        Assert.Equal(["Ball"], Heard(gate).Triggers);
    }

    /// <summary>
    /// With 0 steps the wall is disabled before the world has ever stepped with it; with 5 it has
    /// to be taken out of a running world.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    [InlineData(false, 5)]
    public void A_disabled_collider_neither_collides_nor_triggers(bool trigger, int stepsInTheWorld)
    {
        var wall = scene.Box("Wall", new Vector3(0f, 0f, 5f), new Vector3(3f, 3f, 1f), trigger: trigger);
        scene.Step(stepsInTheWorld);
        wall.GetComponent<BoxCollider>()!.Enabled = false;
        var ball = scene.Sphere("Ball", Vector3.Zero, gravity: false);
        Body(ball).Velocity = new Vector3(0f, 0f, 10f);
        scene.Step(100);
        Assert.Empty(Heard(ball).Triggers);
        Assert.Empty(Heard(ball).Collisions);
        Assert.True(ball.Transform.Position.Z > 15f, "the ball should pass where the disabled wall is");
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("disable body")]
    public void An_object_that_is_destroyed_or_deactivated_leaves_the_world(string how)
    {
        var ground = scene.Ground();
        var floor = scene.Box("Floor", new Vector3(0f, 2f, 0f), new Vector3(4f, 1f, 4f));
        var ball = scene.Sphere("Ball", new Vector3(0f, 3f, 0f));
        // The floor's top is at 2.5, so the ball starts exactly at its resting height of 3 and
        // should stay there.
        scene.Step(100);
        Assert.InRange(ball.Transform.Position.Y, 2.9f, 3.1f);
        var bodies = scene.World.BodyCount;
        // Fetched while the floor is still alive, so that what it heard can be read after the
        // object is gone.
        var floorHeard = Heard(floor);

        switch (how)
        {
            case "destroy": GameObject.Destroy(floor); break;
            case "deactivate": floor.SetActive(false); break;
            default: Body(floor).Enabled = false; floor.GetComponent<BoxCollider>()!.Enabled = false; break;
        }
        // Drops the earlier landing on the floor, so that whatever is listed afterwards happened
        // once the support was gone.
        Heard(ball).Collisions.Clear();
        scene.Step(100);
        // Nothing holds the ball up any more: it falls to the ground below and hears only that.
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
        Assert.Equal(["Ground"], Heard(ball).Collisions);
        Assert.Equal(bodies - 1, scene.World.BodyCount);
        Assert.Equal(["Ball"], floorHeard.Collisions);
        Assert.Single(Heard(ground).Collisions);
    }

    /// <summary>
    /// Destroys its object from inside the collision callback, while contacts are still being
    /// reported. The name check ignores voxels bumping into each other.
    /// </summary>
    private sealed class DestroyOnGround : Component
    {
        protected override void OnCollisionEnter(Collision collision)
        {
            if (collision.GameObject.Name == "Ground") GameObject.Destroy(GameObject);
        }
    }

    [Fact]
    public void Hundreds_of_loose_voxels_fall_and_each_leaves_the_world_from_its_own_ground_contact()
    {
        scene.Ground();
        var structure = scene.Scene.Spawn(new GameObject("Structure"));
        var voxels = new List<GameObject>();
        for (var x = 0; x < 10; x++)
        for (var y = 0; y < 3; y++)
        for (var z = 0; z < 10; z++)
        {
            // Boxes of 0.98 on a grid of 1 leave gaps of 0.02, so neighbours do not touch at the
            // start.
            var voxel = scene.Box($"Voxel {x} {y} {z}", new Vector3(x, 4f + y, z), new Vector3(0.98f), parent: structure.Transform);
            voxel.AddComponent<DestroyOnGround>();
            voxels.Add(voxel);
        }
        scene.Step(5);
        // 10 × 3 × 10 voxels plus the ground, which counts as a body although it has no Rigidbody.
        Assert.Equal(301, scene.World.BodyCount);
        foreach (var voxel in voxels)
        {
            voxel.Transform.SetParent(null);
            Body(voxel).IsKinematic = false;
        }
        scene.Host.RunUntil(() => voxels.TrueForAll(v => !v.IsAlive), 600, "every loose voxel to reach the ground");
        // Removals made in a frame reach the world at the next step.
        scene.Step();
        Assert.Equal(1, scene.World.BodyCount);
    }

    [Fact]
    public void A_dynamic_trigger_sphere_sees_kinematic_voxels_and_may_rebuild_them_inside_its_callback()
    {
        var structure = scene.Scene.Spawn(new GameObject("Structure"));
        var ramp = scene.Box("Ramp", new Vector3(0f, 0f, 3f), new Vector3(3f, 3f, 0.5f), body: false, trigger: true);
        for (var i = 0; i < 5; i++) scene.Box($"Voxel {i}", new Vector3(0f, 0f, 6f + i), new Vector3(0.98f), parent: structure.Transform);
        var ball = scene.Sphere("Ball", Vector3.Zero, gravity: false, trigger: true);
        var hits = new List<string>();
        Heard(ball).OnTrigger = other =>
        {
            hits.Add(other.GameObject.Name);
            // The ramp was built without a Rigidbody, so it has to return before the lookup below,
            // which expects one.
            if (other.GameObject == ramp)
            {
                // The ramp fires once: its collider goes off from inside the entry.
                other.Enabled = false;
                return;
            }
            other.Transform.SetParent(null);
            var rb = other.GetComponent<Rigidbody>()!;
            rb.IsKinematic = false;
            rb.AddForce(new Vector3(0f, 2000f, 0f));
        };
        Body(ball).Velocity = new Vector3(0f, 0f, 10f);
        scene.Step(60);
        // The names follow the order along the path: the ramp at 3, then voxels at 6 to 10. In 60
        // steps the ball covers 12 units and so passes the last one, and each name appears once
        // although its voxel was detached and made dynamic during the callback.
        Assert.Equal(["Ramp", "Voxel 0", "Voxel 1", "Voxel 2", "Voxel 3", "Voxel 4"], hits);
        Assert.False(ramp.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(0, structure.Transform.ChildCount);
        // Detached voxels have become roots of the scene, which is where they are looked up.
        foreach (var voxel in scene.Scene.Roots.Where(r => r.Name.StartsWith("Voxel", StringComparison.Ordinal)))
        {
            // Knocked loose: flung up, then falling on its own.
            Assert.True(voxel.Transform.Position.Y > 2f, $"{voxel.Name} stayed at {voxel.Transform.Position}");
        }
    }
}
