using System.Numerics;
using Jitter2.Collision.Shapes;
using Scrapball.Platform.Core;
using Scrapball.Platform.Runtime;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Scrapball.Platform.Physics;

/// <summary>
/// Base of the box and sphere colliders. A collider moves with the nearest enabled <see cref="Rigidbody"/> on its
/// object or an ancestor; without one it is static. Its size follows the object's scale.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Smallest extent handed to the physics engine: a collider scaled to nothing stays a tiny solid.</summary>
    private protected const float MinExtent = 1e-4f;

    private Vector3 center;
    private bool isTrigger;
    private PhysicsWorld? world;

    /// <summary>Centre of the collider in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            center = value;
            QueueUpdate();
        }
    }

    /// <summary>A trigger reports entries and has no contact response.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            QueueUpdate();
        }
    }

    /// <summary>The rigid body this collider moves with, or null while it is static or out of the world.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    internal Rigidbody? Owner { get; set; }
    internal JitterBody? Body { get; set; }
    internal RigidBodyShape? Shape { get; set; }
    internal RigidBodyShape? Inner { get; set; }
    internal ShapeGeometry Geometry { get; set; }
    internal int SyncedStamp { get; set; }
    internal int StaticIndex { get; set; } = -1;
    internal bool Queued { get; set; }

    /// <summary>The object whose placement the collider's body follows.</summary>
    internal Transform Frame => Owner?.Transform ?? Transform;

    /// <summary>The solid in the space of <paramref name="frame"/>, scaled by the object's world scale.</summary>
    internal ShapeGeometry Measure(Transform frame)
    {
        var t = Transform;
        var inverse = Quaternion.Inverse(frame.Rotation);
        var local = frame == t ? center * t.LossyScale : Vector3.Transform(t.TransformPoint(center) - frame.Position, inverse);
        var rotation = frame == t ? Quaternion.Identity : Quaternion.Normalize(inverse * t.Rotation);
        return Measure(local, rotation, Vector3.Abs(t.LossyScale));
    }

    /// <summary>Builds this collider's solid from its offset, rotation and world scale.</summary>
    private protected abstract ShapeGeometry Measure(Vector3 offset, Quaternion rotation, Vector3 scale);

    /// <summary>A fresh engine shape of the given size, centred at the origin.</summary>
    internal abstract RigidBodyShape CreateInner(in ShapeGeometry geometry);

    /// <summary>Resizes an engine shape made by <see cref="CreateInner"/> in place, so contacts and pairs keep its identity.</summary>
    internal abstract void Resize(RigidBodyShape inner, in ShapeGeometry geometry);

    /// <inheritdoc />
    protected sealed override void OnEnable()
    {
        world = GameObject.Engine.Physics;
        world.QueueCollider(this);
    }

    /// <inheritdoc />
    protected sealed override void OnDisable() => world?.QueueCollider(this);

    /// <summary>Asks the world to rebuild or resize this collider's shape before the next step.</summary>
    private protected void QueueUpdate() => world?.QueueCollider(this);
}
