using System.Numerics;
using static Scrapball.Platform.Tests.Physics.PhysicsScene;

namespace Scrapball.Platform.Tests.Physics;

/// <summary>A standing structure of thousands of kinematic bodies reaches the engine world over a few steps.</summary>
public sealed class BodyBuildTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Thousands_of_kinematic_boxes_are_built_over_a_few_steps_and_hold_what_lands_on_them()
    {
        // A floor of 4,000 kinematic boxes with their colliders on a child, and one dynamic box dropped on it at once.
        var floor = new GameObject("Floor");
        for (var i = 0; i < 4000; i++)
        {
            var tile = new GameObject("Tile");
            tile.AddComponent<Platform.Physics.Rigidbody>().IsKinematic = true;
            var shape = new GameObject("Shape");
            shape.AddComponent<Platform.Physics.BoxCollider>().Size = new Vector3(0.98f);
            shape.Transform.SetParent(tile.Transform, worldPositionStays: false);
            tile.Transform.SetParent(floor.Transform, worldPositionStays: false);
            tile.Transform.LocalPosition = new Vector3(i % 80 - 40f, -0.5f, i / 80 - 25f);
        }
        scene.Scene.Spawn(floor);
        var box = Body(scene.Box("Box", new Vector3(0.3f, 1.2f, 0.3f), new Vector3(0.98f), kinematic: false));

        var counts = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            scene.Step();
            counts.Add(scene.World.BodyCount);
        }
        // 1,500 kinematic bodies a step; the dynamic box is built at once.
        Assert.Equal([1501, 3001, 4001, 4001], counts);
        scene.Step(60);
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
    }
}
