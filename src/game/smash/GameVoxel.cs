using System.Numerics;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Platform.Physics;

namespace Scrapball.Game.Smash;

/// <summary>One voxel of a structure: knocked loose by the ball for a coin, removed when it reaches the ground.</summary>
public sealed class GameVoxel : Component
{
    public int id;
    internal Rigidbody rb = null!;

    /// <summary>The force that flings the voxel when knocked out, times one random share on every axis.</summary>
    internal float hitForce = 2000f;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>()!;
        // A knocked-out voxel that has come to rest is pinned where it lies: a debris pile never sleeps otherwise.
        rb.FreezeWhenRested = true;
        // Past the structure manager's debris budget, the first knocked out become falling debris (still hits, still stored).
        rb.IsExpendable = true;
    }

    /// <summary>Knocks the voxel out of its structure: it flies off, pays a coin and is remembered by id.</summary>
    public void SetHit()
    {
        Transform.SetParent(null);
        rb.IsKinematic = false;
        rb.UseGravity = true;
        var r = Rand.Value;
        rb.AddForce(new Vector3(hitForce * r, hitForce * r, hitForce * r), ForceMode.Force);
        GameDataManager.ins.SetCoinCount(1);
        LevelWolexManagers.ins.AddVDestoryoxel(id);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.GetComponent<Ground>() is not null) GameObject.Destroy(GameObject);
        // A pinned voxel is loose again as soon as the ball runs into it.
        else if (rb.IsFrozen && other.GetComponent<RunnerJoistickContoller>() is not null) rb.IsKinematic = false;
    }
}
