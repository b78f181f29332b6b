using System.Numerics;
using Scrapball.Game.Smash;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Support;

/// <summary>
/// How much of the smash ball a player sees, measured from the camera and the scene alone: the share of the ball's
/// projected disc that lies on the screen and is not hidden behind a standing voxel of the structure. The disc is
/// sampled on rings; a sample is hidden when the ray from the camera to the ball's near surface through it passes
/// through a standing voxel's box first.
/// </summary>
public static class BallSight
{
    // Rings of samples over the disc (centre, then rings at these shares of the radius, RingSamples each).
    private static readonly float[] Rings = [0.35f, 0.7f, 0.95f];
    private const int RingSamples = 12;

    private static readonly List<GameVoxel> Voxels = [];
    private static readonly List<(Vector3 Min, Vector3 Max)> Boxes = [];

    /// <summary>The share (0..1) of the ball's disc seen through <paramref name="camera"/> past the standing voxels.</summary>
    public static float VisibleShare(Camera camera, Transform ball, float radius, IReadOnlyList<GameVoxel> standing, float cellSize = 1f)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(ball);
        ArgumentNullException.ThrowIfNull(standing);
        var eye = camera.Transform.Position;
        var centre = ball.Position;
        var toBall = centre - eye;
        var distance = toBall.Length();
        if (distance <= radius) return 0f;
        var forward = toBall / distance;
        var right = Vector3.Normalize(Vector3.Cross(MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        CollectOccluders(eye, centre, radius, standing, cellSize);

        var seen = 0;
        var total = 0;
        Sample(camera, eye, centre, radius, centre, ref seen, ref total);
        foreach (var ring in Rings)
        {
            for (var i = 0; i < RingSamples; i++)
            {
                var angle = (i + ring) * MathF.Tau / RingSamples;
                var at = centre + radius * ring * (MathF.Cos(angle) * right + MathF.Sin(angle) * up);
                Sample(camera, eye, centre, radius, at, ref seen, ref total);
            }
        }
        Boxes.Clear();
        return seen / (float)total;
    }

    /// <summary>The share seen of the smash ball (its solid sphere) from the main camera in the running smash scene.</summary>
    public static float VisibleShare(GameDriver run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var ball = run.Rider.Transform;
        var spheres = new List<SphereCollider>();
        ball.GameObject.GetComponents(spheres);
        var solid = spheres.Find(s => !s.IsTrigger) ?? throw new InvalidOperationException("The smash ball has no solid sphere.");
        var radius = solid.Radius * MathF.Abs(ball.LossyScale.X);
        Voxels.Clear();
        var structure = run.Structure.createObj;
        structure?.GetComponentsInChildren(Voxels);
        var cellSize = structure?.GetComponent<VoxelGroup>()?.CellSize ?? 1f;
        var share = VisibleShare(Camera.Main ?? throw new InvalidOperationException("The smash scene has no main camera."), ball, radius, Voxels, cellSize);
        Voxels.Clear();
        return share;
    }

    private static void Sample(Camera camera, Vector3 eye, Vector3 centre, float radius, Vector3 through, ref int seen, ref int total)
    {
        total++;
        var screen = camera.WorldToScreenPoint(through);
        if (screen.Z <= camera.NearClip || screen.X < 0f || screen.Y < 0f || screen.X > Screen.Width || screen.Y > Screen.Height) return;
        var direction = Vector3.Normalize(through - eye);
        // Where the ray meets the ball's near surface: what lies before that hides the sample.
        var toCentre = centre - eye;
        var along = Vector3.Dot(toCentre, direction);
        var offAxis = toCentre.LengthSquared() - along * along;
        var reach = along - MathF.Sqrt(MathF.Max(0f, radius * radius - offAxis));
        foreach (var (min, max) in Boxes)
        {
            if (RayHitsBox(eye, direction, min, max, reach)) return;
        }
        seen++;
    }

    // Only voxels inside the box round the camera and the ball can lie on a ray between them.
    private static void CollectOccluders(Vector3 eye, Vector3 centre, float radius, IReadOnlyList<GameVoxel> standing, float cellSize)
    {
        Boxes.Clear();
        var low = Vector3.Min(eye, centre - new Vector3(radius));
        var high = Vector3.Max(eye, centre + new Vector3(radius));
        for (var i = 0; i < standing.Count; i++)
        {
            var voxel = standing[i].Transform;
            if (!voxel.GameObject.ActiveInHierarchy) continue;
            var at = voxel.Position;
            var half = voxel.LossyScale * (cellSize * 0.5f);
            var min = at - half;
            var max = at + half;
            if (max.X < low.X || max.Y < low.Y || max.Z < low.Z || min.X > high.X || min.Y > high.Y || min.Z > high.Z) continue;
            Boxes.Add((min, max));
        }
    }

    private static bool RayHitsBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float reach)
    {
        var near = 0f;
        var far = reach;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        return true;
    }
}
