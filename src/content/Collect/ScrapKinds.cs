/*
 * Turns a fixed table of scrap kinds into templates that scenes and levels can place. The index in
 * Kinds is the link between its users: it is the ScraptType value, the number in the resource name
 * and the position in the array Load returns, so the table's order must match the enum. Register
 * has to run before Load, which looks the same names up again; the private Build makes the piece
 * itself, with body, collider, look and, for kinds that need some size, a padlock. CollectLevels
 * reads the table directly too: its ReachOf stops at the first ScaleValue above the ball's, so
 * those values must rise down the rows, and its spacing comes from Hull.
 */
using System.Numerics;
using Scrapball.Game.Collect;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Content.Collect;

/// <summary>
/// The scrap kinds, one row each in <see cref="ScraptType"/> order: worth and needed size rising kind by kind, the
/// body, and the look. Registered as templates at "Scrap/" + kind number. Each piece stands on its origin (its parts
/// sit above it), so formations can place it on the ground and the gathering shrink pulls it into the floor.
/// </summary>
public static class ScrapKinds
{
    /// <summary>Resource folder of the scrap templates.</summary>
    public const string Folder = "Scrap/";

    /// <summary>Drag of a woken piece: loose scrap rolls a little, then stops.</summary>
    private const float Drag = 0.5f;

    /// <summary>One part of a kind's look: a primitive at a place on the piece, turned by <paramref name="Angles"/> degrees.</summary>
    public readonly record struct Part(Primitive Shape, uint Colour, Vector3 At, Vector3 Size, Vector3 Angles = default);

    /// <summary>
    /// One kind: its worth (<see cref="Scrapt.collectValue"/>), the collect value needed to gather it
    /// (<see cref="Scrapt.scaleValue"/>), the body's mass, the collider (a box of <paramref name="Hull"/>, or a sphere
    /// of that width when <paramref name="Round"/>) standing on the origin, and its look.
    /// </summary>
    public sealed record Kind(string Name, float CollectValue, float ScaleValue, float Mass, Vector3 Hull, Part[] Look, bool Round = false);

