using System.Numerics;

namespace Scrapball.Desktop.Rendering;

/// <summary>
/// What the camera can see, in game space: a sphere wholly outside the frustum (behind the camera, beyond the far
/// plane or off a side) is not drawn. Loose voxels thrown off-screen are thousands after a big ball's flight.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Matrix4x4 toView;
    private readonly float tanX;
    private readonly float tanY;
    private readonly float slantX;
    private readonly float slantY;
    private readonly float near;
    private readonly float far;

    /// <summary>The volume seen by <paramref name="view"/> in a viewport of <paramref name="aspect"/> = width / height.</summary>
    public ViewVolume(SceneView view, float aspect)
    {
        toView = Matrix4x4.CreateTranslation(-view.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(view.Rotation));
        tanY = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        tanX = tanY * aspect;
        // A sphere touches a side plane at its centre's distance over the plane's slant.
        slantX = MathF.Sqrt(1f + tanX * tanX);
        slantY = MathF.Sqrt(1f + tanY * tanY);
        near = view.NearClip;
        far = view.FarClip;
    }

    /// <summary>True unless the sphere at <paramref name="centre"/> of <paramref name="radius"/> lies wholly outside the view.</summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre, toView);
        if (p.Z < near - radius || p.Z > far + radius) return false;
        return MathF.Abs(p.X) <= p.Z * tanX + radius * slantX && MathF.Abs(p.Y) <= p.Z * tanY + radius * slantY;
    }
}
