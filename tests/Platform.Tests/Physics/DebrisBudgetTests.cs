using System.Numerics;
using Scrapball.Platform.Physics;
using static Scrapball.Platform.Tests.Physics.PhysicsScene;

namespace Scrapball.Platform.Tests.Physics;

/// <summary>Past the world's debris budget, the expendable bodies farthest from the focus fall as debris that touches nothing.</summary>
public sealed class DebrisBudgetTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    // Boxes dropped side by side from a height, in order, each made dynamic in its own step so the order is plain.
    private List<Rigidbody> DropInTurn(int count, bool expendable = true, string name = "Box", float z = 0f)
    {
        var dropped = new List<Rigidbody>();
        for (var i = 0; i < count; i++)
        {
            var rb = Body(scene.Box($"{name} {i}", new Vector3(2f * i - 8f, 6f, z), new Vector3(0.98f)));
            rb.IsExpendable = expendable;
            rb.IsKinematic = false;
            dropped.Add(rb);
            scene.Step();
        }
        return dropped;
    }

    [Fact]
    public void Past_the_budget_the_farthest_from_the_focus_fall_through_everything_and_the_rest_land()
    {
        var ground = scene.Ground();
        scene.World.DebrisBudget = 3;
        // The boxes line up from x = -8 towards the focus.
        scene.World.DebrisFocus = new Vector3(4f, 0f, 0f);
        var boxes = DropInTurn(5);
        var mere = DropInTurn(1, expendable: false, name: "Kept", z: 3f)[0];

        Assert.Equal([true, true, false, false, false], boxes.Select(b => b.IsDebris));
        Assert.Equal(3, scene.World.SimulatedExpendableCount);
        scene.Step(80);

        // Debris touches nothing: it fell through the ground, which heard only the simulated ones land.
        Assert.All(boxes.Take(2), b => Assert.True(b.Position.Y < -10f, $"{b.GameObject.Name} should have fallen through, at {b.Position}"));
        Assert.All(boxes.Skip(2).Append(mere), b => Assert.InRange(b.Position.Y, 0.4f, 0.6f));
        Assert.Equal(["Box 2", "Box 3", "Box 4", "Kept 0"], Heard(ground).Collisions.Distinct().Order());
        Assert.False(mere.IsDebris);
    }

    [Fact]
    public void Debris_keeps_its_velocity_under_gravity_and_stops_once_destroyed()
    {
        scene.World.DebrisBudget = 0;
        var rb = Body(scene.Box("Thrown", new Vector3(0f, 50f, 0f), new Vector3(0.98f)));
        rb.IsExpendable = true;
        rb.IsKinematic = false;
        rb.Velocity = new Vector3(3f, 10f, 0f);
        scene.Step();
        Assert.True(rb.IsDebris);

        var (from, rising) = (rb.Position, rb.Velocity.Y);
        Assert.InRange(rising, 9f, 10f);
        scene.Step(50);
        var seconds = 50 * StepTime;
        Assert.Equal(from.X + 3f * seconds, rb.Position.X, 2);
        // Up at first, then down under gravity: about where a thrown stone would be.
        var expected = from.Y + rising * seconds + 0.5f * scene.World.Gravity.Y * seconds * seconds;
        Assert.InRange(rb.Position.Y, expected - 0.3f, expected + 0.3f);
        // Out of the world, its collider not taken in as a static one.
        Assert.Equal(0, scene.World.BodyCount);

        // Destroyed at the end of a frame, it leaves at the next step.
        GameObject.Destroy(rb.GameObject);
        scene.Step(2);
        Assert.Equal(0, scene.World.DebrisCount);
        Assert.Equal(0, scene.World.BodyCount);
    }

    [Fact]
    public void Frozen_bodies_leave_the_count_so_a_later_one_is_simulated_and_without_a_budget_none_is_debris()
    {
        scene.Ground();
        scene.World.DebrisBudget = 3;
        var first = DropInTurn(3, name: "First");
        foreach (var rb in first) rb.FreezeWhenRested = true;
        scene.Step(150);
        Assert.All(first, b => Assert.True(b.IsFrozen));
        Assert.Equal(0, scene.World.SimulatedExpendableCount);

        var later = DropInTurn(3, name: "Later", z: 3f);
        Assert.All(first.Concat(later), b => Assert.False(b.IsDebris));

        scene.World.DebrisBudget = int.MaxValue;
        var many = DropInTurn(5, name: "Many", z: -3f);
        Assert.All(many, b => Assert.False(b.IsDebris));
    }
}
