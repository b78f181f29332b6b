/*
 * Runs the structure manager in a bare headless scene, with a hand-built wall of voxels in place
 * of a shipped structure. The constructor registers the template and the scene, and Visit loads
 * that scene and steps one frame. The progress and wreck records are shared with the scene's
 * managers, so a test can read or change them in memory while the game uses them. What reached
 * storage is read into fresh copies instead, which keeps the two states apart. Anything to be
 * restored must be stored before Visit.
 */
using System.Numerics;
using Scrapball.Content;
using Scrapball.Content.Voxels;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Physics;

namespace Scrapball.Game.Tests.Smash;

/// <summary>Numbering, restore, hits and the 80 % rule on a small structure of 100 voxels.</summary>
public sealed class WreckPersistenceTests : IDisposable
{
    private const int VoxelCount = 100;
    private readonly HeadlessHost host = new();
    private readonly MyGameData progress = new() { AssetName = "GameData" };
    private readonly RunVoxelData wreck = new() { AssetName = "VoxelData" };

    public WreckPersistenceTests()
    {
        // The structure number is taken modulo this count to name the template, so with 4 the
        // numbers 0 and 4 both lead to "Voxels/0".
        progress.levelData.volexCount = 4;
        host.Engine.Resources.Register("Voxels/0", new Template("Voxels/0", BuildRow));
        host.Engine.Scenes.Register(1, "smash", b =>
        {
            b.Add("Data").AddComponent<GameDataManager>().gameData = progress;
            var structure = b.Add("Structure");
            structure.Transform.Position = new Vector3(0, 0, 50);
            structure.AddComponent<LevelWolexManagers>().voxelData = wreck;
        });
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Lays the voxels out as a wall ten wide and ten high, one unit apart: voxel 42 sits at (2, 4,
    /// 0) and voxel 99 at the top corner (9, 9, 0). The 0.98 boxes leave a gap of 0.02, so
    /// neighbours do not touch at rest. The order of creation matters, because ids are expected to
    /// follow the hierarchy.
    /// </summary>
    private static GameObject BuildRow()
    {
        var root = new GameObject("Row");
        root.AddComponent<GameVoxelGroup>().startLocalPos = new Vector3(-5, 0.5f, 2);
        for (var i = 0; i < VoxelCount; i++)
        {
            var voxel = new GameObject("Voxel " + i);
            voxel.Transform.LocalPosition = new Vector3(i % 10, i / 10, 0);
            voxel.AddComponent<GameVoxel>();
            voxel.AddComponent<Rigidbody>().IsKinematic = true;
            voxel.AddComponent<BoxCollider>().Size = new Vector3(0.98f);
            voxel.Transform.SetParent(root.Transform, worldPositionStays: false);
        }
        return root;
    }

    private LevelWolexManagers Manager => LevelWolexManagers.ins;

    /// <summary>
    /// Searched afresh on each use. A hit voxel loses its parent and so drops out, which shifts the
    /// index of those after it; index and id agree only up to the first gap.
    /// </summary>
    private List<GameVoxel> Standing => Manager.createObj!.GetComponentsInChildren<GameVoxel>();

    private void Visit()
    {
        host.Engine.LoadFirstScene(1);
        host.Step();
    }

    private void Store(int voxelCount, params int[] ids)
    {
        wreck.voxelCount = voxelCount;
        wreck.passiveVoxelList = [.. ids];
        SaveManager.SaveGameData(wreck);
        // The shared record is emptied after the save, so whatever a visit finds in it must have
        // come from storage.
        wreck.voxelCount = 0;
        wreck.passiveVoxelList.Clear();
    }

    /// <summary>
    /// Loads into a new record, so the result shows what was saved and not what the running scene
    /// holds in memory.
    /// </summary>
    private RunVoxelData StoredWreck()
    {
        var copy = new RunVoxelData { AssetName = "VoxelData" };
        SaveManager.LoadGameData(copy);
        return copy;
    }

    private MyGameData StoredProgress()
    {
        var copy = new MyGameData { AssetName = "GameData" };
        SaveManager.LoadGameData(copy);
        return copy;
    }

    [Fact]
    public void A_first_visit_builds_in_place_numbers_in_hierarchy_order_and_counts_one_more()
    {
        Visit();
        // The structure's object stands at z 50 and the group's own offset adds (-5, 0.5, 2),
        // which gives z 52.
        Assert.Equal(new Vector3(-5, 0.5f, 52), Manager.createObj!.Transform.Position);
        Assert.Equal(Enumerable.Range(0, VoxelCount), Standing.Select(v => v.id));
        Assert.Equal(Enumerable.Range(0, VoxelCount).Select(i => "Voxel " + i), Standing.Select(v => v.GameObject.Name));
        Assert.Equal(VoxelCount + 1, wreck.voxelCount);
    }

    [Fact]
    public void Stored_ids_are_removed_on_the_first_frame_and_repeats_or_strangers_are_skipped()
    {
        Store(VoxelCount + 1, 3, 3, 999, 7, -1);
        Visit();
        var left = Standing.Select(v => v.id).ToList();
        // Five entries take away only two voxels: 3 counts once, 7 once, and 999 and -1 match no
        // id.
        Assert.Equal(VoxelCount - 2, left.Count);
        Assert.DoesNotContain(3, left);
        Assert.DoesNotContain(7, left);
        Assert.Equal(VoxelCount + 1, wreck.voxelCount); // an earlier count stays
        Assert.Equal([3, 3, 999, 7, -1], wreck.passiveVoxelList);
    }

    [Fact]
    public void A_voxel_hit_twice_pays_twice_and_is_remembered_twice()
    {
        Visit();
        // Taken once and kept: after the first hit the voxel has left the hierarchy, and
        // Standing[42] would be voxel 43.
        var voxel = Standing[42];
        var coins = progress.playerData.coinCount;
        voxel.SetHit();
        voxel.SetHit();
        Assert.Equal(coins + 2, progress.playerData.coinCount);
        Assert.Equal([42, 42], wreck.passiveVoxelList);
        Assert.Null(voxel.Transform.Parent);
        Assert.False(voxel.rb.IsKinematic);
        Assert.True(voxel.rb.UseGravity);
        Assert.Empty(StoredWreck().passiveVoxelList); // in memory until the wreck save
    }

    [Fact]
    public void A_pause_mid_ride_stores_the_hits_so_far_and_after_the_wreck_save_a_pause_stores_nothing_more()
    {
        Visit();
        Standing[42].SetHit();
        // The higher index is hit first, so losing voxel 42 does not move voxel 7. The other way
        // round, Standing[42] would give id 43.
        Standing[7].SetHit();
        host.Pause(true);
        host.Pause(false);
        // The hits' coins go with the progress at a pause: the voxels must not come back to pay again.
        Assert.Equal([42, 7], StoredWreck().passiveVoxelList);

        // The finish takes the structure past 80 %: the next visit starts the next structure whole, and a loose voxel
        // the ball meets after that save belongs to no structure in play.
        wreck.passiveVoxelList.AddRange(Enumerable.Range(0, 80));
        Manager.SaveData();
        Manager.AddVDestoryoxel(3);
        host.Pause(true);
        var stored = StoredWreck();
        Assert.Equal((0, 0), (stored.voxelCount, stored.passiveVoxelList.Count));
    }

    [Fact]
    public void A_hit_pushes_the_voxel_with_one_draw_of_up_to_2000_along_each_axis()
    {
        Visit();
        var voxel = Standing[VoxelCount - 1]; // the top corner: the push carries it away from every neighbour
        // Same seed, same first draw: the second source foretells the value the hit will use,
        // provided nothing draws from the engine's source in between.
        host.Engine.Random.Reseed(5);
        var r = new RandomSource(5).Value;
        voxel.SetHit();
        // One frame as long as one physics step, so the force acts for a single step and the
        // velocity can be worked out exactly.
        host.FrameTime = Time.FixedDeltaTime;
        host.Step();

        // The hit force times r on a body of mass 1 for one physics step; on y, gravity may have pulled for that step too.
        var push = Tuning.Ride.VoxelHitForce * r * Time.FixedDeltaTime;
        var velocity = voxel.rb.Velocity;
        Assert.Equal(push, velocity.X, 3);
        Assert.Equal(push, velocity.Z, 3);
        // The lower bound has one step of gravity in it and the upper bound none.
        Assert.InRange(velocity.Y, push + (Physics.Gravity.Y * Time.FixedDeltaTime) - 1e-3f, push + 1e-3f);
    }

    [Theory]
    // entries over the count → advanced?
    [InlineData(80, 101, false)] // 79.2 %
    [InlineData(81, 101, true)] // 80.2 %
    [InlineData(80, 100, true)] // exactly 80 %: at least 80 % moves on
    [InlineData(79, 100, false)] // 79 %
    public void The_wreck_save_moves_on_at_eighty_percent(int entries, int count, bool advances)
    {
        Visit();
        // Set after the visit, which has already put its own count of 101 here; the rule then
        // divides by the count of the case.
        wreck.voxelCount = count;
        wreck.passiveVoxelList.AddRange(Enumerable.Range(0, entries));
        Manager.SaveData();

        var stored = StoredWreck();
        Assert.Equal(advances ? 1 : 0, progress.levelData.voxelLevel);
        Assert.Equal(advances ? 1 : 0, StoredProgress().levelData.voxelLevel); // an advance is stored at once
        Assert.Equal(advances ? 0 : count, stored.voxelCount);
        Assert.Equal(advances ? 0 : entries, stored.passiveVoxelList.Count);
    }

    [Theory]
    // the stored count → the count the visit plays with (the structure holds 100 voxels, and counts 101)
    [InlineData(101, 101)]
    [InlineData(60, 60)]
    [InlineData(0, 101)]
    [InlineData(-5, 101)]
    [InlineData(102, 101)]
    [InlineData(int.MaxValue, 101)]
    public void A_stored_count_no_build_of_the_structure_gives_is_counted_again_so_eighty_percent_stays_reachable(int stored, int counted)
    {
        // 81 entries pass the mark for either count that can result: 81 of 101 is 80.2 %, and 81
        // of 60 is well over. Had 2147483647 been kept, the share would be near zero and the
        // structure could not be finished.
        Store(stored, [.. Enumerable.Range(0, 81)]);
        Visit();
        Assert.Equal(counted, wreck.voxelCount);
        Manager.SaveData();
        Assert.Equal(1, StoredProgress().levelData.voxelLevel);
    }

    [Fact]
    public void A_never_counted_wreck_is_taken_as_untouched_rather_than_divided_by_zero()
    {
        Visit();
        // Zeroed only now, because a zero stored before the visit would be counted again as 101
        // and the division never tried.
        wreck.voxelCount = 0;
        wreck.passiveVoxelList.AddRange([1, 2, 3]);
        Manager.SaveData();
        Assert.Equal(0, progress.levelData.voxelLevel);
        Assert.Equal([1, 2, 3], StoredWreck().passiveVoxelList);
    }

    [Fact]
    public void A_missing_template_is_logged_and_the_stored_wreck_waits_untouched()
    {
        progress.levelData.voxelLevel = 5; // 5 % 4 = 1: nothing is registered there
        Store(VoxelCount + 1, 4, 5);
        using var log = host.Engine.Log.Capture();
        Visit();
        Assert.Null(Manager.createObj);
        Assert.Contains(log.OfLevel(LogLevel.Error), e => e.Message.Contains("\"Voxels/1\"", StringComparison.Ordinal));
        // With nothing built, a save must leave the stored count and ids as they were, or the
        // wreck would be lost to a missing template.
        Manager.SaveData();
        Assert.Equal(VoxelCount + 1, StoredWreck().voxelCount);
        Assert.Equal([4, 5], StoredWreck().passiveVoxelList);
    }

    [Fact]
    public void A_negative_structure_number_names_its_path_with_a_plain_minus_whatever_the_culture()
    {
        // In C# the remainder keeps the sign, so -1 % 4 is -1 and the path needs a minus. Under
        // sv-SE a culture-bound format would write U+2212 and miss the template registered with a
        // hyphen.
        progress.levelData.voxelLevel = -1;
        host.Engine.Resources.Register("Voxels/-1", new Template("Voxels/-1", BuildRow));
        using var culture = new SwedishCulture();
        Visit();
        Assert.Equal(VoxelCount, Standing.Count);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("damaged")]
    public void A_structure_file_that_cannot_be_read_is_reported_with_its_path_once_and_builds_empty(string kind)
    {
        var path = Path.Combine(host.DataFolder, kind + ".vox");
        if (kind == "empty") File.WriteAllBytes(path, []);
        // The file breaks off after ten bytes, so it starts like a structure file but cannot be
        // read to its end.
        if (kind == "damaged") File.WriteAllBytes(path, [(byte)'V', (byte)'O', (byte)'X', (byte)' ', 150, 0, 0, 0, (byte)'M', (byte)'A']);
        var structure = new VoxelStructure("Voxels/0", path);
        host.Engine.Resources.Register("Voxels/0", structure.ToTemplate());
        using var log = host.Engine.Log.Capture();

        Visit();
        Assert.Empty(Standing);
        // A second build from the same structure, which must add no second error to the log.
        structure.Build();
        var errors = log.OfLevel(LogLevel.Error);
        Assert.Single(errors); // read once per run, not once per build
        Assert.Contains(path, errors[0].Message, StringComparison.Ordinal);
        Assert.Contains("Voxels/0", errors[0].Message, StringComparison.Ordinal);
    }
}
