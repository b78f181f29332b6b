/*
 * Fills a SceneBuilder with a camera, a ground plane, four primitives, a block of voxels and an
 * overlay canvas. Build makes the shapes and the block first, because BuildOverlay hands the
 * sphere's renderer and the block's VoxelGroup to the DemoSwitch it adds to the canvas. From then
 * on DemoSwitch reacts to clicks and the space bar.
 */
using System.Numerics;
using Scrapball.Content.UI;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>A small scene of primitives, a voxel block and widgets whose drawing and input the window tests can tell apart.</summary>
internal static class DemoScene
{
    /// <summary>Title label text.</summary>
    public const string Title = "Scrapball";

    public static void Build(SceneBuilder scene)
    {
        var camera = scene.Add("Main Camera");
        camera.Transform.Position = new Vector3(0, 11, -15);
        camera.Transform.EulerAngles = new Vector3(32, 0, 0);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex(0x8FC8E8);

        var ground = scene.Add("Ground");
        ground.Transform.LocalScale = new Vector3(20, 1, 24);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Primitive = Primitive.Plane;
        groundRenderer.Color = Color.FromHex(0x5E8C61);

        // The x values are 2.5 apart and mirrored about zero. The sphere's colour has to equal
        // DemoSwitch.StartColor, or a second click would not bring back the colour the scene began
        // with.
        var shapes = new (Primitive Shape, uint Colour, float X)[]
        {
            (Primitive.Cube, 0xE4572E, -3.75f),
            (Primitive.Sphere, 0x29335C, -1.25f),
            (Primitive.Cylinder, 0xF3A712, 1.25f),
            (Primitive.Cube, 0xA8C686, 3.75f),
        };
        // Set when the loop meets the sphere. The table must keep a sphere entry: without one,
        // null would reach DemoSwitch, whose Click writes to this renderer.
        MeshRenderer? sphere = null;
        foreach (var (shape, colour, x) in shapes)
        {
            var go = scene.Add(shape.ToString());
            go.Transform.Position = new Vector3(x, shape == Primitive.Sphere ? 1.6f : 0.8f, 0);
            go.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
            if (shape == Primitive.Cube) go.Transform.EulerAngles = new Vector3(0, 30, 0);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Primitive = shape;
            renderer.Color = Color.FromHex(colour);
            if (shape == Primitive.Sphere) sphere = renderer;
        }

        var block = BuildVoxelBlock(scene);
        BuildOverlay(scene, sphere!, block);
    }

    // An 8×8×8 block of half-unit voxels in coloured layers behind the shapes.
    private static VoxelGroup BuildVoxelBlock(SceneBuilder scene)
    {
        var root = scene.Add("Voxel Block");
        root.Transform.Position = new Vector3(-1.75f, 0.25f, 5f);
        root.Transform.EulerAngles = new Vector3(0, -20, 0);
        var group = root.AddComponent<VoxelGroup>();
        group.CellSize = 0.5f;
        // Indexed by y, so it needs at least as many entries as the block has layers.
        uint[] layers = [0x6C757D, 0x8D99AE, 0xADB5BD, 0xE07A5F, 0xF2CC8F, 0x81B29A, 0x3D405B, 0xF4F1DE];
        for (var y = 0; y < 8; y++)
        {
            for (var z = 0; z < 8; z++)
            {
                for (var x = 0; x < 8; x++)
                {
                    var cell = new VoxelCell(x, y, z);
                    var voxel = new GameObject($"Voxel {x},{y},{z}");
                    var renderer = voxel.AddComponent<VoxelRenderer>();
                    renderer.Cell = cell;
                    renderer.Color = Color.FromHex(layers[y]);
                    // Parented without keeping the world position, then placed in local space, so
                    // the voxel follows the root's position and its turn of -20 degrees.
                    voxel.Transform.SetParent(root.Transform, worldPositionStays: false);
                    voxel.Transform.LocalPosition = group.CellToLocal(cell);
                }
            }
        }
        return group;
    }

    private static void BuildOverlay(SceneBuilder scene, MeshRenderer sphere, VoxelGroup block)
    {
        var canvas = Canvas.Create();
        var title = Place<Text>(canvas, UiAnchor.Top, new Vector2(0, -90), new Vector2(500, 80));
        title.Content = Title;
        title.FontSize = 56;

        // Every icon of the content in two rows, to see the host draw the pictures the content describes.
        var shapes = Icons.All;
        const int perRow = 6;
        const float step = 60f;
        for (var i = 0; i < shapes.Count; i++)
        {
            var row = i / perRow;
            // The second row holds what the first leaves over and is centred by its own count. In
            // the first row i = 0 gives (0 - 2.5) × 60 = -150 and i = 5 gives +150; the second
            // row's y is -165 - 60 = -225.
            var inRow = row == 0 ? perRow : shapes.Count - perRow;
            var offset = new Vector2((i % perRow - (inRow - 1) / 2f) * step, -165 - row * step);
            var icon = Place<Image>(canvas, UiAnchor.Top, offset, new Vector2(48, 48));
            icon.Sprite = new Sprite(shapes[i].ToString(), shapes[i], Color.White);
            icon.Color = Color.FromHex(0xFFD166);
        }

        var button = Place<Button>(canvas, UiAnchor.Bottom, new Vector2(0, 140), new Vector2(260, 90));
        button.Color = Color.FromHex(0x2E86AB);
        button.CornerRadius = 20;
        var label = Place<Text>(canvas, UiAnchor.Bottom, new Vector2(0, 140), new Vector2(260, 90));
        label.Content = "Smash";
        label.FontSize = 40;
        var locked = Place<Button>(canvas, UiAnchor.Bottom, new Vector2(0, 50), new Vector2(200, 56));
        locked.Color = Color.FromHex(0x2E86AB);
        locked.CornerRadius = 14;
        locked.Interactable = false;

        // DemoSwitch's properties start as null and its Start already uses Button, so they are set
        // before the canvas joins the scene.
        var demo = canvas.GameObject.AddComponent<DemoSwitch>();
        demo.Button = button;
        demo.Label = label;
        demo.Sphere = sphere;
        demo.Block = block;
        scene.Add(canvas.GameObject);
    }

    /// <summary>
    /// Makes a widget on a GameObject of its own, named after its type. It is parented to the
    /// anchor's frame before it is placed, so offset counts from that frame and not from the world
    /// origin.
    /// </summary>
    private static T Place<T>(Canvas canvas, UiAnchor anchor, Vector2 offset, Vector2 size) where T : Widget, new()
    {
        var go = new GameObject(typeof(T).Name);
        var widget = go.AddComponent<T>();
        widget.Size = size;
        go.Transform.SetParent(canvas.Frame(anchor), worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(offset, 0);
        return widget;
    }
}
