using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Scrapball.Platform.Physics;

/// <summary>A sphere collider: <see cref="Radius"/> in local units around <see cref="Collider.Center"/>, scaled by the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in the object's local space.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (radius == value) return;
            radius = value;
            QueueUpdate();
        }
    }

    private protected override ShapeGeometry Measure(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var r = MathF.Max(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinExtent);
        return new ShapeGeometry(offset, Quaternion.Identity, new Vector3(r), r, IsSphere: true);
    }

    internal override RigidBodyShape CreateInner(in ShapeGeometry geometry) => new SphereShape(geometry.Radius);

    internal override void Resize(RigidBodyShape inner, in ShapeGeometry geometry) => ((SphereShape)inner).Radius = geometry.Radius;
}
