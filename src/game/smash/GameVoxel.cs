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

    protected override void Start() => rb = GetComponent<Rigidbody>()!;

    /// <summary>Knocks the voxel out of its structure: it flies off, pays a coin and is remembered by id.</summary>
    public void SetHit()
    {
        Transform.SetParent(null);
        rb.IsKinematic = false;
        rb.UseGravity = true;
        var r = Rand.Value;
        rb.AddForce(new Vector3(2000f * r, 2000f * r, 2000f * r), ForceMode.Force);
        GameDataManager.ins.SetCoinCount(1);
        LevelWolexManagers.ins.AddVDestoryoxel(id);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.GetComponent<Ground>() is not null) GameObject.Destroy(GameObject);
    }
}
