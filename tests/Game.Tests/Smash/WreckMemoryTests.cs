/*
 * Uses weak references to check that voxel objects can be collected once the restore has removed
 * them or their scene has unloaded. The first test builds a small block from a template that
 * records a reference to each voxel, saves a wreck with some ids removed, then loads the scene and
 * counts the survivors. The second knocks voxels loose in the smash scene, leaves for scene 0 and
 * expects none to survive. Both step the host before collecting, so that the removals and the
 * scene change have run.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>What the restore removes and what a smash scene leaves behind can be reclaimed: nothing still reaches it.</summary>
public sealed class WreckMemoryTests
{
    private const int VoxelCount = 200;

    private static void CollectEverything()
    {
        // The first pass queues finalizable objects, the wait lets their finalizers run, and the
        // second pass reclaims what those objects still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static int Alive(IEnumerable<WeakReference> refs) => refs.Count(r => r.IsAlive);

    [Fact]
    public void After_the_restore_frame_no_removed_voxel_is_reachable()
    {
        using var host = new HeadlessHost();
        var built = new List<WeakReference>();
        var wreck = new RunVoxelData { AssetName = "VoxelData" };
        host.Engine.Resources.Register("Voxels/0", new Template("Voxels/0", () => BuildBlock(built)));
        host.Engine.Scenes.Register(1, "smash", b =>
        {
            b.Add("Data").AddComponent<GameDataManager>().gameData = new MyGameData { AssetName = "GameData" };
            b.Add("Structure").AddComponent<LevelWolexManagers>().voxelData = wreck;
        });
        // Every third voxel was knocked out on an earlier visit, some twice.
        var removed = Enumerable.Range(0, VoxelCount).Where(i => i % 3 == 0).ToList();
        // The ids 0, 3, ... 198 are 67 voxels. The extra 0 and 3 repeat two of them, so 67 go and
        // 133 stay.
        SaveManager.SaveGameData(new RunVoxelData { AssetName = "VoxelData", voxelCount = VoxelCount + 1, passiveVoxelList = [.. removed, 0, 3] });

        host.Engine.LoadFirstScene(1);
        host.Step();
        CollectEverything();
        // An index into built equals a voxel's id only because BuildBlock records the voxels in
        // the order it parents them.
        Assert.Equal(0, Alive(removed.Select(i => built[i])));
        Assert.Equal(VoxelCount - removed.Count, Alive(built));
        Assert.Equal(VoxelCount - removed.Count, LevelWolexManagers.ins.createObj!.Transform.ChildCount);
    }

    [Fact]
    public void After_the_smash_scene_unloads_none_of_its_voxels_is_reachable()
    {
        using var run = new GameDriver();
        run.StoreProgress(d => d.playerData.collectValue = 100f);
        var voxels = LoadSmashAndKnockSomeLoose(run);
        // All but the 30 knocked loose (some of which may have reached the ground) stand while the scene is loaded.
        Assert.True(Alive(voxels) >= voxels.Count - 30, "the structure should stand while its scene is loaded");

        run.Host.Engine.Scenes.LoadScene(0);
        run.Host.Step(3);
        CollectEverything();
        Assert.Equal(0, Alive(voxels));
    }

    // Apart, so that no local of the test keeps a voxel alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> LoadSmashAndKnockSomeLoose(GameDriver run)
    {
        run.LoadSmash();
        run.Host.Step(2);
        var standing = run.StandingVoxels;
        // The hits land on indexes 0, 7, ... 203, so at least 204 voxels must be standing.
        for (var i = 0; i < 30; i++) standing[i * 7].SetHit();
        run.Host.StepSeconds(1f);
        return [.. standing.Select(v => new WeakReference(v.GameObject))];
    }

    private static GameObject BuildBlock(List<WeakReference> built)
    {
        var root = new GameObject("Block");
        root.AddComponent<GameVoxelGroup>();
        root.AddComponent<VoxelGroup>();
        for (var i = 0; i < VoxelCount; i++)
        {
            var voxel = new GameObject("Voxel " + i);
            voxel.AddComponent<GameVoxel>();
            voxel.AddComponent<Rigidbody>().IsKinematic = true;
            voxel.AddComponent<BoxCollider>().Size = new Vector3(0.98f);
            // Two layers of 10 by 10: voxel 123 gets x 3, y 1, z 2. The local position below uses
            // the same sums.
            voxel.AddComponent<VoxelRenderer>().Cell = new VoxelCell(i % 10, i / 100, i / 10 % 10);
            voxel.Transform.SetParent(root.Transform, worldPositionStays: false);
            voxel.Transform.LocalPosition = new Vector3(i % 10, i / 100, i / 10 % 10);
            built.Add(new WeakReference(voxel));
        }
        return root;
    }
}
