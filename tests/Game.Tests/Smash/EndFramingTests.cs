using System.Numerics;
using Scrapball.Content;
using Scrapball.Game.Smash;
using Scrapball.Platform.Rendering;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>The end of the ride: the lens chosen so the standing wreck, seen from the end pose, fills the screen above the finish panel.</summary>
public sealed class EndFramingTests : IDisposable
{
    private readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    private EndFraming Open(int structure, int width, int height)
    {
        game.StoreProgress(d => (d.playerData.collectValue, d.levelData.voxelLevel) = (30f, structure));
        game.Input.ScreenSize = new Vector2(width, height);
        game.LoadSmash();
        game.Host.Step();
        return game.Find<EndFraming>();
    }

    // The corners of the standing structure's box.
    private static IEnumerable<Vector3> Corners()
    {
        Assert.True(StructureBounds.TryMeasure(out var min, out var max));
        for (var i = 0; i < 8; i++) yield return new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
    }

    [Theory]
    // structure (its voxel level), screen width and height in pixels: portrait, landscape, wide; a wide structure on
    // a portrait screen and a tall phone, where the width decides the lens
    [InlineData(0, 540, 960)]
    [InlineData(0, 960, 540)]
    [InlineData(0, 2560, 1080)]
    [InlineData(3, 540, 960)]
    [InlineData(2, 1080, 2400)]
    public void After_the_glide_the_wreck_fills_the_screen_above_the_panel_at_every_shape(int structure, int width, int height)
    {
        var framing = Open(structure, width, height);
        var view = game.Find<Camera>();
        var placed = view.Transform.Rotation;
        game.Camera.SetEndPos();
        game.Host.StepSeconds(Tuning.RideCamera.EndMoveTime + 0.2f);
        Assert.Equal(game.Camera.endPose, view.Transform.Position);
        Assert.True(framing.TargetFieldOfView is { } fov && MathF.Abs(view.FieldOfView - fov) < 1e-3f, $"the lens is {view.FieldOfView}°, chosen {framing.TargetFieldOfView}°");
        Assert.True(MathF.Abs(Quaternion.Dot(placed, view.Transform.Rotation)) > 0.99999f, "the end pose keeps the camera's placed rotation");

        // Every corner on screen within the margin and over the panel; one of them at a margin, or the lens would be narrower.
        var (panelMin, panelSize) = framing.panel.ScreenRect;
        var margin = framing.margin / 2f;
        var (left, right, floor, top) = (width * margin, width * (1f - margin), panelMin.Y + panelSize.Y + height * margin, height * (1f - margin));
        var slack = float.MaxValue;
        foreach (var corner in Corners())
        {
            var at = view.WorldToScreenPoint(corner);
            Assert.True(at.Z > 0f && at.X >= left - 1f && at.X <= right + 1f && at.Y >= floor - 1f && at.Y <= top + 1f,
                $"{corner} shows at {at} on a {width}x{height} screen, outside x {left}..{right}, y {floor}..{top}");
            slack = MathF.Min(slack, MathF.Min(MathF.Min(at.X - left, right - at.X), MathF.Min(top - at.Y, at.Y - floor)));
        }
        Assert.True(slack < 1f, $"the wreck keeps {slack} pixels from every margin: the lens could be narrower");
    }

    [Fact]
    public void The_lens_stays_within_its_range_and_a_pose_among_the_voxels_keeps_the_lens_it_has()
    {
        Open(0, 540, 960);
        // Seen from far off, one voxel would want a lens of a few degrees.
        var voxels = game.StandingVoxels;
        var keep = voxels[voxels.Count / 2].id;
        game.StoreWreck(voxels.Count + 1, voxels.Select(v => v.id).Where(id => id != keep));
        game.LoadSmash();
        game.Host.Step();
        var framing = game.Find<EndFraming>();
        Assert.Single(game.StandingVoxels);
        Assert.Equal(framing.minFieldOfView, framing.Fit());

        // From the middle of the structure's box some corners lie behind the camera: no lens frames them.
        game.StoreWreck(voxels.Count + 1, []);
        game.LoadSmash();
        game.Host.Step();
        framing = game.Find<EndFraming>();
        Assert.True(StructureBounds.TryMeasure(out var min, out var max));
        game.Camera.endPose = (min + max) / 2f;
        Assert.Null(framing.Fit());
    }
}
