using System.Numerics;

namespace Scrapball.Platform.Physics;

/// <summary>A collider's solid in the space of the body it sits on: centre, rotation and size after scaling.</summary>
internal readonly record struct ShapeGeometry(Vector3 Center, Quaternion Rotation, Vector3 HalfExtents, float Radius, bool IsSphere)
{
    private const float Tolerance = 1e-5f;

    /// <summary>True when the solid sits at the body's origin unrotated, so the plain shape needs no offset wrapper.</summary>
    public bool IsNearlyCentered => Center.LengthSquared() <= Tolerance * Tolerance && MathF.Abs(Rotation.W) >= 1f - Tolerance;

    /// <summary>Equal within float noise (write-backs through parents round a little).</summary>
    public bool NearlyEquals(in ShapeGeometry other) =>
        IsSphere == other.IsSphere
        && Vector3.DistanceSquared(Center, other.Center) <= Tolerance * Tolerance
        && Vector3.DistanceSquared(HalfExtents, other.HalfExtents) <= Tolerance * Tolerance
        && MathF.Abs(Radius - other.Radius) <= Tolerance
        && MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) >= 1f - Tolerance;

    /// <summary>Volume, used to share a body's mass among its solid colliders.</summary>
    public float Volume => IsSphere
        ? 4f / 3f * MathF.PI * Radius * Radius * Radius
        : 8f * HalfExtents.X * HalfExtents.Y * HalfExtents.Z;
}
