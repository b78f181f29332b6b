/*
 * Decides whether two placed solids share a point, choosing the cheapest test their shapes allow.
 * Test moves both centres into world space, settles two spheres by distance, and passes mixed
 * pairs to SphereBox and two boxes to BoxBox. TriggerPairFilter calls it and records the pair when
 * the answer is true. Nothing is kept between calls, and solids that just touch count as
 * overlapping.
 */
using System.Numerics;

namespace Scrapball.Platform.Physics;

/// <summary>
/// Exact overlap tests for trigger pairs. Triggers need a yes or no, not a contact, and the engine's general
/// contact search is slow for a box deep inside a big sphere (the ball's trigger in a voxel block).
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>
    /// Added to each absolute cosine in BoxBox. Parallel edges have a cross product near zero, so
    /// rounding noise could otherwise pass for a gap; the slack errs towards overlap.
    /// </summary>
    private const float ParallelSlack = 1e-6f;

    /// <summary>True when the two solids, each placed by its body's pose, share any point.</summary>
    public static bool Test(in ShapeGeometry a, Vector3 bodyPositionA, Quaternion bodyRotationA, in ShapeGeometry b, Vector3 bodyPositionB, Quaternion bodyRotationB)
    {
        var centerA = bodyPositionA + Vector3.Transform(a.Center, bodyRotationA);
        var centerB = bodyPositionB + Vector3.Transform(b.Center, bodyRotationB);
        if (a.IsSphere && b.IsSphere)
        {
            var reach = a.Radius + b.Radius;
            return Vector3.DistanceSquared(centerA, centerB) <= reach * reach;
        }
        // The right factor applies first: the collider's own rotation, then the body's. Swapping
        // them misplaces rotated colliders.
        var rotationA = bodyRotationA * a.Rotation;
        var rotationB = bodyRotationB * b.Rotation;
        if (a.IsSphere) return SphereBox(centerA, a.Radius, centerB, rotationB, b.HalfExtents);
        if (b.IsSphere) return SphereBox(centerB, b.Radius, centerA, rotationA, a.HalfExtents);
        return BoxBox(centerA, rotationA, a.HalfExtents, centerB, rotationB, b.HalfExtents);
    }

    private static bool SphereBox(Vector3 sphere, float radius, Vector3 box, Quaternion rotation, Vector3 half)
    {
        // In the box's frame, clamping gives its nearest point. With half extents 1, radius 2 and
        // a centre at (3,0,0), that is (1,0,0): 4 <= 4, a touch. A centre inside clamps to itself,
        // so depth doesn't matter.
        var local = Vector3.Transform(sphere - box, Quaternion.Inverse(rotation));
        var closest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, closest) <= radius * radius;
    }

    // Separating axes: three face normals of each box and the nine edge cross products.
    private static bool BoxBox(Vector3 centerA, Quaternion rotationA, Vector3 halfA, Vector3 centerB, Quaternion rotationB, Vector3 halfB)
    {
        var ma = Matrix4x4.CreateFromQuaternion(rotationA);
        var mb = Matrix4x4.CreateFromQuaternion(rotationB);
        // System.Numerics transforms row vectors, so the matrix rows are the box's world axes.
        Span<Vector3> axesA = [new(ma.M11, ma.M12, ma.M13), new(ma.M21, ma.M22, ma.M23), new(ma.M31, ma.M32, ma.M33)];
        Span<Vector3> axesB = [new(mb.M11, mb.M12, mb.M13), new(mb.M21, mb.M22, mb.M23), new(mb.M31, mb.M32, mb.M33)];
        Span<float> a = [halfA.X, halfA.Y, halfA.Z];
        Span<float> b = [halfB.X, halfB.Y, halfB.Z];
        Span<float> r = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        Span<float> t = stackalloc float[3];
        var d = centerB - centerA;
        for (var i = 0; i < 3; i++)
        {
            t[i] = Vector3.Dot(d, axesA[i]);
            for (var j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
                abs[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + ParallelSlack;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            // Unrotated boxes of half extent 1 whose centres are 2.5 apart on X give 2.5 > 2, a
            // gap.
            if (MathF.Abs(t[i]) > a[i] + b[0] * abs[i * 3] + b[1] * abs[i * 3 + 1] + b[2] * abs[i * 3 + 2]) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var along = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(along) > a[0] * abs[j] + a[1] * abs[3 + j] + a[2] * abs[6 + j] + b[j]) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            // The cross axis isn't normalised, but its length scales both sides alike.
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var ra = a[i1] * abs[i2 * 3 + j] + a[i2] * abs[i1 * 3 + j];
                var rb = b[j1] * abs[i * 3 + j2] + b[j2] * abs[i * 3 + j1];
                if (MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]) > ra + rb) return false;
            }
        }
        return true;
    }
}
