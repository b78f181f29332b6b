using System.Numerics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Desktop.Bench;

/// <summary>
/// A 32×32×32 block drawn three ways: "Chunks" (merged chunk meshes), "Cubes" (one renderer per voxel) and
/// "Hits" (chunk meshes with one voxel knocked loose every frame, so a chunk is rebuilt each frame).
/// </summary>
internal static class VoxelBenchScenes
{
    private const int Edge = 32;
    private const float Cell = 0.5f;

    public static void Register(Engine engine)
    {
        engine.Scenes.Register(0, "Chunks", scene => Build(scene, asCubes: false, hits: false));
        engine.Scenes.Register(1, "Cubes", scene => Build(scene, asCubes: true, hits: false));
        engine.Scenes.Register(2, "Hits", scene => Build(scene, asCubes: false, hits: true));
    }

    private static void Build(SceneBuilder scene, bool asCubes, bool hits)
    {
        var camera = scene.Add("Main Camera");
        camera.Transform.Position = new Vector3(0, 22, -30);
        camera.Transform.EulerAngles = new Vector3(22, 0, 0);
        camera.AddComponent<Camera>();

        var root = scene.Add("Block");
        root.Transform.Position = new Vector3(-(Edge - 1) * Cell / 2f, Cell / 2f, 0);
        var group = asCubes ? null : root.AddComponent<VoxelGroup>();
        if (group is not null) group.CellSize = Cell;
        for (var y = 0; y < Edge; y++)
        {
            for (var z = 0; z < Edge; z++)
            {
                for (var x = 0; x < Edge; x++)
                {
                    var voxel = new GameObject("Voxel");
                    var colour = Color.FromHex((x + y + z) % 2 == 0 ? 0xB0B7C0u : 0x8D99AEu);
                    if (asCubes)
                    {
                        var cube = voxel.AddComponent<MeshRenderer>();
                        cube.Color = colour;
                        cube.CastsShadow = false;
                        voxel.Transform.LocalScale = new Vector3(Cell);
                    }
                    else
                    {
                        var renderer = voxel.AddComponent<VoxelRenderer>();
                        renderer.Cell = new VoxelCell(x, y, z);
                        renderer.Color = colour;
                    }
                    voxel.Transform.SetParent(root.Transform, worldPositionStays: false);
                    voxel.Transform.LocalPosition = new Vector3(x, y, z) * Cell;
                }
            }
        }
        if (hits) root.AddComponent<KnockOnePerFrame>();
    }

    /// <summary>Knocks the next voxel of the front face loose each frame, the way a hit does.</summary>
    private sealed class KnockOnePerFrame : Component
    {
        private int next;

        protected override void Update()
        {
            var group = GetComponent<VoxelGroup>()!;
            var voxel = group.StandingAt(new VoxelCell(next % Edge, Edge - 1 - next / Edge % Edge, 0));
            next++;
            if (voxel is null) return;
            voxel.Transform.SetParent(null);
            voxel.Transform.Position += new Vector3(0, 0, -2f - next % 7 * 0.3f);
        }
    }
}