    /// <summary>The kinds in <see cref="ScraptType"/> order.</summary>
    public static readonly Kind[] Kinds =
    [
        new(Name: "Bolt Block", CollectValue: 1f, ScaleValue: 0f, Mass: 0.3f, Hull: new(0.45f, 0.45f, 0.45f), Look:
        [
            new(Primitive.Cube, 0x7F93AB, At: new(0f, 0.225f, 0f), Size: new(0.45f, 0.45f, 0.45f)),
        ]),
        new(Name: "Can", CollectValue: 1.5f, ScaleValue: 10f, Mass: 0.4f, Hull: new(0.5f, 0.8f, 0.5f), Look:
        [
            new(Primitive.Cylinder, 0xD1453B, At: new(0f, 0.4f, 0f), Size: new(0.5f, 0.8f, 0.5f)),
            new(Primitive.Cylinder, 0xE8E8E8, At: new(0f, 0.4f, 0f), Size: new(0.52f, 0.25f, 0.52f)),
        ]),
        new(Name: "Hubcap Ball", CollectValue: 2f, ScaleValue: 45f, Mass: 0.8f, Hull: new(0.9f, 0.9f, 0.9f), Round: true, Look:
        [
            new(Primitive.Sphere, 0xF2C14E, At: new(0f, 0.45f, 0f), Size: new(0.9f, 0.9f, 0.9f)),
        ]),
        new(Name: "Crate", CollectValue: 2.5f, ScaleValue: 80f, Mass: 1.5f, Hull: new(1.3f, 1.3f, 1.3f), Look:
        [
            new(Primitive.Cube, 0xA0703C, At: new(0f, 0.65f, 0f), Size: new(1.3f, 1.3f, 1.3f)),
            new(Primitive.Cube, 0x6E4A24, At: new(0f, 0.65f, 0f), Size: new(1.34f, 0.22f, 1.34f)),
        ]),
        new(Name: "Barrel", CollectValue: 3f, ScaleValue: 120f, Mass: 2.5f, Hull: new(1.2f, 1.7f, 1.2f), Look:
        [
            new(Primitive.Cylinder, 0x3E8E5A, At: new(0f, 0.85f, 0f), Size: new(1.2f, 1.7f, 1.2f)),
            new(Primitive.Cylinder, 0x2B5E3D, At: new(0f, 0.45f, 0f), Size: new(1.24f, 0.12f, 1.24f)),
            new(Primitive.Cylinder, 0x2B5E3D, At: new(0f, 1.25f, 0f), Size: new(1.24f, 0.12f, 1.24f)),
        ]),
        new(Name: "Car", CollectValue: 3.5f, ScaleValue: 170f, Mass: 5f, Hull: new(1.8f, 1.5f, 3.4f), Look:
        [
            new(Primitive.Cube, 0x2F6DB5, At: new(0f, 0.65f, 0f), Size: new(1.8f, 0.8f, 3.4f)),
            new(Primitive.Cube, 0xBFD7EA, At: new(0f, 1.35f, -0.2f), Size: new(1.5f, 0.65f, 1.8f)),
            Wheel(x: -0.85f, z: -1.1f), Wheel(x: -0.85f, z: 1.1f), Wheel(x: 0.85f, z: -1.1f), Wheel(x: 0.85f, z: 1.1f),
        ]),
        new(Name: "Container", CollectValue: 4f, ScaleValue: 195f, Mass: 10f, Hull: new(2.6f, 2.6f, 5f), Look:
        [
            new(Primitive.Cube, 0xE0782F, At: new(0f, 1.3f, 0f), Size: new(2.6f, 2.6f, 5f)),
            Rib(z: -2f), Rib(z: -1f), Rib(z: 0f), Rib(z: 1f), Rib(z: 2f),
        ]),
        // The later kinds keep a ball that has outgrown the yard busy: each about one and a half times as long as the
        // ball that can first gather it is wide, the tallest ones narrow so formations still fit the arena.
        new(Name: "Truck", CollectValue: 4.2f, ScaleValue: 300f, Mass: 14f, Hull: new(2.6f, 2.8f, 5.4f), Look:
        [
            new(Primitive.Cube, 0xC0392B, At: new(0f, 1.2f, 1.9f), Size: new(2.5f, 1.9f, 1.5f)),
            new(Primitive.Cube, 0xA9CCE3, At: new(0f, 1.7f, 2.66f), Size: new(2.1f, 0.7f, 0.1f)),
            new(Primitive.Cube, 0xECF0F1, At: new(0f, 1.55f, -0.8f), Size: new(2.6f, 2.5f, 3.8f)),
            Wheel(x: -1.2f, z: 1.9f, size: 0.9f), Wheel(x: 1.2f, z: 1.9f, size: 0.9f), Wheel(x: -1.2f, z: -1.8f, size: 0.9f), Wheel(x: 1.2f, z: -1.8f, size: 0.9f),
        ]),
        new(Name: "Bus", CollectValue: 4.4f, ScaleValue: 400f, Mass: 20f, Hull: new(2.8f, 3.2f, 7.6f), Look:
        [
            new(Primitive.Cube, 0xF4C20D, At: new(0f, 1.75f, 0f), Size: new(2.8f, 2.9f, 7.6f)),
            new(Primitive.Cube, 0x34495E, At: new(0f, 2.3f, 0f), Size: new(2.84f, 0.9f, 6.8f)),
            new(Primitive.Cube, 0x34495E, At: new(0f, 2.2f, 3.8f), Size: new(2.3f, 1.2f, 0.06f)),
            Wheel(x: -1.3f, z: 2.4f, size: 1f), Wheel(x: 1.3f, z: 2.4f, size: 1f), Wheel(x: -1.3f, z: -2.4f, size: 1f), Wheel(x: 1.3f, z: -2.4f, size: 1f),
        ]),
        new(Name: "Shed", CollectValue: 4.6f, ScaleValue: 520f, Mass: 28f, Hull: new(5f, 5f, 5f), Look:
        [
            new(Primitive.Cube, 0x8E6E4E, At: new(0f, 1.6f, 0f), Size: new(5f, 3.2f, 5f)),
            new(Primitive.Cube, 0x5D4037, At: new(-1.25f, 3.9f, 0f), Size: new(3.3f, 0.4f, 5.3f), Angles: new(0f, 0f, 33f)),
            new(Primitive.Cube, 0x5D4037, At: new(1.25f, 3.9f, 0f), Size: new(3.3f, 0.4f, 5.3f), Angles: new(0f, 0f, -33f)),
            new(Primitive.Cube, 0x3E2723, At: new(0f, 1.1f, 2.52f), Size: new(1.4f, 2.2f, 0.06f)),
        ]),
        new(Name: "Boat", CollectValue: 4.8f, ScaleValue: 680f, Mass: 36f, Hull: new(3.8f, 5.5f, 9f), Look:
        [
            new(Primitive.Cube, 0x1F618D, At: new(0f, 0.9f, 0f), Size: new(3.8f, 1.8f, 9f)),
            new(Primitive.Cube, 0xF2F3F4, At: new(0f, 1.85f, 0f), Size: new(3.9f, 0.2f, 9.1f)),
            new(Primitive.Cube, 0xF2F3F4, At: new(0f, 2.8f, -1.5f), Size: new(2.6f, 1.8f, 3.2f)),
            new(Primitive.Cylinder, 0x6E4A24, At: new(0f, 3.6f, 1.8f), Size: new(0.3f, 3.8f, 0.3f)),
        ]),
        new(Name: "Tank", CollectValue: 5f, ScaleValue: 880f, Mass: 46f, Hull: new(4.6f, 3.4f, 7.2f), Look:
        [
            new(Primitive.Cube, 0x556B2F, At: new(0f, 1.1f, 0f), Size: new(4.2f, 1.5f, 7.2f)),
            new(Primitive.Cube, 0x2F2F2F, At: new(-2f, 0.6f, 0f), Size: new(0.8f, 1.2f, 7.4f)),
            new(Primitive.Cube, 0x2F2F2F, At: new(2f, 0.6f, 0f), Size: new(0.8f, 1.2f, 7.4f)),
            new(Primitive.Cylinder, 0x6B8E23, At: new(0f, 2.4f, -0.4f), Size: new(2.8f, 1.2f, 2.8f)),
            new(Primitive.Cylinder, 0x6B8E23, At: new(0f, 2.5f, 2.6f), Size: new(0.45f, 3.6f, 0.45f), Angles: new(90f, 0f, 0f)),
        ]),
        new(Name: "Digger", CollectValue: 5.2f, ScaleValue: 1120f, Mass: 58f, Hull: new(4.6f, 5.2f, 8.4f), Look:
        [
            new(Primitive.Cube, 0xF39C12, At: new(0f, 1.8f, -1.2f), Size: new(3.8f, 2.2f, 4.2f)),
            new(Primitive.Cube, 0x85C1E9, At: new(0f, 3.6f, -1.8f), Size: new(2.4f, 1.6f, 2.2f)),
            new(Primitive.Cube, 0x2F2F2F, At: new(-2f, 0.6f, -1.2f), Size: new(0.8f, 1.2f, 5.2f)),
            new(Primitive.Cube, 0x2F2F2F, At: new(2f, 0.6f, -1.2f), Size: new(0.8f, 1.2f, 5.2f)),
            new(Primitive.Cube, 0xD68910, At: new(0f, 3.4f, 2.2f), Size: new(0.7f, 0.7f, 4.2f), Angles: new(-25f, 0f, 0f)),
            new(Primitive.Cube, 0x7B7D7D, At: new(0f, 1.6f, 3.8f), Size: new(2.2f, 1.5f, 1.2f)),
        ]),
        new(Name: "House", CollectValue: 5.4f, ScaleValue: 1400f, Mass: 75f, Hull: new(7.6f, 9f, 7.6f), Look:
        [
            new(Primitive.Cube, 0xF5E6CA, At: new(0f, 2.8f, 0f), Size: new(7.6f, 5.6f, 7.6f)),
            new(Primitive.Cube, 0xA93226, At: new(-1.95f, 6.8f, 0f), Size: new(5f, 0.6f, 8f), Angles: new(0f, 0f, 40f)),
            new(Primitive.Cube, 0xA93226, At: new(1.95f, 6.8f, 0f), Size: new(5f, 0.6f, 8f), Angles: new(0f, 0f, -40f)),
            new(Primitive.Cube, 0x6E2C00, At: new(0f, 1.3f, 3.82f), Size: new(1.6f, 2.6f, 0.06f)),
            new(Primitive.Cube, 0x85C1E9, At: new(-2.3f, 3.6f, 3.82f), Size: new(1.5f, 1.5f, 0.06f)),
            new(Primitive.Cube, 0x85C1E9, At: new(2.3f, 3.6f, 3.82f), Size: new(1.5f, 1.5f, 0.06f)),
            new(Primitive.Cube, 0x7B241C, At: new(2.2f, 7.8f, -1.5f), Size: new(1f, 2.4f, 1f)),
        ]),
        new(Name: "Windmill", CollectValue: 5.6f, ScaleValue: 1750f, Mass: 95f, Hull: new(6f, 16f, 6f), Look:
        [
            new(Primitive.Cylinder, 0xE5E7E9, At: new(0f, 6f, 0f), Size: new(5f, 12f, 5f)),
            new(Primitive.Cylinder, 0x922B21, At: new(0f, 12.6f, 0f), Size: new(5.4f, 1.4f, 5.4f)),
            new(Primitive.Cube, 0xF7F9F9, At: new(0f, 12.6f, 2.9f), Size: new(0.8f, 12f, 0.3f), Angles: new(0f, 0f, 45f)),
            new(Primitive.Cube, 0xF7F9F9, At: new(0f, 12.6f, 2.9f), Size: new(0.8f, 12f, 0.3f), Angles: new(0f, 0f, -45f)),
        ]),
        new(Name: "Lighthouse", CollectValue: 5.8f, ScaleValue: 2150f, Mass: 120f, Hull: new(6.4f, 20f, 6.4f), Look:
        [
            new(Primitive.Cylinder, 0xF2F3F4, At: new(0f, 8f, 0f), Size: new(6f, 16f, 6f)),
            new(Primitive.Cylinder, 0xC0392B, At: new(0f, 5f, 0f), Size: new(6.1f, 2.5f, 6.1f)),
            new(Primitive.Cylinder, 0xC0392B, At: new(0f, 11f, 0f), Size: new(6.1f, 2.5f, 6.1f)),
            new(Primitive.Cylinder, 0xF9E79F, At: new(0f, 17.2f, 0f), Size: new(4f, 2.4f, 4f)),
            new(Primitive.Sphere, 0x2C3E50, At: new(0f, 18.8f, 0f), Size: new(4.4f, 2.4f, 4.4f)),
        ]),
        new(Name: "Tower Block", CollectValue: 6f, ScaleValue: 2650f, Mass: 150f, Hull: new(8f, 24f, 8f), Look:
        [
            new(Primitive.Cube, 0x5D6D7E, At: new(0f, 12f, 0f), Size: new(8f, 24f, 8f)),
            Windows(y: 5f), Windows(y: 9f), Windows(y: 13f), Windows(y: 17f), Windows(y: 21f),
            new(Primitive.Cube, 0x34495E, At: new(0f, 24.4f, 0f), Size: new(8.3f, 0.8f, 8.3f)),
        ]),
        new(Name: "Crane", CollectValue: 6.2f, ScaleValue: 3250f, Mass: 185f, Hull: new(7f, 28f, 7f), Look:
        [
            new(Primitive.Cube, 0x7B7D7D, At: new(0f, 1f, 0f), Size: new(7f, 2f, 7f)),
            new(Primitive.Cube, 0xF1C40F, At: new(0f, 13f, 0f), Size: new(1.8f, 24f, 1.8f)),
            new(Primitive.Cube, 0xF1C40F, At: new(0f, 25.5f, 1.5f), Size: new(1.4f, 1.4f, 9f)),
            new(Primitive.Cube, 0x2C3E50, At: new(0f, 24.2f, 0f), Size: new(2.6f, 2.2f, 2.6f)),
            new(Primitive.Cube, 0x7B7D7D, At: new(0f, 25.5f, -2.8f), Size: new(2f, 2f, 1.6f)),
        ]),
        new(Name: "Rocket", CollectValue: 6.4f, ScaleValue: 3900f, Mass: 230f, Hull: new(7.4f, 32f, 7.4f), Look:
        [
            new(Primitive.Cylinder, 0xF8F9F9, At: new(0f, 13f, 0f), Size: new(5f, 24f, 5f)),
            new(Primitive.Sphere, 0xE74C3C, At: new(0f, 26f, 0f), Size: new(5f, 10f, 5f)),
            new(Primitive.Cylinder, 0x2E86C1, At: new(0f, 19f, 0f), Size: new(5.1f, 1.2f, 5.1f)),
            new(Primitive.Cube, 0xE74C3C, At: new(3f, 2.5f, 0f), Size: new(1.6f, 5f, 0.4f)),
            new(Primitive.Cube, 0xE74C3C, At: new(-3f, 2.5f, 0f), Size: new(1.6f, 5f, 0.4f)),
            new(Primitive.Cube, 0xE74C3C, At: new(0f, 2.5f, 3f), Size: new(0.4f, 5f, 1.6f)),
            new(Primitive.Cube, 0xE74C3C, At: new(0f, 2.5f, -3f), Size: new(0.4f, 5f, 1.6f)),
        ]),
    ];

