using System.Numerics;
using Scrapball.Platform.Physics;

namespace Scrapball.Game.Smash;

/// <summary>
/// The finish of a structure: once the wrecked share has reached the share that brings the next structure and the
/// ride is through (a moment after the finish wall, with the camera pulled back over the wreck), every voxel still
/// standing comes down. Not before: the ride keeps every hit it would have made. The collapse is an effect, not a hit: each voxel leaves the structure with its
/// collider off (so no trigger sees it, it pays nothing and no id is stored), tumbles outward and down, and is
/// removed under the ground. The camera shakes and the hit-stop plays once more.
/// </summary>
public sealed class StructureCollapse : Component
{
    private const float SinkDepth = 2f;

    public LevelWolexManagers structure = null!;
    public RunnerJoistickContoller rider = null!;

    /// <summary>Game seconds after the finish wall at which the structure comes down.</summary>
    public float afterFinish;

    /// <summary>The camera's shake and the hit-stop the collapse plays (none in a scene without them).</summary>
    public CameraShake? shake;

    /// <inheritdoc cref="shake"/>
    public HitStop? hitStop;

    /// <summary>Downward pull on the falling voxels, units a second squared.</summary>
    public float gravity;

    /// <summary>Outward speed of a falling voxel, units a second, and the most seconds a voxel waits before it falls.</summary>
    public float spread;

    /// <inheritdoc cref="spread"/>
    public float stagger;

    private readonly List<GameVoxel> standing = [];
    private readonly List<Falling> falling = [];
    private float age;
    private float sinceFinish;

    private struct Falling
    {
        public Transform Voxel;
        public Vector3 Velocity;
        public Vector3 Spin;
        public float Delay;
    }

    /// <summary>True once the structure has come down.</summary>
    public bool Collapsed { get; private set; }

    /// <summary>Voxels still falling.</summary>
    public int FallingCount => falling.Count;

    protected override void Update()
    {
        if (rider.isTrig) sinceFinish += Time.DeltaTime;
        if (!Collapsed && sinceFinish >= afterFinish && structure.createObj is { IsAlive: true }
            && LevelWolexManagers.WreckedShare(structure.voxelData) >= LevelWolexManagers.NextStructureAt)
        {
            Collapse(structure.createObj);
        }
        if (falling.Count > 0) Fall(Time.DeltaTime);
    }

    private void Collapse(GameObject built)
    {
        Collapsed = true;
        standing.Clear();
        built.GetComponentsInChildren(standing);
        if (!StructureBounds.TryMeasure(out var min, out var max)) return;
        var middle = (min + max) / 2f;
        foreach (var voxel in standing)
        {
            var t = voxel.Transform;
            // Off before it leaves: a collider that stays on would let the ball's trigger pay for rubble.
            if (voxel.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
            var at = t.Position;
            t.SetParent(null);
            var outward = at - middle;
            outward.Y = 0f;
            outward = outward.LengthSquared() > 1e-6f ? Vector3.Normalize(outward) : Vector3.UnitZ;
            // Spread by the voxel's id, not the game's random numbers: the ride's own draws stay as they were.
            var h = Hash(voxel.id);
            falling.Add(new Falling
            {
                Voxel = t,
                Velocity = outward * (spread * (0.4f + 0.6f * h)) + Vector3.UnitY * (spread * 0.5f * h),
                Spin = new Vector3(h - 0.5f, 0.5f - Hash(voxel.id + 7919), h) * 540f,
                // The lowest go first, so what stands above them drops.
                Delay = stagger * (0.7f * (at.Y - min.Y) / MathF.Max(1f, max.Y - min.Y) + 0.3f * Hash(voxel.id + 104729)),
            });
        }
        standing.Clear();
        shake?.Kick(1f);
        hitStop?.Play();
    }

    private void Fall(float dt)
    {
        age += dt;
        for (var i = falling.Count - 1; i >= 0; i--)
        {
            var f = falling[i];
            if (!f.Voxel.GameObject.IsAlive)
            {
                falling.RemoveAt(i);
                continue;
            }
            if (age < f.Delay) continue;
            f.Velocity.Y -= gravity * dt;
            f.Voxel.Position += f.Velocity * dt;
            f.Voxel.Rotation *= Quaternion.CreateFromYawPitchRoll(f.Spin.Y * dt * MathF.PI / 180f, f.Spin.X * dt * MathF.PI / 180f, f.Spin.Z * dt * MathF.PI / 180f);
            falling[i] = f;
            if (f.Voxel.Position.Y >= -SinkDepth) continue;
            GameObject.Destroy(f.Voxel.GameObject);
            falling.RemoveAt(i);
        }
    }

    // A share in 0..1 that is the same for the same voxel on every run.
    private static float Hash(int id)
    {
        var x = (uint)id * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return (x & 0xFFFF) / 65535f;
    }
}
