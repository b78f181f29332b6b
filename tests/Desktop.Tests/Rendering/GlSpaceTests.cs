/*
 * Checks that the conversion from game space to OpenGL space, where z is mirrored, keeps things
 * where the game puts them. The first test takes points along two routes, placing then mirroring
 * and mirroring then placing, and wants the same result. The second loads a scene with one camera
 * and compares pixels computed from raylib's matrices with the camera's own WorldToScreenPoint.
 * Both multiply raylib's matrices by hand, because System.Numerics transforms treat vectors as
 * rows.
 */
using System.Numerics;
using Raylib_cs;
using Scrapball.Desktop.Rendering;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Rendering;

namespace Scrapball.Desktop.Tests.Rendering;

public sealed class GlSpaceTests
{
    /// <summary>
    /// Position, Euler angles in degrees and scale: nothing, a move, a quarter turn, then all three
    /// with an uneven scale.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Placements => new()
    {
        { new(0, 0, 0), new(0, 0, 0), new(1, 1, 1) },
        { new(3, -2, 7), new(0, 0, 0), new(1, 1, 1) },
        { new(1, 2, 3), new(0, 90, 0), new(1, 1, 1) },
        { new(-4, 1, 5), new(30, -45, 10), new(2, 0.5f, 3) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_mirrored_mesh_lands_where_the_game_places_it(Vector3 position, Vector3 euler, Vector3 scale)
    {
        // With row vectors the leftmost matrix acts first: scale, turn, then move. In another
        // order the scale would stretch the offset too.
        var placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(euler)) * Matrix4x4.CreateTranslation(position);
        var model = GlSpace.Model(placement);
        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.5f, -0.5f, 0.5f), new Vector3(-1, 2, -3) })
        {
            var expected = GlSpace.Point(Vector3.Transform(local, placement));
            AssertClose(expected, Apply(model, GlSpace.Point(local)));
        }
        // Mirrored on both sides, a proper placement stays proper: meshes keep their winding.
        Assert.True(model.GetDeterminant() > 0f);
    }

    [Theory]
    [InlineData(0f, 10f, -10f, 45f, 0f, 60f)]
    [InlineData(3f, 4f, -12f, 20f, -15f, 50f)]
    [InlineData(-2f, 8f, 6f, 30f, 160f, 70f)]
    public void The_window_camera_projects_like_the_game_camera(float x, float y, float z, float pitch, float yaw, float fov)
    {
        using var host = new HeadlessHost();
        // Set by the scene's builder below, so it can be used only after the scene is loaded.
        Camera camera = null!;
        host.Engine.Scenes.Register(0, "view", scene =>
        {
            var go = scene.Add("Main Camera");
            go.Transform.Position = new Vector3(x, y, z);
            go.Transform.EulerAngles = new Vector3(pitch, yaw, 0);
            camera = go.AddComponent<Camera>();
            camera.FieldOfView = fov;
        });
        host.Engine.LoadFirstScene(0);
        host.Step();

        var raylibCamera = SceneView.Find().ToCamera3D();
        var view = Raymath.MatrixLookAt(raylibCamera.Position, raylibCamera.Target, raylibCamera.Up);
        // Raylib wants the angle in radians. 540 by 960 is the portrait picture the pixels below
        // are computed for.
        var projection = Raymath.MatrixPerspective(fov * MathF.PI / 180f, 540f / 960f, camera.NearClip, camera.FarClip);
        var ahead = camera.Transform.Position + camera.Transform.Forward * 8f;
        // The first point lies on the view axis and would land in the centre even with an axis
        // flipped; the two beside it reveal a mirrored axis or a wrong aspect.
        foreach (var world in new[] { ahead, ahead + camera.Transform.Right * 2f, ahead + camera.Transform.Up * 1.5f + camera.Transform.Right * -1f })
        {
            var clip = Apply4(projection, Apply4(view, new Vector4(GlSpace.Point(world), 1f)));
            // Dividing by W gives -1 to 1, which is stretched over the picture: 0 becomes pixel
            // 270 across and 480 up. Y is not flipped, so it counts from the bottom.
            var pixel = new Vector2((clip.X / clip.W + 1f) * 0.5f * 540f, (clip.Y / clip.W + 1f) * 0.5f * 960f);
            var expected = camera.WorldToScreenPoint(world);
            Assert.Equal(expected.X, pixel.X, 1);
            Assert.Equal(expected.Y, pixel.Y, 1);
        }
    }

    // Raylib matrices act on column vectors, with the translation in M14, M24 and M34.
    private static Vector3 Apply(Matrix4x4 m, Vector3 p) => new(
        m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14,
        m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24,
        m.M31 * p.X + m.M32 * p.Y + m.M33 * p.Z + m.M34);

    /// <summary>
    /// Keeps W, which the perspective division needs.
    /// </summary>
    private static Vector4 Apply4(Matrix4x4 m, Vector4 p) => new(
        m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14 * p.W,
        m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24 * p.W,
        m.M31 * p.X + m.M32 * p.Y + m.M33 * p.Z + m.M34 * p.W,
        m.M41 * p.X + m.M42 * p.Y + m.M43 * p.Z + m.M44 * p.W);

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");
    }
}
