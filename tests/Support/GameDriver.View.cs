using System.Numerics;
using Scrapball.Game.Smash;
using Scrapball.Platform.Rendering;

namespace Scrapball.Support;

/// <summary>What a player sees through the active scene's camera: points on the screen, the standing voxels not hidden behind nearer ones, the smash ball's drawn size.</summary>
public sealed partial class GameDriver
{
    // Pixels per side of a cell of the coarse depth buffer the hidden-voxel test draws into.
    private const int DepthCellPixels = 2;

    // A voxel counts as seen where it is the nearest drawn, within this share of its size (the faces of one layer
    // lie at slightly different depths under a tilted camera; a layer behind lies a whole voxel deeper).
    private const float SameLayerShare = 0.4f;

    private readonly List<GameVoxel> standingScratch = [];
    private readonly List<(Vector3 World, int X0, int Y0, int X1, int Y1, float Front)> splats = [];
    private float[] depth = [];

    /// <summary>The active scene's main camera; throws naming the scene when it has none.</summary>
    public Platform.Rendering.Camera ViewCamera => Platform.Rendering.Camera.Main ?? throw new InvalidOperationException($"The scene \"{Scenes.Active.Name}\" has no enabled camera.");

    /// <summary>Whether <paramref name="world"/> lies in front of the camera and inside the screen.</summary>
    public bool OnScreen(Vector3 world)
    {
        var p = ViewCamera.WorldToScreenPoint(world);
        return p.Z > ViewCamera.NearClip && p.X >= 0f && p.X <= Screen.Width && p.Y >= 0f && p.Y <= Screen.Height;
    }

    /// <summary>The smash ball's radius as drawn (its sphere, not the hidden trigger that knocks voxels out).</summary>
    public float VisibleBallRadius => DrawnRadius(Rider.GameObject);

    /// <summary>The collect ball's radius as drawn (its sphere, not the wider trigger that wakes scrap).</summary>
    public float VisibleCollectBallRadius => DrawnRadius(Find<Game.Collect.Ball>().GameObject);

    /// <summary>The edge of one voxel of the built structure in world units (1 without a structure).</summary>
    public float VoxelSize => Structure.createObj is { } structure
        ? (structure.GetComponent<VoxelGroup>()?.CellSize ?? 1f) * structure.Transform.LossyScale.X
        : 1f;

    /// <summary>
    /// Adds to <paramref name="into"/> the world centres of the standing voxels the camera shows: in front of it, on
    /// the screen, and somewhere not behind a nearer standing voxel (each drawn as the square its cube covers into a
    /// coarse depth buffer).
    /// </summary>
    public void SeenStandingVoxels(List<Vector3> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var structure = Structure.createObj;
        if (structure is null) return;
        var size = VoxelSize;
        var camera = ViewCamera;
        var (columns, rows) = ((Screen.Width + DepthCellPixels - 1) / DepthCellPixels, (Screen.Height + DepthCellPixels - 1) / DepthCellPixels);
        if (depth.Length < columns * rows) depth = new float[columns * rows];
        Array.Fill(depth, float.PositiveInfinity, 0, columns * rows);
        // Pixels per world unit at distance 1 from the camera.
        var focal = Screen.Height / 2f / MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f);

        standingScratch.Clear();
        structure.GetComponentsInChildren(standingScratch);
        splats.Clear();
        foreach (var voxel in standingScratch)
        {
            var world = voxel.Transform.Position;
            var p = camera.WorldToScreenPoint(world);
            if (p.Z - size / 2f <= camera.NearClip) continue;
            var half = size / 2f * focal / p.Z / DepthCellPixels;
            var (cx, cy) = (p.X / DepthCellPixels, p.Y / DepthCellPixels);
            var (x0, x1) = (Math.Max(0, (int)MathF.Floor(cx - half)), Math.Min(columns - 1, (int)MathF.Floor(cx + half)));
            var (y0, y1) = (Math.Max(0, (int)MathF.Floor(cy - half)), Math.Min(rows - 1, (int)MathF.Floor(cy + half)));
            if (x0 > x1 || y0 > y1) continue;
            var front = p.Z - size / 2f;
            splats.Add((world, x0, y0, x1, y1, front));
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    ref var d = ref depth[y * columns + x];
                    if (front < d) d = front;
                }
            }
        }
        foreach (var s in splats)
        {
            if (NearestAnywhere(s.X0, s.Y0, s.X1, s.Y1, s.Front - SameLayerShare * size, columns)) into.Add(s.World);
        }
    }

    // A ball is drawn as a sphere of diameter 1 at its scale.
    private static float DrawnRadius(GameObject ball)
    {
        if (ball.GetComponent<MeshRenderer>() is not { Primitive: Primitive.Sphere }) throw new InvalidOperationException($"\"{ball.Name}\" is not drawn as a sphere, so its drawn size is unknown here.");
        return 0.5f * ball.Transform.LossyScale.X;
    }

    // Whether some cell of the rectangle has nothing drawn nearer than depth.
    private bool NearestAnywhere(int x0, int y0, int x1, int y1, float depthBound, int columns)
    {
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (depth[y * columns + x] >= depthBound) return true;
            }
        }
        return false;
    }
}
