using System.Numerics;
using Scrapball.Game.Collect;
using Scrapball.Game.Smash;
using Scrapball.Platform.Physics;

namespace Scrapball.Content.Smash;

/// <summary>The smash scene's world: the field, the raised track with striped kerbs, the ramp and the finish wall.</summary>
internal static class SmashTrack
{
    private const float KerbLength = 2f;

    /// <summary>The wide field under everything: loose voxels that fly off the track land here and are removed.</summary>
    public static GameObject Field()
    {
        var field = Shapes.Add(null, "Field", new Vector3(0f, -0.8f, 200f), new Vector3(240f, 1f, 600f), 0x7DB46C, castsShadow: false, isStatic: true);
        field.AddComponent<Ground>();
        field.AddComponent<BoxCollider>();
        return field;
    }

    /// <summary>The track: a long slab with its top at y = 0 and red and white kerbs along both edges.</summary>
    public static GameObject Track()
    {
        var track = Tuning.Track;
        var length = track.EndZ - track.StartZ;
        var size = new Vector3(track.Width, 1f, length);
        var root = new GameObject("Track");
        root.Transform.Position = new Vector3(0f, -0.5f, track.StartZ + length / 2f);
        root.AddComponent<Ground>();
        root.AddComponent(new BoxCollider { Size = size });
        Shapes.Add(root.Transform, "Surface", Vector3.Zero, size, 0x5A5F6B, castsShadow: false, isStatic: true);

        var count = (int)(length / KerbLength);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < count; i++)
            {
                var at = new Vector3(side * (track.Width / 2f + 0.25f), 0.6f, -length / 2f + (i + 0.5f) * KerbLength);
                Shapes.Add(root.Transform, "Kerb", at, new Vector3(0.5f, 0.2f, KerbLength), i % 2 == 0 ? 0xE63946u : 0xF1FAEEu, castsShadow: false, isStatic: true);
            }
        }
        return root;
    }

    /// <summary>A ramp: the trigger box the ball enters (carrying <see cref="Ramp"/>) and a slab at the climb's own slope that shows it.</summary>
    public static GameObject Ramp(float z)
    {
        var (width, height) = (Tuning.Track.Width, Tuning.Track.GateHeight);
        var ramp = new GameObject("Ramp");
        ramp.Transform.Position = new Vector3(0f, 1f, z + 0.5f);
        ramp.AddComponent<Ramp>();
        // From the track up, so a ball of any size meets it with its front, before the structure behind it.
        ramp.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, height / 2f - 1f, 0f), Size = new Vector3(width, height, 1f) });

        var pitch = Tuning.RampPitch;
        const float slabLength = 6f;
        var at = new Vector3(0f, MathF.Sin(pitch) * slabLength / 2f - 1.1f, MathF.Cos(pitch) * slabLength / 2f - 2f);
        var slab = Shapes.Add(ramp.Transform, "Ramp Slab", at, new Vector3(width - 0.4f, 0.3f, slabLength), 0xF3A712, isStatic: true);
        slab.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
        return ramp;
    }

    /// <summary>The finish: a trigger across the track carrying <see cref="ArrivalWall"/>, shown as a gate.</summary>
    public static GameObject ArrivalWall(float z)
    {
        var (width, height) = (Tuning.Track.Width, Tuning.Track.GateHeight);
        var wall = new GameObject("ArrivalWall");
        wall.Transform.Position = new Vector3(0f, 4f, z);
        wall.AddComponent<ArrivalWall>();
        // Far higher than the gate it shows, so no flight passes over it.
        wall.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, height / 2f - 4f, 0f), Size = new Vector3(width + 2f, height, 1f) });
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Add(wall.Transform, "Post", new Vector3(side * (width / 2f + 0.8f), 0f, 0f), new Vector3(0.6f, 8f, 0.6f), 0xF1FAEE, isStatic: true);
        }
        Shapes.Add(wall.Transform, "Banner", new Vector3(0f, 3.6f, 0f), new Vector3(width + 2.2f, 1.2f, 0.3f), 0xE63946, isStatic: true);
        return wall;
    }

    /// <summary>
    /// The marker of the lane with the most standing mass: three gold chevrons pointing down the track towards the
    /// ramp, laid out in units of the ball's reach (<see cref="MassMarker"/> scales the root by it).
    /// </summary>
    public static (GameObject Root, GameObject Chevrons) MassMarker(float rampZ)
    {
        var root = new GameObject("Mass Marker");
        root.Transform.Position = new Vector3(0f, 0.04f, rampZ - 1f);
        var chevrons = new GameObject("Chevrons");
        chevrons.Transform.SetParent(root.Transform, worldPositionStays: false);
        for (var i = 0; i < 3; i++)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var arm = Shapes.Add(chevrons.Transform, "Chevron", new Vector3(side * 0.36f, 0f, -1.6f - 1.5f * i), new Vector3(0.22f, 0.03f, 0.95f), 0xFFD23F, castsShadow: false);
                arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * 0.8f);
            }
        }
        return (root, chevrons);
    }
}
