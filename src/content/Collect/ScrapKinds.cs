using System.Numerics;
using Scrapball.Game.Collect;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Content.Collect;

/// <summary>
/// The seven scrap kinds, worth and needed size rising kind by kind, registered as templates at
/// "Scrap/" + kind number. Each piece stands on its origin (its shapes sit above it), so formations can
/// place it on the ground and the gathering shrink pulls it into the floor.
/// </summary>
public static class ScrapKinds
{
    /// <summary>Resource folder of the scrap templates.</summary>
    public const string Folder = "Scrap/";

    /// <summary>One kind's numbers: worth, the collect value needed to gather it, and the body's mass.</summary>
    public readonly record struct Kind(string Name, float CollectValue, float ScaleValue, float Mass);

    /// <summary>The kinds in <see cref="ScraptType"/> order.</summary>
    public static readonly Kind[] Kinds =
    [
        new("Bolt Block", 1f, 0f, 0.3f),
        new("Can", 2f, 12f, 0.4f),
        new("Hubcap Ball", 4f, 30f, 0.8f),
        new("Crate", 7f, 60f, 1.5f),
        new("Barrel", 12f, 110f, 2.5f),
        new("Car", 20f, 180f, 5f),
        new("Container", 35f, 280f, 10f),
    ];

    /// <summary>Registers the seven templates.</summary>
    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        for (var i = 0; i < Kinds.Length; i++)
        {
            var type = (ScraptType)i;
            resources.Register(Folder + i, new Template(Kinds[i].Name, () => Build(type)));
        }
    }

    /// <summary>The seven templates in kind order, for a scene's <see cref="GameAccess"/>.</summary>
    public static Template[] Load(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var templates = new Template[Kinds.Length];
        for (var i = 0; i < templates.Length; i++)
        {
            templates[i] = resources.Load<Template>(Folder + i)
                ?? throw new InvalidOperationException($"No scrap template at \"{Folder}{i}\"; call ScrapKinds.Register first.");
        }
        return templates;
    }

    private static GameObject Build(ScraptType type)
    {
        var kind = Kinds[(int)type];
        var root = new GameObject(kind.Name);
        root.AddComponent(new Rigidbody { Mass = kind.Mass, IsKinematic = true, Drag = 0.5f });
        switch (type)
        {
            case ScraptType.TYPE_0:
                Box(root, new Vector3(0.45f, 0.45f, 0.45f));
                Shape(root, Primitive.Cube, 0x7F93AB, new Vector3(0, 0.225f, 0), new Vector3(0.45f, 0.45f, 0.45f));
                break;
            case ScraptType.TYPE_1:
                Box(root, new Vector3(0.5f, 0.8f, 0.5f));
                Shape(root, Primitive.Cylinder, 0xD1453B, new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.8f, 0.5f));
                Shape(root, Primitive.Cylinder, 0xE8E8E8, new Vector3(0, 0.4f, 0), new Vector3(0.52f, 0.25f, 0.52f));
                break;
            case ScraptType.TYPE_2:
                root.AddComponent(new SphereCollider { Center = new Vector3(0, 0.45f, 0), Radius = 0.45f });
                Shape(root, Primitive.Sphere, 0xF2C14E, new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.9f, 0.9f));
                break;
            case ScraptType.TYPE_3:
                Box(root, new Vector3(1.3f, 1.3f, 1.3f));
                Shape(root, Primitive.Cube, 0xA0703C, new Vector3(0, 0.65f, 0), new Vector3(1.3f, 1.3f, 1.3f));
                Shape(root, Primitive.Cube, 0x6E4A24, new Vector3(0, 0.65f, 0), new Vector3(1.34f, 0.22f, 1.34f));
                break;
            case ScraptType.TYPE_4:
                Box(root, new Vector3(1.2f, 1.7f, 1.2f));
                Shape(root, Primitive.Cylinder, 0x3E8E5A, new Vector3(0, 0.85f, 0), new Vector3(1.2f, 1.7f, 1.2f));
                Shape(root, Primitive.Cylinder, 0x2B5E3D, new Vector3(0, 0.45f, 0), new Vector3(1.24f, 0.12f, 1.24f));
                Shape(root, Primitive.Cylinder, 0x2B5E3D, new Vector3(0, 1.25f, 0), new Vector3(1.24f, 0.12f, 1.24f));
                break;
            case ScraptType.TYPE_5:
                BuildCar(root);
                break;
            case ScraptType.TYPE_6:
                Box(root, new Vector3(2.6f, 2.6f, 5f));
                Shape(root, Primitive.Cube, 0xE0782F, new Vector3(0, 1.3f, 0), new Vector3(2.6f, 2.6f, 5f));
                for (var z = -2f; z <= 2f; z += 1f) Shape(root, Primitive.Cube, 0xB25A1C, new Vector3(0, 1.3f, z), new Vector3(2.66f, 2.66f, 0.14f));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "Every ScraptType needs a template here.");
        }
        root.AddComponent(new Scrapt { collectValue = kind.CollectValue, scaleValue = kind.ScaleValue });
        return root;
    }

    private static void BuildCar(GameObject root)
    {
        Box(root, new Vector3(1.8f, 1.5f, 3.4f));
        Shape(root, Primitive.Cube, 0x2F6DB5, new Vector3(0, 0.65f, 0), new Vector3(1.8f, 0.8f, 3.4f));
        Shape(root, Primitive.Cube, 0xBFD7EA, new Vector3(0, 1.35f, -0.2f), new Vector3(1.5f, 0.65f, 1.8f));
        foreach (var x in new[] { -0.85f, 0.85f })
        {
            foreach (var z in new[] { -1.1f, 1.1f })
            {
                var wheel = Shape(root, Primitive.Cylinder, 0x1E1E1E, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.25f, 0.7f));
                wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            }
        }
    }

    private static void Box(GameObject root, Vector3 size) =>
        root.AddComponent(new BoxCollider { Center = new Vector3(0, size.Y / 2f, 0), Size = size });

    private static GameObject Shape(GameObject root, Primitive primitive, uint colour, Vector3 position, Vector3 scale)
    {
        var part = new GameObject(primitive.ToString());
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent(new MeshRenderer { Primitive = primitive, Color = Color.FromHex(colour) });
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        return part;
    }
}
