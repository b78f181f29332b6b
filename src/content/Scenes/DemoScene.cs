/*
 * Builds a fixed showcase: a tilted camera over a ground plane, a row of four primitives, and a
 * canvas with a title and a button. Positions are plain constants tuned to one another, so moving
 * the camera or the row means checking the framing again.
 */
using System.Numerics;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Content.Scenes;

/// <summary>A small scene of primitives and widgets for the window host until the game's scenes land.</summary>
internal static class DemoScene
{
    public static void Build(SceneBuilder scene)
    {
        var camera = scene.Add("Main Camera");
        camera.Transform.Position = new Vector3(0, 10, -12);
        // From this height and distance, a 35 degree downward tilt puts the centre of view about
        // 1.6 units up at z = 0, within the row of shapes.
        camera.Transform.EulerAngles = new Vector3(35, 0, 0);

        var ground = scene.Add("Ground");
        ground.Transform.LocalScale = new Vector3(20, 1, 20);
        ground.AddComponent<MeshRenderer>().Primitive = Primitive.Plane;
        ground.GetComponent<MeshRenderer>()!.Color = Color.FromHex(0x5E8C61);

        // Centres are 3 apart and shapes are scaled to 2, leaving gaps of 1: the first cube ends
        // at x = -3.5 and the sphere starts at -2.5.
        var shapes = new (Primitive Shape, uint Colour, float X)[]
        {
            (Primitive.Cube, 0xE4572E, -4.5f),
            (Primitive.Sphere, 0x29335C, -1.5f),
            (Primitive.Cylinder, 0xF3A712, 1.5f),
            (Primitive.Cube, 0xA8C686, 4.5f),
        };
        foreach (var (shape, colour, x) in shapes)
        {
            // The name comes from the shape, so two objects are called "Cube" and a lookup by name
            // cannot tell them apart.
            var go = scene.Add(shape.ToString());
            // Half the scaled height of 2, so a cube rests on the ground at y = 0 rather than
            // sinking into it.
            go.Transform.Position = new Vector3(x, 1, 0);
            go.Transform.LocalScale = new Vector3(2, 2, 2);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Primitive = shape;
            renderer.Color = Color.FromHex(colour);
        }

        var canvas = Canvas.Create();
        var title = new GameObject("Title");
        var text = title.AddComponent<Text>();
        text.Content = "Scrapball";
        text.FontSize = 56;
        text.Size = new Vector2(500, 80);
        title.Transform.SetParent(canvas.Frame(UiAnchor.Top), worldPositionStays: false);
        // Set after parenting, so it is measured from the top frame: negative Y moves the title
        // down into view, just as the button's positive Y lifts it from the bottom.
        title.Transform.LocalPosition = new Vector3(0, -90, 0);

        var button = new GameObject("Button");
        var b = button.AddComponent<Button>();
        b.Size = new Vector2(260, 90);
        b.Color = Color.FromHex(0x2E86AB);
        b.CornerRadius = 20;
        button.Transform.SetParent(canvas.Frame(UiAnchor.Bottom), worldPositionStays: false);
        button.Transform.LocalPosition = new Vector3(0, 120, 0);
        scene.Add(canvas.GameObject);
    }
}
