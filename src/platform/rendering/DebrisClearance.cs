using System.Numerics;

namespace Scrapball.Platform.Rendering;

/// <summary>
/// A cone from the camera to <paramref name="Target"/>, <paramref name="NearRadius"/> wide at the camera and
/// <paramref name="TargetRadius"/> at the target, inside which loose voxels are drawn smaller (see
/// <see cref="Camera.LooseVoxelClearance"/>).
/// </summary>
public readonly record struct DebrisClearance(Vector3 Target, float NearRadius, float TargetRadius)
{
    /// <summary>
    /// How big (0..1) a loose voxel at <paramref name="at"/> is drawn for a camera at <paramref name="eye"/>: 1 outside
    /// the cone or beyond the target, 0 on its axis, eased between.
    /// </summary>
    public float SizeAt(Vector3 eye, Vector3 at)
    {
        var axis = Target - eye;
        var length = axis.Length();
        if (length < 1e-6f) return 1f;
        var along = Vector3.Dot(at - eye, axis) / length;
        if (along < 0f || along > length) return 1f;
        var radius = NearRadius + (TargetRadius - NearRadius) * (along / length);
        if (radius <= 0f) return 1f;
        var off = Vector3.Distance(at, eye + axis * (along / length));
        var u = Math.Clamp(off / radius, 0f, 1f);
        return u * u * (3f - 2f * u);
    }
}
