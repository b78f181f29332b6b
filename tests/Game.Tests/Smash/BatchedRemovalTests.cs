/*
 * Checks that bulk work on a wreck loses nothing and repeats nothing. Two tests run a small scene
 * on a headless host, destroy many objects between two steps and compare what is left with
 * survivors worked out from the indices. They depend on the order load, step, destroy, step, since
 * removal is judged only after the second step. The third test needs no host: it overwrites a
 * record from JSON text and looks at both the record and the list of problems.
 */
using Scrapball.Game.Data;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.Storage;

namespace Scrapball.Game.Tests.Smash;

/// <summary>The fast paths of a restored wreck: many siblings destroyed in one frame, long stored id lists.</summary>
public sealed class BatchedRemovalTests
{
    /// <summary>
    /// Counts instead of setting a flag, so that an object destroyed both by itself and through its
    /// parent would show up as 2.
    /// </summary>
    private sealed class DestroyCounter : Component
    {
        public int Destroys;

        protected override void OnDestroy() => Destroys++;
    }

    [Theory]
    // destroyed in one frame (child indices; -1 is the parent itself)
    [InlineData(new[] { 1, 3, 5, 7 })]
    [InlineData(new[] { 7, 0, 4 })]
    [InlineData(new[] { 2, -1, 6 })]
    [InlineData(new[] { -1, 0, 1, 2, 3, 4, 5, 6, 7 })]
    public void Siblings_destroyed_in_one_frame_leave_the_rest_in_order_and_each_hears_its_destroy_once(int[] destroyed)
    {
        using var host = new HeadlessHost();
        GameObject parent = null!;
        host.Engine.Scenes.Register(0, "t", b =>
        {
            parent = b.Add("Parent");
            parent.AddComponent<DestroyCounter>();
            for (var i = 0; i < 8; i++)
            {
                var child = new GameObject("Child " + i);
                child.AddComponent<DestroyCounter>();
                child.Transform.SetParent(parent.Transform, worldPositionStays: false);
            }
        });
        host.Engine.LoadFirstScene(0);
        host.Step();
        // Listed before anything is destroyed, so index i still means "Child i" after siblings
        // have gone from the parent.
        var children = parent.Transform.Children.Select(t => t.GameObject).ToList();
        // Held now: a destroyed object no longer hands out its components.
        var parentCounter = parent.GetComponent<DestroyCounter>()!;
        var counters = children.Select(c => c.GetComponent<DestroyCounter>()!).ToList();
        foreach (var i in destroyed) GameObject.Destroy(i < 0 ? parent : children[i]);
        host.Step();

        // Every object hears OnDestroy exactly once, whether destroyed itself, with its parent, or both.
        var parentGone = destroyed.Contains(-1);
        Assert.Equal(parentGone ? 1 : 0, parentCounter.Destroys);
        for (var i = 0; i < children.Count; i++)
        {
            var gone = parentGone || destroyed.Contains(i);
            Assert.Equal((gone, gone ? 1 : 0), (!children[i].IsAlive, counters[i].Destroys));
        }
        if (parentGone) return;
        // For { 7, 0, 4 } this gives Child 1, 2, 3, 5 and 6: the order of the input must not
        // matter, the order of the survivors must.
        var left = Enumerable.Range(0, children.Count).Where(i => !destroyed.Contains(i)).Select(i => "Child " + i);
        Assert.Equal(left, parent.Transform.Children.Select(t => t.GameObject.Name));
        Assert.All(parent.Transform.Children, t => Assert.Same(parent.Transform, t.Parent));
    }

    [Fact]
    public void Voxels_removed_in_one_frame_leave_each_chunk_with_exactly_the_voxels_still_standing()
    {
        using var host = new HeadlessHost();
        VoxelGroup group = null!;
        var voxels = new List<VoxelRenderer>();
        host.Engine.Scenes.Register(0, "t", b =>
        {
            var root = b.Add("Block");
            group = root.AddComponent<VoxelGroup>();
            for (var x = 0; x < 20; x++)
            {
                for (var z = 0; z < 3; z++)
                {
                    var go = new GameObject("Voxel");
                    var renderer = go.AddComponent<VoxelRenderer>();
                    renderer.Cell = new VoxelCell(x, 0, z);
                    go.Transform.SetParent(root.Transform, worldPositionStays: false);
                    // x is the outer loop and z the inner, so the voxel in cell (x, 0, z) has list
                    // index 3x + z.
                    voxels.Add(renderer);
                }
            }
        });
        host.Engine.LoadFirstScene(0);
        host.Step();
        // Every third index is the row z = 0: 20 of the 60 voxels go in one frame.
        for (var i = 0; i < voxels.Count; i += 3) GameObject.Destroy(voxels[i].GameObject);
        // Index 4 is cell (1, 0, 1); switched off rather than destroyed, it must stop counting as
        // standing too, which leaves 39.
        voxels[4].GameObject.SetActive(false);
        host.Step();

        var standing = voxels.Where((v, i) => i % 3 != 0 && i != 4).ToList();
        var listed = new[] { new VoxelChunkKey(0, 0, 0), new VoxelChunkKey(1, 0, 0) }.SelectMany(group.StandingInChunk).ToList();
        Assert.Equal(standing.Count, group.StandingCount);
        // Both sides are sorted by cell, so the order inside a chunk is left open; a voxel listed
        // twice or missing still fails.
        Assert.Equal(standing.OrderBy(v => v.Cell.X).ThenBy(v => v.Cell.Z), listed.OrderBy(v => v.Cell.X).ThenBy(v => v.Cell.Z));
        Assert.All(standing, v => Assert.Same(v, group.StandingAt(v.Cell)));
    }

    [Theory]
    // stored list → what is read (null: refused, with the message)
    [InlineData("[3,1,2,1]", new[] { 3, 1, 2, 1 }, null)]
    [InlineData("[]", new int[0], null)]
    [InlineData("[-7,2147483647]", new[] { -7, int.MaxValue }, null)]
    [InlineData("[1,1.5]", null, "passiveVoxelList: element 1: expected a whole number, found 1.5")]
    [InlineData("[1,\"2\"]", null, "passiveVoxelList: element 1: expected a whole number, found \"2\"")]
    [InlineData("[2147483648]", null, "passiveVoxelList: element 0: expected a whole number, found 2147483648")]
    public void Stored_id_lists_read_as_whole_numbers_only(string list, int[]? expected, string? problem)
    {
        // Starts with 9 in the list, so a refused list can be told from one that was emptied, and
        // an accepted one must replace the 9 and not add to it.
        var record = new RunVoxelData { passiveVoxelList = [9] };
        var problems = new List<string>();
        JsonRecord.Overwrite($"{{\"voxelCount\":5,\"passiveVoxelList\":{list}}}", record, problems);
        if (expected is not null)
        {
            Assert.Empty(problems);
            Assert.Equal(expected, record.passiveVoxelList);
        }
        else
        {
            Assert.Equal([problem!], problems);
            Assert.Equal([9], record.passiveVoxelList); // a refused field keeps its value
        }
    }
}
