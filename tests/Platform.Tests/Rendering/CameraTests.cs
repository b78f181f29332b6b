/*
 * Checks the camera's projection, its matrices and the choice of the main camera against numbers
 * worked out by hand. The projection tests share one scene, built by LookingDownAtOrigin, whose
 * position and tilt fix the expected values; neither the field of view nor the starting screen
 * size is set there, so those values also rest on the camera's and the host's defaults. The test
 * of Camera.Main builds its own scenes and changes them step by step, so its assertions depend on
 * their order.
 */
using System.Numerics;
using Scrapball.Platform.Hosting;

namespace Scrapball.Platform.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no scene, camera or screen
    /// size carries over to the next.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A camera at (0, 10, −10) turned 45° down about x, looking at the origin, on a 540×960 screen.</summary>
    private Platform.Rendering.Camera LookingDownAtOrigin()
    {
        var go = new GameObject("camera");
        var camera = go.AddComponent<Platform.Rendering.Camera>();
        go.Transform.Position = new Vector3(0f, 10f, -10f);
        go.Transform.EulerAngles = new Vector3(45f, 0f, 0f);
        // The object is placed and turned before the scene takes it in, so the frame run below
        // already sees the final pose.
        host.Engine.Scenes.Register(0, "view", s => s.Add(go));
        host.Engine.LoadFirstScene(0);
        host.Step();
        return camera;
    }

    // Worked by hand: view = (p − eye) on right (1,0,0), up (0,√½,√½), forward (0,−√½,√½);
    // screen = ((x·cot30°·960/540 / z + 1)·270, (y·cot30° / z + 1)·480, z).
    [Theory]
    [InlineData(0f, 0f, 0f, 270f, 480f, 14.1421f)]
    [InlineData(5f, 0f, 0f, 563.939f, 480f, 14.1421f)]
    [InlineData(0f, 10f, 0f, 270f, 1311.384f, 7.0711f)]
    [InlineData(-3f, 4f, 2f, 74.041f, 757.128f, 12.7279f)]
    [InlineData(10f, 0f, 30f, 505.151f, 978.831f, 35.3553f)]
    [InlineData(2f, 20f, -20f, 152.424f, 480f, -14.1421f)] // behind the camera: mirrored through the centre, negative z
    public void World_to_screen_matches_the_hand_computed_projection(float x, float y, float z, float sx, float sy, float sz)
    {
        var screen = LookingDownAtOrigin().WorldToScreenPoint(new Vector3(x, y, z));

        Assert.Equal(sx, screen.X, 0.01f);
        Assert.Equal(sy, screen.Y, 0.01f);
        Assert.Equal(sz, screen.Z, 0.001f);
    }

    /// <summary>
    /// Doubling both sides keeps the aspect at 540/960 = 0.5625, so the picture is the same and
    /// pixel positions double: x from 563.939 to 1127.878, y from 480 to 960. A frame runs between
    /// the change and the projection, so nothing is claimed about a new size taking effect at once.
    /// </summary>
    [Fact]
    public void World_to_screen_follows_the_screen_size()
    {
        var camera = LookingDownAtOrigin();
        host.Input.ScreenSize = new Vector2(1080f, 1920f);
        host.Step();

        var screen = camera.WorldToScreenPoint(new Vector3(5f, 0f, 0f));

        Assert.Equal(563.939f * 2f, screen.X, 0.02f);
        Assert.Equal(960f, screen.Y, 0.01f);
    }

    [Fact]
    public void View_and_projection_matrices_agree_with_world_to_screen_and_span_the_clip_depth()
    {
        var camera = LookingDownAtOrigin();
        camera.NearClip = 0.5f;
        camera.FarClip = 200f;
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first;
        // swapping the factors would project before moving into camera space.
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(540f / 960f);
        Vector4 Clip(Vector3 p) => Vector4.Transform(new Vector4(p, 1f), viewProjection);

        foreach (var p in new[] { Vector3.Zero, new Vector3(-3f, 4f, 2f), new Vector3(10f, 0f, 30f) })
        {
            var clip = Clip(p);
            var screen = camera.WorldToScreenPoint(p);
            Assert.Equal(screen.X, (clip.X / clip.W + 1f) * 270f, 0.01f);
            Assert.Equal(screen.Y, (clip.Y / clip.W + 1f) * 480f, 0.01f);
            // The clip W is the undivided distance along the camera's forward axis, the same
            // number WorldToScreenPoint returns as Z.
            Assert.Equal(screen.Z, clip.W, 0.001f);
        }

        // Eye and forward repeat the pose from LookingDownAtOrigin and must change with it. Points
        // 0.5 and 200 along the axis lie exactly on the clip planes set above, and depth after the
        // divide must run from -1 to 1, not from 0 to 1.
        var eye = new Vector3(0f, 10f, -10f);
        var forward = Vector3.Normalize(new Vector3(0f, -1f, 1f));
        var near = Clip(eye + forward * 0.5f);
        var far = Clip(eye + forward * 200f);
        Assert.Equal(-1f, near.Z / near.W, 0.001f);
        Assert.Equal(1f, far.Z / far.W, 0.001f);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_on_an_active_object_and_follows_changes()
    {
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Platform.Rendering.Camera>();
        hidden.SetActive(false);
        var first = new GameObject("first").AddComponent<Platform.Rendering.Camera>();
        var second = new GameObject("second").AddComponent<Platform.Rendering.Camera>();
        host.Engine.Scenes.Register(0, "cameras", s => { s.Add(hidden); s.Add(first.GameObject); s.Add(second.GameObject); });
        host.Engine.Scenes.Register(1, "empty", _ => { });
        // The cameras exist and are enabled by now, but belong to no loaded scene, so none of them
        // counts.
        Assert.Null(Platform.Rendering.Camera.Main); // no scene yet

        host.Engine.LoadFirstScene(0);
        Assert.Same(first, Platform.Rendering.Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Platform.Rendering.Camera.Main);
        first.Enabled = true;
        Assert.Same(second, Platform.Rendering.Camera.Main); // kept while it stays valid

        // With the current main camera gone, the search starts again and finds the first one,
        // which was enabled again above.
        second.GameObject.SetActive(false);
        Assert.Same(first, Platform.Rendering.Camera.Main);

        host.Engine.Scenes.LoadScene(1);
        host.Step();
        Assert.Null(Platform.Rendering.Camera.Main);
    }

    /// <summary>
    /// Both ends are excluded. NaN compares false with everything, so a check such as "below or
    /// equal 0, or at least 180" would let it through; the range has to be tested so that NaN fails
    /// too.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(float.NaN)]
    public void A_field_of_view_outside_zero_to_180_degrees_is_refused(float degrees) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Platform.Rendering.Camera().FieldOfView = degrees);
}