    /// <summary>
    /// A wheel is an upright cylinder turned 90 degrees about z, so its height of 0.36 times the
    /// size becomes the thickness across the vehicle. The centre sits half a size up, which rests
    /// the rim on the ground: the default 0.7 gives a centre at 0.35 and a thickness of 0.252. The
    /// Kinds initializer calls this and the two helpers below while the class's static fields are
    /// still being set, so they should not read a static readonly field declared after Kinds; it
    /// would still hold its default.
    /// </summary>
    private static Part Wheel(float x, float z, float size = 0.7f) =>
        new(Primitive.Cylinder, 0x1E1E1E, At: new(x, size / 2f, z), Size: new(size, size * 0.36f, size), Angles: new(0f, 0f, 90f));

    /// <summary>
    /// A window band around the tower block at height y. Its sides of 8.06 stand 0.03 out from the
    /// block's 8 on each face, so the band shows instead of sharing a plane with the wall. The
    /// width is tied to that one kind: widen the block past 8.06 and the bands vanish inside it.
    /// </summary>
    private static Part Windows(float y) => new(Primitive.Cube, 0xAED6F1, At: new(0f, y, 0f), Size: new(8.06f, 1.4f, 8.06f));

    /// <summary>
    /// A rib across the container at z. It shares the body's centre height of 1.3 and is 0.06
    /// bigger in width and height, so it stands 0.03 proud of the sides and roof, and reaches 0.03
    /// below the ground. Change it together with the container's 2.6 by 2.6 section.
    /// </summary>
    private static Part Rib(float z) => new(Primitive.Cube, 0xB25A1C, At: new(0f, 1.3f, z), Size: new(2.66f, 2.66f, 0.14f));

