using System.Numerics;
using static Scrapball.Platform.Tests.Physics.PhysicsScene;

namespace Scrapball.Platform.Tests.Physics;

public sealed class ReproducibilityTests
{
    /// <summary>A pile of dynamic boxes and spheres dropped on the ground, hit by a ball: the whole run's pose hash.</summary>
    private static (int Hash, int Hits) Run()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var bodies = new List<GameObject>();
        for (var i = 0; i < 12; i++)
        {
            var position = new Vector3(i % 3 * 0.7f, 1f + i * 0.9f, i / 3 * 0.3f);
            bodies.Add(i % 2 == 0
                ? scene.Box($"Box {i}", position, new Vector3(0.8f), kinematic: false)
                : scene.Sphere($"Sphere {i}", position, radius: 0.4f));
        }
        var ball = scene.Sphere("Ball", new Vector3(-6f, 0.5f, 0.5f));
        Body(ball).Velocity = new Vector3(12f, 0f, 0f);
        bodies.Add(ball);
        scene.Step(200);
        var hash = new HashCode();
        foreach (var go in bodies)
        {
            hash.Add(go.Transform.Position);
            hash.Add(go.Transform.Rotation);
        }
        return (hash.ToHashCode(), bodies.Sum(b => Heard(b).Collisions.Count));
    }

    [Fact]
    public void The_same_scene_stepped_twice_ends_in_the_same_state()
    {
        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
        Assert.True(first.Hits > 12, "the pile should have collided");
    }
}
