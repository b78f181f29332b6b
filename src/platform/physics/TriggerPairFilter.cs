using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Scrapball.Platform.Physics;

/// <summary>
/// Takes trigger pairs out before the contact search: their solids are tested for overlap here and the pair is
/// recorded with the world, so triggers get no contact response and no costly contact.
/// </summary>
internal sealed class TriggerPairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    /// <inheritdoc />
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (!world.TryGetCollider(a.ShapeId, out var ca) || !world.TryGetCollider(b.ShapeId, out var cb)) return true;
        if (!ca.IsTrigger && !cb.IsTrigger) return true;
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
}
