using System.Numerics;
using Scrapball.Game.Collect;
using Scrapball.Game.Smash;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Content.Smash;

/// <summary>The smash scene's world: the field, the raised track with striped kerbs, the ramp and the finish wall.</summary>
internal static class SmashTrack
{
    private const float KerbLength = 2f;

    /// <summary>The wide field under everything: loose voxels that fly off the track land here and are removed.</summary>
    public static GameObject Field()
    {
        var field = Box("Field", new Vector3(0f, -0.8f, 200f), new Vector3(240f, 1f, 600f), 0x7DB46C);
        field.AddComponent<Ground>();
        field.AddComponent<BoxCollider>();
        field.GetComponent<MeshRenderer>()!.CastsShadow = false;
        return field;
    }

    /// <summary>The track: a long slab with its top at y = 0 and red and white kerbs along both edges.</summary>
    public static GameObject Track()
    {
        var length = SmashLayout.TrackEndZ - SmashLayout.TrackStartZ;
        var centre = new Vector3(0f, -0.5f, SmashLayout.TrackStartZ + length / 2f);
        var size = new Vector3(SmashLayout.TrackWidth, 1f, length);
        var track = new GameObject("Track");
        track.Transform.Position = centre;
        track.AddComponent<Ground>();
        track.AddComponent<BoxCollider>().Size = size;
        var surface = Box("Surface", centre, size, 0x5A5F6B);
        surface.GetComponent<MeshRenderer>()!.CastsShadow = false;
        surface.Transform.SetParent(track.Transform);

        var count = (int)(length / KerbLength);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < count; i++)
            {
                var at = new Vector3(side * (SmashLayout.TrackWidth / 2f + 0.25f), 0.1f, SmashLayout.TrackStartZ + (i + 0.5f) * KerbLength);
                var kerb = Box("Kerb", at, new Vector3(0.5f, 0.2f, KerbLength), i % 2 == 0 ? 0xE63946u : 0xF1FAEEu);
                kerb.GetComponent<MeshRenderer>()!.CastsShadow = false;
                kerb.Transform.SetParent(track.Transform);
            }
        }
        return track;
    }

    /// <summary>A ramp: the trigger box the ball enters (carrying <see cref="Ramp"/>) and a tilted slab that shows it.</summary>
    public static GameObject Ramp(float z)
    {
        var ramp = new GameObject("Ramp");
        ramp.Transform.Position = new Vector3(0f, 1f, z + 0.5f);
        ramp.AddComponent<Ramp>();
        var box = ramp.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(SmashLayout.TrackWidth, 2f, 1f);

        // The slab rises at the climb's own angle: 20 units up for every 2 × ride speed forward.
        var pitch = MathF.Atan2(20f, 2f * SmashLayout.RideSpeed);
        const float slabLength = 6f;
        var slab = Box("Ramp Slab", Vector3.Zero, new Vector3(SmashLayout.TrackWidth - 0.4f, 0.3f, slabLength), 0xF3A712);
        slab.Transform.Position = new Vector3(0f, MathF.Sin(pitch) * slabLength / 2f - 0.1f, z - 1.5f + MathF.Cos(pitch) * slabLength / 2f);
        slab.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
        slab.Transform.SetParent(ramp.Transform);
        return ramp;
    }

    /// <summary>The finish: a trigger across the track carrying <see cref="ArrivalWall"/>, shown as a gate.</summary>
    public static GameObject ArrivalWall(float z)
    {
        var wall = new GameObject("ArrivalWall");
        wall.Transform.Position = new Vector3(0f, 4f, z);
        wall.AddComponent<ArrivalWall>();
        var box = wall.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(SmashLayout.TrackWidth + 2f, 8f, 1f);

        foreach (var side in new[] { -1f, 1f })
        {
            var post = Box("Post", new Vector3(side * (SmashLayout.TrackWidth / 2f + 0.8f), 4f, z), new Vector3(0.6f, 8f, 0.6f), 0xF1FAEE);
            post.Transform.SetParent(wall.Transform);
        }
        var banner = Box("Banner", new Vector3(0f, 7.6f, z), new Vector3(SmashLayout.TrackWidth + 2.2f, 1.2f, 0.3f), 0xE63946);
        banner.Transform.SetParent(wall.Transform);
        return wall;
    }

    /// <summary>A detached cube of the given world centre, size and colour.</summary>
    public static GameObject Box(string name, Vector3 centre, Vector3 size, uint colour)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Color = Color.FromHex(colour);
        return go;
    }
}
