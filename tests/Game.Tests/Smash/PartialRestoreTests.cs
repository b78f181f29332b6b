using System.Numerics;
using Scrapball.Content;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>
/// The restore that builds only the standing voxels of a partial form against the restore that builds the whole
/// structure, loads and removes: the same stored wreck gives the same standing voxels, ids, count and stored texts.
/// </summary>
public sealed class PartialRestoreTests
{
    private const int VoxelCount = 100;
    private const string WreckKey = GameAssets.VoxelDataName + " (RunVoxelData)";

    /// <summary>What a restore leaves: each standing voxel (id, name, place, cell, colour) and the wreck state, in memory and stored.</summary>
    private sealed record Restored(List<int> StandingIds, List<string> Standing, int StandingCells, int VoxelCount, List<int> Ids, string? StoredAtLoad, string? StoredAtSave)
    {
        /// <summary>
        /// StandingIds is left out because each text in Standing starts with the id. Lists compare
        /// in order, so the same voxels in another order fail.
        /// </summary>
        public void AssertSameAs(Restored expected)
        {
            Assert.Equal(expected.Standing, Standing);
            Assert.Equal(expected.StandingCells, StandingCells);
            Assert.Equal(expected.VoxelCount, VoxelCount);
            Assert.Equal(expected.Ids, Ids);
            Assert.Equal(expected.StoredAtLoad, StoredAtLoad);
            Assert.Equal(expected.StoredAtSave, StoredAtSave);
        }
    }

    // The stored wreck text; null: nothing stored (a first visit).
    public static TheoryData<string?> StoredWrecks => new()
    {
        null,
        """{"voxelCount":101,"passiveVoxelList":[3,17,42]}""",
        // Repeats, ids past either end, the first and the last voxel.
        """{"voxelCount":101,"passiveVoxelList":[5,5,-1,100,99,2147483647,-2147483648,0,5,99,101]}""",
        // Never counted: counted again on this visit.
        """{"voxelCount":0,"passiveVoxelList":[1,2,3,3]}""",
        // Every voxel, last to first.
        "{\"voxelCount\":101,\"passiveVoxelList\":[" + string.Join(",", Enumerable.Range(0, VoxelCount).Reverse()) + "]}",
        // A damaged count: kept as in memory, with a warning and a copy of the text.
        """{"voxelCount":"many","passiveVoxelList":[7,8]}""",
    };

    [Theory]
    [MemberData(nameof(StoredWrecks))]
    public void A_partial_build_restores_exactly_what_building_whole_and_removing_restores(string? stored)
    {
        var built = new List<int>();
        var partial = Restore(stored, host => RegisterRow(host, built, withPartialForm: true));
        // Copied, since the same list is cleared and filled again by the second restore.
        var builtByPartial = built.ToList();
        built.Clear();
        var whole = Restore(stored, host => RegisterRow(host, built, withPartialForm: false));

        partial.AssertSameAs(whole);
        // Only the partial form kept the removed voxels from being built at all.
        Assert.Equal(Enumerable.Range(0, VoxelCount), built);
        // With 3, 17 and 42 stored, the partial form must build the other 97 and nothing else, in
        // rising order.
        Assert.Equal(partial.StandingIds, builtByPartial);
    }

    [Theory]
    // structure index
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_shipped_structure_restores_alike_from_its_partial_form_and_from_a_template_without_one(int index)
    {
        // Seeded with the index, so a failure repeats with the same ids; the range -5 to 4999 lets
        // in negative ids, and 400 draws may bring repeats.
        var random = new Random(index);
        var ids = Enumerable.Range(0, 400).Select(_ => random.Next(-5, 5_000)).ToList();
        var stored = "{\"voxelCount\":9999,\"passiveVoxelList\":[" + string.Join(",", ids) + "]}";

        var partial = RestoreShipped(index, stored, replaceTemplate: false);
        // The same build behind a template registered later: the partial form belongs to the one it replaced.
        var whole = RestoreShipped(index, stored, replaceTemplate: true);
        partial.AssertSameAs(whole);
        Assert.True(partial.Standing.Count < partial.VoxelCount);
    }

    [Fact]
    public void A_template_registered_over_a_shipped_one_is_built_whole_not_from_the_partial_form_it_replaced()
    {
        using var run = new GameDriver();
        run.Engine.Resources.Register("Voxels/0", new Template("Voxels/0", () => BuildRow(null, _ => true)));
        run.StoreWreck(VoxelCount + 1, [4, 4, 250]);
        run.LoadSmash();
        // 4 must be gone, once though it is listed twice, and 250 names no voxel of the row, so 99
        // are left.
        Assert.Equal(Enumerable.Range(0, VoxelCount).Where(i => i != 4).Select(i => "Voxel " + i), run.StandingVoxels.Select(v => v.GameObject.Name));
    }

    [Fact]
    public void A_partial_form_that_builds_more_than_it_was_asked_is_refused_by_name()
    {
        var thrown = Assert.Throws<ComponentException>(() => Restore("""{"voxelCount":101,"passiveVoxelList":[4]}""", host =>
        {
            var whole = new Template("Voxels/0", () => BuildRow(null, _ => true));
            host.Engine.Resources.Register("Voxels/0", whole);
            // Ignores the predicate it is handed and builds all 100 voxels, one more than the 99
            // asked for.
            host.Engine.Resources.Register("Voxels/0", new PartialStructureTemplate(whole, () => VoxelCount, _ => BuildRow(null, _ => true)));
        }));
        // The exception is thrown inside a component, so it arrives wrapped and the cause is its
        // inner one.
        var error = Assert.IsType<InvalidOperationException>(thrown.InnerException);
        Assert.Contains("\"Voxels/0\"", error.Message, StringComparison.Ordinal);
    }

