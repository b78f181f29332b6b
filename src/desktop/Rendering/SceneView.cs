using System.Numerics;
using Raylib_cs;
using PColor = Scrapball.Platform.Rendering.Color;

namespace Scrapball.Desktop.Rendering;

/// <summary>Where the scene is seen from this frame: the main camera's pose and lens, in game space.</summary>
internal readonly record struct SceneView(Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip, float FarClip, PColor Background)
{
    /// <summary>Sky blue behind a scene whose camera sets no colour.</summary>
    public static readonly PColor DefaultBackground = PColor.FromHex(0x8FC8E8);

    /// <summary>The pose and lens of the object named "Main Camera" (a default view when there is none).</summary>
    public static SceneView Find(Platform.Core.Scene? scene)
    {
        var camera = scene?.FindRoot("Main Camera");
        if (camera is null) return new SceneView(new Vector3(0, 5, -10), Quaternion.Identity, 60f, 0.3f, 1000f, DefaultBackground);
        return new SceneView(camera.Transform.Position, camera.Transform.Rotation, 60f, 0.3f, 1000f, DefaultBackground);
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
