using System.Numerics;
using Raylib_cs;
using Scrapball.Platform.Rendering;
using PColor = Scrapball.Platform.Rendering.Color;

namespace Scrapball.Desktop.Rendering;

/// <summary>Where the scene is seen from this frame: the main camera's pose and lens, in game space.</summary>
internal readonly record struct SceneView(Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip, float FarClip, PColor Background, DebrisClearance? LooseVoxelClearance = null)
{
    /// <summary>A scene without a camera is seen from a little behind and above the origin.</summary>
    private static readonly SceneView Fallback = new(new Vector3(0, 5, -10), Quaternion.Identity, 60f, 0.3f, 1000f, PColor.FromHex(0x87B8E0));

    /// <summary>The view of <see cref="Camera.Main"/>, or the fallback view when the scene has no camera.</summary>
    public static SceneView Find()
    {
        if (Camera.Main is not { } camera) return Fallback;
        return new SceneView(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip, camera.BackgroundColor, camera.LooseVoxelClearance);
    }

    /// <summary>The raylib camera for this view, mirrored into OpenGL space.</summary>
    public Camera3D ToCamera3D()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation);
        var up = Vector3.Transform(Vector3.UnitY, Rotation);
        return new Camera3D
        {
            Position = GlSpace.Point(Position),
            Target = GlSpace.Point(Position + forward),
            Up = GlSpace.Point(up),
            FovY = FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }
}
