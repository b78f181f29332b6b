using System.Numerics;
using Scrapball.Content.Voxels;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Desktop.Bench;

/// <summary>
/// A 32×32×32 block drawn three ways: "Chunks" (merged chunk meshes), "Cubes" (one renderer per voxel) and
/// "Hits" (chunk meshes with one voxel knocked loose every frame, so a chunk is rebuilt each frame); "Stress" (the
/// block read from bench/Voxels/stress32.vox and built by the shipped structures' recipe, standing) and "Loose"
/// (that structure with 500 voxels knocked loose and kept in flight). Every scene logs its frame times at quit.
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
        engine.Scenes.Register(3, "Stress", scene => BuildStress(scene, loose: 0));
        engine.Scenes.Register(4, "Loose", scene => BuildStress(scene, loose: 500));
    }

    private static void BuildStress(SceneBuilder scene, int loose)
    {
        scene.Add("Frame Clock").AddComponent<FrameClock>();
        var camera = scene.Add("Main Camera");
        camera.Transform.Position = new Vector3(0, 40, -45);
        camera.Transform.EulerAngles = new Vector3(28, 0, 0);
        camera.AddComponent<Camera>();
        var file = Path.Combine(AppContext.BaseDirectory, "Voxels", "stress32.vox");
        var structure = new VoxelStructure("Voxels/stress32", file).Build();
        structure.Transform.Position = structure.GetComponent<Game.Smash.GameVoxelGroup>()!.startLocalPos;
        scene.Add(structure);
        if (loose > 0) scene.Add("Knocker").AddComponent(new KeepLooseInFlight { Structure = structure, Count = loose });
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
        scene.Add("Frame Clock").AddComponent<FrameClock>();
    }

    /// <summary>Knocks voxels off the top of the structure on its first frame and throws them up again as they fall.</summary>
    private sealed class KeepLooseInFlight : Component
    {
        private readonly List<Rigidbody> flying = [];

        public GameObject Structure { get; init; } = null!;

        public int Count { get; init; }

        protected override void Start()
        {
            var voxels = Structure.Transform.Children;
            for (var i = voxels.Count - 1; i >= 0 && flying.Count < Count; i--)
            {
                var voxel = voxels[i].GameObject;
                voxel.Transform.SetParent(null);
                var body = voxel.GetComponent<Rigidbody>()!;
                body.IsKinematic = false;
                body.UseGravity = true;
                // Kept in flight: a voxel that rests on the top would be pinned and no longer take the throws.
                body.FreezeWhenRested = false;
                flying.Add(body);
            }
        }

        protected override void FixedUpdate()
        {
            for (var i = 0; i < flying.Count; i++)
            {
                var body = flying[i];
                if (body.Position.Y < 30f) body.Velocity = new Vector3((i % 11 - 5) * 0.6f, 14f + i % 5, (i % 7 - 3) * 0.6f);
            }
        }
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
