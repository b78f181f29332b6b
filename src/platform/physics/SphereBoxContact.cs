using System.Numerics;

namespace Scrapball.Platform.Physics;

/// <summary>
/// The contact of a sphere with a box, worked out exactly. The engine's general search walks a curved solid point by
/// point: 20–90 µs for a big ball against one small box, where this takes well under one.
/// </summary>
internal static class SphereBoxContact
{
    // The search's cost grows with the sphere against the box: 3–5 µs a pair at two of the box's half sizes, 15–90 µs
    // at six to eight. Below this the search is cheap and keeps the contacts it always gave.
    private const float LeastRadiusInHalfSizes = 4f;

    /// <summary>True when a sphere of <paramref name="radius"/> is big enough against a box of <paramref name="half"/> sizes for the exact test to pay off.</summary>
    public static bool PaysOff(float radius, Vector3 half) => radius >= LeastRadiusInHalfSizes * MathF.Max(half.X, MathF.Max(half.Y, half.Z));

    /// <summary>
    /// True when the sphere and the box share any point; then the sphere's point deepest in the box, the box's point
    /// deepest in the sphere, the unit normal from the sphere towards the box and how deep they overlap.
    /// </summary>
    public static bool Test(Vector3 sphere, float radius, Vector3 box, Quaternion rotation, Vector3 half,
        out Vector3 onSphere, out Vector3 onBox, out Vector3 normal, out float depth)
    {
        var local = Vector3.Transform(sphere - box, Quaternion.Conjugate(rotation));
        var closest = Vector3.Clamp(local, -half, half);
        var apart = local - closest;
        var distanceSq = apart.LengthSquared();
        Vector3 outward;
        if (distanceSq > 0f)
        {
            if (distanceSq > radius * radius)
            {
                onSphere = onBox = normal = default;
                depth = 0f;
                return false;
            }
            var distance = MathF.Sqrt(distanceSq);
            outward = apart / distance;
            depth = radius - distance;
        }
        else
        {
            // The centre inside the box: out through the nearest face.
            var room = half - Vector3.Abs(local);
            var axis = room.X <= room.Y && room.X <= room.Z ? 0 : room.Y <= room.Z ? 1 : 2;
            var side = local[axis] < 0f ? -1f : 1f;
            outward = Vector3.Zero;
            outward[axis] = side;
            closest[axis] = side * half[axis];
            depth = radius + room[axis];
        }
        normal = -Vector3.Transform(outward, rotation);
        onBox = box + Vector3.Transform(closest, rotation);
        onSphere = sphere + normal * radius;
        return true;
    }
}