    /// <summary>Registers one template per kind.</summary>
    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // The number in each name is the row index, so the 19 rows become "Scrap/0" to "Scrap/18".
        // Inserting a row in the middle renumbers the ones after it, and ScraptType has to follow.
        for (var i = 0; i < Kinds.Length; i++)
        {
            // A fresh local for each turn of the loop, because the lambda below captures it.
            // Capturing i instead would share one variable among the lambdas, and after the loop
            // it holds Kinds.Length, which is past the end of the table.
            var kind = Kinds[i];
            // The template gets a delegate, so this loop builds no pieces itself; Build runs when
            // the template calls it, and each call makes a new object with its own components.
            resources.Register(Folder + i, new Template(kind.Name, () => Build(kind)));
        }
    }

    /// <summary>The templates in kind order, for a scene's <see cref="GameAccess"/>.</summary>
    public static Template[] Load(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // Sized from Kinds and not from what the registry holds, so a template's position here
        // equals its kind number.
        var templates = new Template[Kinds.Length];
        for (var i = 0; i < templates.Length; i++)
        {
            // A missing template stops the load with the name it looked for, rather than leaving a
            // null in the array to fail later, when a level places that kind.
            templates[i] = resources.Load<Template>(Folder + i)
                ?? throw new InvalidOperationException($"No scrap template at \"{Folder}{i}\"; call ScrapKinds.Register first.");
        }
        return templates;
    }

    /// <summary>
    /// Builds one piece standing on its origin: body and collider first, then the look, then the
    /// gathering values. Hull alone sets the collider and the padlock's height, while the look is
    /// drawn from its own numbers, so a resized kind needs both changed in step.
    /// </summary>
    private static GameObject Build(Kind kind)
    {
        var root = new GameObject(kind.Name);
        // Kinematic, so gravity and pushes do not move a piece while it stands in its formation;
        // the drag only matters once that flag is cleared.
        root.AddComponent(new Rigidbody { Mass = kind.Mass, IsKinematic = true, Drag = Drag });
        // Half the hull's height up, so the collider's underside lies at the origin: the can, 0.8
        // high, has its centre at 0.4 and spans 0 to 0.8.
        var centre = new Vector3(0f, kind.Hull.Y / 2f, 0f);
        // A round kind takes its radius from Hull.X but its centre from Hull.Y, so the two must be
        // equal for the sphere to touch the ground. The hubcap ball has 0.9 for both: radius 0.45,
        // centre at 0.45.
        Collider collider = kind.Round
            ? new SphereCollider { Center = centre, Radius = kind.Hull.X / 2f }
            : new BoxCollider { Center = centre, Size = kind.Hull };
        root.AddComponent(collider);
        foreach (var part in kind.Look)
        {
            // Children are named after their primitive, so names repeat within a piece: the car
            // has two called Cube and four called Cylinder. Tell parts apart by their order, not
            // by name.
            var shape = Shapes.Add(root.Transform, part.Shape.ToString(), part.At, part.Size, part.Colour, part.Shape);
            // Angles defaults to zero, so the rotation is set only for parts that lean or lie
            // down, such as wheels and roof halves.
            if (part.Angles != Vector3.Zero) shape.Transform.LocalEulerAngles = part.Angles;
        }
        var piece = root.AddComponent(new Scrapt { collectValue = kind.CollectValue, scaleValue = kind.ScaleValue });
        // Collect values never go below 0, so a kind that needs no size is always in reach and needs no padlock.
        if (kind.ScaleValue <= 0f) return root;
        // The padlock grows with the piece's width but never drops below LockSize, so it stays
        // readable over small scrap. Only Hull.X counts, so a long kind such as the bus gets a
        // lock for its width of 2.8, not its length of 7.6.
        var lockSize = MathF.Max(Tuning.ReachLook.LockSize, Tuning.ReachLook.LockShare * kind.Hull.X);
        // The marker's lowest edge lies 0.37 of its size under its centre, so a centre 0.6 of the
        // size above the hull leaves a gap of about 0.23 of the size. For a can with a lock of
        // size 1 that is a centre at 1.4 and an edge at 1.03, over a top at 0.8. The rotation
        // takes the collect camera's pitch, the one angle that camera is given, so the lock tilts
        // with the view.
        root.AddComponent(new ScraptReach
        {
            piece = piece,
            lockMarker = Padlock(root.Transform, lockSize),
            lockHeight = kind.Hull.Y + lockSize * 0.6f,
            lockRotation = MathUtil.FromEulerDegrees(new Vector3(Tuning.CollectCamera.Pitch, 0f, 0f)),
        });
        return root;
    }

    // A padlock of three bars over a block, drawn over a piece the ball cannot gather yet.
    private static GameObject Padlock(Transform piece, float size)
    {
        var look = Tuning.ReachLook;
        var marker = new GameObject("Padlock");
        // The parts below are given in shares of the lock's size, and this one uniform scale turns
        // them into real measures without changing the proportions.
        marker.Transform.LocalScale = new Vector3(size);
        // With worldPositionStays false the marker keeps the local scale just set and sits at the
        // piece's origin; its height is handed to ScraptReach separately.
        marker.Transform.SetParent(piece, worldPositionStays: false);
        Shapes.Add(marker.Transform, "Body", new Vector3(0f, -0.12f, 0f), new Vector3(0.62f, 0.5f, 0.16f), look.LockBody, castsShadow: false);
        // The keyhole spans z from -0.11 to -0.07 and the body's face is at -0.08, so it sinks in
        // slightly and stands out by 0.03. It is on the negative z side only.
        Shapes.Add(marker.Transform, "Keyhole", new Vector3(0f, -0.12f, -0.09f), new Vector3(0.1f, 0.2f, 0.04f), look.LockShackle, castsShadow: false);
        // The uprights run from 0.1 to 0.4 in height. They start inside the body, whose top is at
        // 0.13, and end inside the top bar, which begins at 0.37, so the shackle shows no gaps.
        Shapes.Add(marker.Transform, "Shackle Left", new Vector3(-0.2f, 0.25f, 0f), new Vector3(0.1f, 0.3f, 0.1f), look.LockShackle, castsShadow: false);
        Shapes.Add(marker.Transform, "Shackle Right", new Vector3(0.2f, 0.25f, 0f), new Vector3(0.1f, 0.3f, 0.1f), look.LockShackle, castsShadow: false);
        Shapes.Add(marker.Transform, "Shackle Top", new Vector3(0f, 0.42f, 0f), new Vector3(0.5f, 0.1f, 0.1f), look.LockShackle, castsShadow: false);
        return marker;
    }
}
