using System.Numerics;
using Scrapball.Platform.Core;
using Scrapball.Platform.Runtime;

namespace Scrapball.Platform.Rendering;

/// <summary>
/// A perspective camera at its object's world position and rotation (scale is ignored).
/// Convention (left-handed, game style): world y is up, x right, z forward, and the camera looks along its own +z
/// with its +y up; a camera at (0, 10, −10) turned 45° about x looks down at the origin. Matrices use
/// System.Numerics row vectors (v * M). <see cref="ViewMatrix"/> maps world to view space with x right, y up and
/// z the distance in front of the camera; <see cref="ProjectionMatrix"/> maps view space to clip space with w = view z
/// and depth −1 at the near plane, +1 at the far plane (OpenGL's clip range, with no z mirror: a renderer whose meshes
/// wind counter-clockwise in a right-handed world sees their winding reversed).
/// </summary>
public sealed class Camera : Component
{
    private float fieldOfView = 60f;
    private float nearClip = 0.3f;
    private float farClip = 1000f;

    /// <summary>
    /// The first enabled camera on an active object of the loaded scene (depth first over the roots in order), or null.
    /// The answer is kept while it stays enabled, active and in the loaded scene.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var engine = Engine.Current;
            var scene = engine.Scenes.ActiveScene;
            if (engine.MainCamera is { } kept && kept.IsActiveAndEnabled && kept.GameObject.Scene == scene) return kept;
            engine.MainCamera = null;
            if (scene is null) return null;
            foreach (var root in scene.Roots)
            {
                engine.MainCamera = FindEnabled(root);
                if (engine.MainCamera is not null) break;
            }
            return engine.MainCamera;
        }
    }

    /// <summary>Vertical field of view in degrees (default 60).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The field of view is between 0 and 180 degrees.");
            fieldOfView = value;
        }
    }

    /// <summary>Distance of the near clipping plane (default 0.3).</summary>
    public float NearClip
    {
        get => nearClip;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The near clipping plane lies a positive distance ahead.");
            nearClip = value;
        }
    }

    /// <summary>Distance of the far clipping plane (default 1000).</summary>
    public float FarClip
    {
        get => farClip;
        set
        {
            if (!(value > 0f) || float.IsPositiveInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The far clipping plane lies a finite positive distance ahead.");
            farClip = value;
        }
    }

    /// <summary>
    /// Where loose voxels give way to the view (null, the default, draws them all whole): those inside the cone from
    /// the camera to a target are drawn smaller, down to nothing on its axis, so debris flying between a camera that
    /// follows into a structure and the ball it follows does not fill the view.
    /// </summary>
    public DebrisClearance? LooseVoxelClearance { get; set; }

    /// <summary>Colour the view is cleared to.</summary>
    public Color BackgroundColor { get; set; } = Color.FromHex(0x87B8E0);

    /// <summary>World to view space: the inverse of the camera's placement without scale.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>View to clip space for a viewport of <paramref name="aspect"/> = width / height (see the type for the convention).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        if (!(aspect > 0f) || float.IsPositiveInfinity(aspect)) throw new ArgumentOutOfRangeException(nameof(aspect), aspect, "The aspect is width / height of a non-empty viewport.");
        if (!(farClip > nearClip)) throw new InvalidOperationException($"The far clipping plane ({farClip}) must lie beyond the near one ({nearClip}); set FarClip larger.");
        var ys = 1f / MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f);
        var depth = farClip - nearClip;
        return new Matrix4x4(
            ys / aspect, 0f, 0f, 0f,
            0f, ys, 0f, 0f,
            0f, 0f, (farClip + nearClip) / depth, 1f,
            0f, 0f, -2f * farClip * nearClip / depth, 0f);
    }

    /// <summary>
    /// The screen point of a world point: x and y in pixels from the bottom-left corner of the screen, z its distance
    /// in front of the camera along the camera's forward. A point behind the camera still gets a point (mirrored
    /// through the centre, with negative z); one exactly on the camera's plane is treated as a hair in front.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var frame = GameObject.Engine.Input.Frame;
        var width = frame.ScreenWidth;
        var height = frame.ScreenHeight;
        var view = Vector3.Transform(world, ViewMatrix);
        var ys = 1f / MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f);
        var xs = ys * height / width;
        var z = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
        var ndcX = view.X * xs / z;
        var ndcY = view.Y * ys / z;
        return new Vector3((ndcX + 1f) * 0.5f * width, (ndcY + 1f) * 0.5f * height, view.Z);
    }

    private static Camera? FindEnabled(GameObject obj)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return null;
        // Index loops: a foreach over the read-only views would box an enumerator per object.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Camera { Enabled: true, IsAlive: true } camera) return camera;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindEnabled(children[i].GameObject);
            if (found is not null) return found;
        }
        return null;
    }
}
