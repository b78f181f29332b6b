/*
 * Turns a box size into a physics engine shape: a changed size only queues the collider, and the
 * box is measured as half extents from which the shape is built or resized.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Scrapball.Platform.Physics;

/// <summary>A box collider: <see cref="Size"/> in local units around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full extents of the box in the object's local space.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (value.X < 0f || value.Y < 0f || value.Z < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A box size cannot be negative; give each extent zero or more.");
            if (size == value) return;
            size = value;
            QueueUpdate();
        }
    }

    /// <summary>
    /// Size 2 at scale 3 gives a half extent of 3; a zero extent is raised to MinExtent, so that
    /// full side becomes 0.0002.
    /// </summary>
    private protected override ShapeGeometry Measure(Vector3 offset, Quaternion rotation, Vector3 scale) =>
        new(offset, rotation, Vector3.Max(size * scale * 0.5f, new Vector3(MinExtent)), 0f, IsSphere: false);

    internal override RigidBodyShape CreateInner(in ShapeGeometry geometry) => new BoxShape(geometry.HalfExtents * 2f);

    /// <summary>
    /// The cast holds because CreateInner returns a BoxShape, which takes full sides, hence the
    /// doubling.
    /// </summary>
    internal override void Resize(RigidBodyShape inner, in ShapeGeometry geometry) => ((BoxShape)inner).Size = geometry.HalfExtents * 2f;
}
