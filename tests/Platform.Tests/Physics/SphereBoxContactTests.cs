using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Scrapball.Platform.Physics;
using static Scrapball.Platform.Tests.Physics.PhysicsScene;

namespace Scrapball.Platform.Tests.Physics;

/// <summary>The exact contact of a sphere and a box, against the engine's general search and in a stepped world.</summary>
public sealed class SphereBoxContactTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    // Sphere centre, radius, box centre, box turn about X then Y (degrees), box size.
    public static TheoryData<Vector3, float, Vector3, float, float, Vector3> Placements => new()
    {
        { new Vector3(0f, 0.9f, 0f), 0.5f, Vector3.Zero, 0f, 0f, Vector3.One },
        { new Vector3(0.3f, 1.2f, -0.2f), 1f, Vector3.Zero, 20f, 35f, new Vector3(0.98f) },
        { new Vector3(4.2f, 0.3f, 0.1f), 4f, Vector3.Zero, 10f, 60f, new Vector3(0.98f) },
        { new Vector3(3.1f, 2.9f, 0.4f), 4f, Vector3.Zero, 45f, 45f, new Vector3(0.98f) },
        { new Vector3(2f, -2.2f, 1f), 2f, new Vector3(1f, 0f, 0f), 0f, 30f, new Vector3(3f, 1f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void An_overlap_gives_the_points_normal_and_depth_the_general_search_finds(Vector3 sphere, float radius, Vector3 box, float turnX, float turnY, Vector3 size)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(turnY * MathF.PI / 180f, turnX * MathF.PI / 180f, 0f);
        Assert.True(SphereBoxContact.Test(sphere, radius, box, rotation, size / 2f, out var onSphere, out var onBox, out var normal, out var depth));
        Assert.True(NarrowPhase.MprEpa(new SphereShape(radius), new BoxShape(size), JQuaternion.Identity, rotation, (JVector)sphere, (JVector)box,
            out var searchedOnSphere, out var searchedOnBox, out var searchedNormal, out var searchedDepth));

        Assert.True(Vector3.Dot(normal, searchedNormal) > 0.999f, $"normal {normal} against {(Vector3)searchedNormal}");
        Assert.Equal(searchedDepth, depth, 0.005f);
        Assert.True(Vector3.Distance(onSphere, searchedOnSphere) < 0.01f, $"on the sphere {onSphere} against {(Vector3)searchedOnSphere}");
        Assert.True(Vector3.Distance(onBox, searchedOnBox) < 0.01f, $"on the box {onBox} against {(Vector3)searchedOnBox}");
        // The normal leads from the sphere's deepest point to the box's by the depth.
        Assert.True(Vector3.Distance(onSphere - normal * depth, onBox) < 1e-4f);
    }

    [Fact]
    public void A_centre_inside_the_box_leaves_through_the_nearest_face_and_apart_there_is_no_contact()
    {
        var half = new Vector3(2f, 1f, 2f);
        Assert.True(SphereBoxContact.Test(new Vector3(0.5f, 0.8f, -0.3f), 0.25f, Vector3.Zero, Quaternion.Identity, half, out var onSphere, out var onBox, out var normal, out var depth));
        // Out through the top: the box is below, the sphere pushed up by its radius and the 0.2 left to the face.
        Assert.Equal(-Vector3.UnitY, normal);
        Assert.Equal(0.45f, depth, 1e-5f);
        Assert.Equal(new Vector3(0.5f, 1f, -0.3f), onBox);
        Assert.Equal(new Vector3(0.5f, 0.55f, -0.3f), onSphere);

        Assert.False(SphereBoxContact.Test(new Vector3(2.3f, 1.3f, 0f), 0.4f, Vector3.Zero, Quaternion.Identity, half, out _, out _, out _, out _));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_big_ball_dropped_on_a_floor_of_kinematic_boxes_comes_to_rest_on_it_and_hears_the_contact(bool exact)
    {
        var ball = DropOnTiles(scene, radius: 3f, exact);
        // On the tiles' tops (height 0, a little sunk in by the solver), rolling with its spin, neither through them nor thrown off.
        Assert.InRange(ball.Transform.Position.Y, 2.9f, 3.05f);
        Assert.InRange(Body(ball).Velocity.Y, -0.2f, 0.2f);
        Assert.Contains(Heard(ball).Collisions, name => name.StartsWith("Tile", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.5f, false)]
    [InlineData(3f, true)]
    public void Only_a_sphere_much_bigger_than_the_box_it_meets_leaves_the_search(float radius, bool leaves)
    {
        using var other = new PhysicsScene();
        var exact = DropOnTiles(scene, radius, exact: true);
        var searched = DropOnTiles(other, radius, exact: false);
        // The same fall to the last bit while the search gives the contacts; apart once the exact test does.
        Assert.Equal(leaves, exact.Transform.Position != searched.Transform.Position || exact.Transform.Rotation != searched.Transform.Rotation);
    }

    // A ball dropped a little off-centre and spinning onto a floor of 81 kinematic tiles, after 150 steps.
    private static GameObject DropOnTiles(PhysicsScene on, float radius, bool exact)
    {
        on.World.ExactSphereBoxContacts = exact;
        for (var x = -4; x <= 4; x++)
        {
            for (var z = -4; z <= 4; z++) on.Box($"Tile {x} {z}", new Vector3(x, -0.5f, z), new Vector3(0.98f));
        }
        var ball = on.Sphere("Ball", new Vector3(0.2f, radius + 2f, -0.3f), radius: radius);
        Body(ball).AngularVelocity = new Vector3(0.5f, 0f, 2f);
        on.Step(150);
        return ball;
    }

    [Fact]
    public void A_box_thrown_at_a_resting_ball_bounces_back_off_it()
    {
        scene.World.Gravity = Vector3.Zero;
        var ball = scene.Sphere("Ball", Vector3.Zero, radius: 2.5f, kinematic: true);
        var crate = scene.Box("Crate", new Vector3(5f, 0.4f, 0f), new Vector3(0.98f), kinematic: false);
        Body(crate).Velocity = new Vector3(-6f, 0f, 0f);
        scene.Step(60);
        Assert.True(Body(crate).Velocity.X > 0f, $"the crate's velocity {Body(crate).Velocity}");
        Assert.True(crate.Transform.Position.X > 2.9f, $"the crate at {crate.Transform.Position}");
        Assert.Equal(["Ball"], Heard(crate).Collisions);
    }
}
