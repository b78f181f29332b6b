using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Scrapball.Platform.Physics;

/// <summary>
/// Takes trigger pairs out before the contact search: their solids are tested for overlap here and the pair is
/// recorded with the world, so triggers get no contact response and no costly contact. A sphere much bigger than the
/// box it meets gets its contact here too, exactly and at a fraction of the general search's cost (<see cref="SphereBoxContact"/>).
/// </summary>
internal sealed class TriggerPairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    /// <inheritdoc />
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (!world.TryGetCollider(a.ShapeId, out var ca) || !world.TryGetCollider(b.ShapeId, out var cb)) return true;
        if (!ca.IsTrigger && !cb.IsTrigger) return ca.Geometry.IsSphere == cb.Geometry.IsSphere || !world.ExactSphereBoxContacts || !Contact(a, ca, b, cb);
        // Two static colliders never meet: one side must have a rigid body.
        if (ca.Owner is null && cb.Owner is null) return false;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA == bodyB) return false;
        if (ShapeOverlap.Test(ca.Geometry, bodyA.Position, bodyA.Orientation, cb.Geometry, bodyB.Position, bodyB.Orientation))
        {
            world.RecordOverlap(ShapePair.Of(a.ShapeId, b.ShapeId));
        }
        return false;
    }

    // Registers the contact of a sphere and a box as the general search would (the lower shape id first, the normal
    // from the first body towards the second); false when the search should run instead.
    private bool Contact(RigidBodyShape a, Collider ca, RigidBodyShape b, Collider cb)
    {
        if (b.ShapeId < a.ShapeId)
        {
            (a, b) = (b, a);
            (ca, cb) = (cb, ca);
        }
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var sphereFirst = ca.Geometry.IsSphere;
        var (sphere, sphereBody, box, boxBody) = sphereFirst ? (ca.Geometry, bodyA, cb.Geometry, bodyB) : (cb.Geometry, bodyB, ca.Geometry, bodyA);
        if (bodyA == bodyB || !SphereBoxContact.PaysOff(sphere.Radius, box.HalfExtents)) return false;
        // What the general search skips, this skips too.
        if (!bodyA.IsActive && !bodyB.IsActive) return true;
        if (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic) return true;
        Quaternion sphereTurn = sphereBody.Orientation;
        Quaternion boxTurn = boxBody.Orientation;
        var sphereCenter = (Vector3)sphereBody.Position + Vector3.Transform(sphere.Center, sphereTurn);
        var boxCenter = (Vector3)boxBody.Position + Vector3.Transform(box.Center, boxTurn);
        if (!SphereBoxContact.Test(sphereCenter, sphere.Radius, boxCenter, boxTurn * box.Rotation, box.HalfExtents, out var onSphere, out var onBox, out var normal, out _))
        {
            return true;
        }
        JVector pointA = sphereFirst ? onSphere : onBox;
        JVector pointB = sphereFirst ? onBox : onSphere;
        JVector towardsB = sphereFirst ? normal : -normal;
        world.RegisterContact(a.ShapeId, b.ShapeId, bodyA, bodyB, pointA, pointB, towardsB);
        return true;
    }
}