    private static Restored Restore(string? stored, Action<HeadlessHost> register)
    {
        using var host = new HeadlessHost();
        register(host);
        var wreck = new RunVoxelData { AssetName = GameAssets.VoxelDataName };
        host.Engine.Scenes.Register(1, "smash", b =>
        {
            b.Add("Data").AddComponent<GameDataManager>().gameData = new MyGameData { AssetName = GameAssets.GameDataName };
            // Placed, turned and scaled as a scene may hold it: both builds must come out in its space.
            var structure = b.Add("Structure");
            structure.Transform.Position = new Vector3(2f, 0f, 9f);
            structure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            structure.Transform.LocalScale = new Vector3(1.5f);
            structure.AddComponent<LevelWolexManagers>().voxelData = wreck;
        });
        if (stored is not null) host.Engine.Prefs.SetString(WreckKey, stored);
        host.Engine.LoadFirstScene(1);
        host.Step(3);
        return Snapshot(host);
    }

    private static Restored RestoreShipped(int index, string stored, bool replaceTemplate)
    {
        using var run = new GameDriver();
        if (replaceTemplate)
        {
            var shipped = run.Engine.Resources.Load<Template>(LevelWolexManagers.TemplatePath + index)!;
            // Reuses the shipped build function, so both runs build from the same source and any
            // difference comes from the restore.
            run.Engine.Resources.Register(shipped.Name, new Template(shipped.Name, shipped.Build));
        }
        run.StoreProgress(d => d.levelData.voxelLevel = index);
        run.Engine.Prefs.SetString(WreckKey, stored);
        run.LoadSmash();
        run.Host.Step(2);
        return Snapshot(run.Host);
    }

    // The wreck save at the finish, after one more hit, is part of what must agree.
    private static Restored Snapshot(HeadlessHost host)
    {
        var manager = LevelWolexManagers.ins;
        var structure = manager.createObj!;
        var voxels = structure.GetComponentsInChildren<GameVoxel>();
        // A voxel without a renderer prints an empty cell and colour, so a lost renderer shows up
        // as a difference instead of a crash.
        var standing = voxels.Select(v => $"{v.id} {v.GameObject.Name} {v.Transform.Position} {v.GetComponent<VoxelRenderer>()?.Cell} {v.GetComponent<VoxelRenderer>()?.Color}")
            .ToList();
        // -1 keeps a missing group apart from a group with nothing standing.
        var cells = structure.GetComponent<VoxelGroup>()?.StandingCount ?? -1;
        // Read before the extra hit and save below, so it shows what the load alone left in
        // storage.
        var atLoad = host.Engine.Prefs.TryGetString(WreckKey, out var text) ? text : null;
        var standingIds = voxels.Select(v => v.id).ToList();
        // The middle voxel of those standing, index 48 of 97 for instance, so both runs hit the
        // same one if they agree. With all voxels removed there is none to hit.
        if (voxels.Count > 0) voxels[voxels.Count / 2].SetHit();
        var count = manager.voxelData.voxelCount;
        var ids = manager.voxelData.passiveVoxelList.ToList();
        manager.SaveData();
        var atSave = host.Engine.Prefs.TryGetString(WreckKey, out text) ? text : null;
        return new Restored(standingIds, standing, cells, count, ids, atLoad, atSave);
    }

    private static void RegisterRow(HeadlessHost host, List<int> built, bool withPartialForm)
    {
        var whole = new Template("Voxels/0", () => BuildRow(built, _ => true));
        host.Engine.Resources.Register("Voxels/0", whole);
        // The whole template goes in first and the partial form after it, as the later one under a
        // name is used.
        if (withPartialForm) host.Engine.Resources.Register("Voxels/0", new PartialStructureTemplate(whole, () => VoxelCount, keep => BuildRow(built, keep)));
    }

    private static GameObject BuildRow(List<int>? built, Predicate<int> keep)
    {
        var root = new GameObject("Row");
        root.AddComponent<GameVoxelGroup>().startLocalPos = new Vector3(-5, 0.5f, 20);
        root.AddComponent<VoxelGroup>();
        for (var i = 0; i < VoxelCount; i++)
        {
            // Skipped numbers are not handed on: without 4 the next voxel is still "Voxel 5" in
            // column 5, so name and cell keep telling the id.
            if (!keep(i)) continue;
            built?.Add(i);
            var voxel = new GameObject("Voxel " + i);
            // Ten to a row: 42 sits in column 2, row 4.
            voxel.Transform.LocalPosition = new Vector3(i % 10, i / 10, 0);
            voxel.AddComponent<GameVoxel>();
            voxel.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            voxel.AddComponent<BoxCollider>().Size = new Vector3(0.98f);
            voxel.AddComponent(new VoxelRenderer { Cell = new VoxelCell(i % 10, i / 10, 0), Color = new Color((byte)i, 10, 20, 255) });
            voxel.Transform.SetParent(root.Transform, worldPositionStays: false);
        }
        return root;
    }
}
