/*
 * Checks how a voxel group tracks which voxels stand in it, which have come loose and which
 * 16-cell chunks need their mesh rebuilt. Most tests call BuildRows, empty the dirty set with
 * TakeDirty, change one voxel and then compare the chunks reported since. Changes of parent and
 * destruction are checked after a frame has run, while switching a voxel on or off is checked at
 * once.
 */
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Rendering;

namespace Scrapball.Platform.Tests.Rendering;

public sealed class VoxelGroupTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<VoxelChunkKey> dirty = [];
    /// <summary>
    /// Set by the scene builder in BuildRows, so a test must call that before it uses the group, At
    /// or TakeDirty.
    /// </summary>
    private VoxelGroup group = null!;

    public void Dispose() => host.Dispose();

    // A row of 20 voxels along x spans chunks 0 and 1; a second row at z = 5 lies inside chunk 0.
    private void BuildRows()
    {
        host.Engine.Scenes.Register(0, "voxels", scene =>
        {
            var root = scene.Add("Structure");
            group = root.AddComponent<VoxelGroup>();
            for (var x = 0; x < 20; x++)
            {
                foreach (var z in new[] { 0, 5 })
                {
                    var voxel = new GameObject($"V{x}_{z}");
                    // Cell and the local position set below are given separately and have to name
                    // the same place in the grid.
                    voxel.AddComponent<VoxelRenderer>().Cell = new VoxelCell(x, 0, z);
                    voxel.Transform.SetParent(root.Transform, worldPositionStays: false);
                    voxel.Transform.LocalPosition = group.CellToLocal(new VoxelCell(x, 0, z));
                }
            }
        });
        host.Engine.LoadFirstScene(0);
        host.Step();
    }

    /// <summary>
    /// The result is null when no voxel stands in the cell, despite the null-forgiving mark, so
    /// tests fetch a voxel before they make it leave.
    /// </summary>
    private VoxelRenderer At(int x, int z) => group.StandingAt(new VoxelCell(x, 0, z))!;

    /// <summary>
    /// Taking also empties the group's own set, so a second call reports just what changed in
    /// between. The result is a sorted copy: expected lists can be written in x, y, z order, and
    /// reusing the shared list doesn't alter an earlier result.
    /// </summary>
    private List<VoxelChunkKey> TakeDirty()
    {
        dirty.Clear();
        group.TakeDirtyChunks(dirty);
        return [.. dirty.OrderBy(k => k.X).ThenBy(k => k.Y).ThenBy(k => k.Z)];
    }

    [Fact]
    public void A_built_structure_stands_whole_and_every_chunk_is_built_once()
    {
        BuildRows();
        Assert.Equal(40, group.StandingCount);
        Assert.Empty(group.LooseVoxels);
        Assert.Contains(new VoxelChunkKey(0, 0, 0), TakeDirty());
        // Nothing changed since: nothing to rebuild, and the frame check finds nothing.
        host.Step(3);
        Assert.Empty(TakeDirty());
        Assert.False(group.Refresh());
    }

    public enum Leave { Detach, Deactivate, Destroy }

    /// <summary>
    /// Cell (5, 0, 5) has no neighbour in another chunk, so chunk 0 alone changes. A detached voxel
    /// becomes loose and a deactivated one does not, yet both remain among the group's 40 voxels;
    /// destruction alone brings that count to 39.
    /// </summary>
    [Theory]
    [InlineData(Leave.Detach, true)]
    [InlineData(Leave.Deactivate, false)]
    [InlineData(Leave.Destroy, false)]
    public void A_voxel_that_leaves_rebuilds_only_its_chunk(Leave how, bool loose)
    {
        BuildRows();
        TakeDirty();
        var voxel = At(5, 5);
        switch (how)
        {
            case Leave.Detach: voxel.Transform.SetParent(null); break;
            case Leave.Deactivate: voxel.GameObject.SetActive(false); break;
            case Leave.Destroy: GameObject.Destroy(voxel.GameObject); break;
        }
        host.Step();

        Assert.False(group.IsStandingAt(new VoxelCell(5, 0, 5)));
        Assert.Equal(39, group.StandingCount);
        Assert.Equal([new VoxelChunkKey(0, 0, 0)], TakeDirty());
        Assert.Equal(loose, group.LooseVoxels.Contains(voxel));
        Assert.Equal(how == Leave.Destroy ? 39 : 40, group.Voxels.Count);
    }

    [Fact]
    public void A_voxel_put_back_under_its_group_stands_again_and_one_that_left_and_came_back_in_a_frame_never_left()
    {
        BuildRows();
        var away = At(2, 0);
        var round = At(9, 5);
        away.Transform.SetParent(null);
        host.Step();
        Assert.True(away.IsLoose);

        TakeDirty();
        away.Transform.SetParent(group.Transform);
        // This voxel leaves and returns with no frame in between, so the frame check sees it under
        // its group as before. The other one was away for a whole frame and had really become
        // loose.
        round.Transform.SetParent(null);
        round.Transform.SetParent(group.Transform);
        host.Step();
        Assert.True(away.IsStanding && !away.IsLoose);
        Assert.True(round.IsStanding && !round.IsLoose);
        Assert.Equal(40, group.StandingCount);
        // Both voxels, at x = 2 and x = 9, lie in chunk 0, hence the single key.
        Assert.Equal([new VoxelChunkKey(0, 0, 0)], TakeDirty());
    }

    [Fact]
    public void A_voxel_on_a_chunk_face_also_rebuilds_the_neighbour_it_exposes()
    {
        BuildRows();
        TakeDirty();
        At(15, 0).Transform.SetParent(null);
        host.Step();
        // Cell 15 is the last of chunk 0 along x: chunk 1's voxel at 16 now shows the face it hid. Across its
        // z = 0 face (chunk z = -1) nothing stands, so nothing there changes.
        Assert.Equal([new VoxelChunkKey(0, 0, 0), new VoxelChunkKey(1, 0, 0)], TakeDirty());
    }

    [Fact]
    public void A_loose_voxel_is_drawn_while_active_and_alive()
    {
        BuildRows();
        var voxel = At(3, 5);
        voxel.Transform.SetParent(null);
        host.Step();
        Assert.True(voxel.IsLoose);

        // Going inactive and coming back change the loose list without a frame; the destruction
        // below is checked after one.
        voxel.GameObject.SetActive(false);
        Assert.Empty(group.LooseVoxels);
        voxel.GameObject.SetActive(true);
        Assert.Equal([voxel], group.LooseVoxels);
        GameObject.Destroy(voxel.GameObject);
        host.Step();
        Assert.Empty(group.LooseVoxels);
        // The loose voxel had still counted among the group's 40 until it was destroyed.
        Assert.Equal(39, group.Voxels.Count);
    }

    [Fact]
    public void A_deactivated_voxel_stands_again_when_reactivated()
    {
        BuildRows();
        var voxel = At(7, 0);
        voxel.GameObject.SetActive(false);
        // Drops the chunk marked by the deactivation, so the key found at the end can come only
        // from the voxel's return.
        TakeDirty();
        voxel.GameObject.SetActive(true);
        Assert.True(voxel.IsStanding);
        Assert.Equal(voxel, group.StandingAt(new VoxelCell(7, 0, 0)));
        Assert.Contains(new VoxelChunkKey(0, 0, 0), TakeDirty());
    }

    [Fact]
    public void Recolouring_a_standing_voxel_rebuilds_its_chunk_and_a_loose_one_needs_no_rebuild()
    {
        BuildRows();
        TakeDirty();
        // 17 / 16 rounds down to 1, so this voxel belongs to the second chunk.
        At(17, 5).Color = Color.Black;
        Assert.Equal([new VoxelChunkKey(1, 0, 0)], TakeDirty());

        var loose = At(2, 5);
        loose.Transform.SetParent(null);
        host.Step();
        // Clears the rebuild caused by the voxel leaving chunk 0, which would otherwise hide
        // whether the recolouring asks for one.
        TakeDirty();
        var version = group.Version;
        loose.Color = Color.Black;
        Assert.Empty(TakeDirty());
        // A loose voxel is part of no chunk, so the changed version is what shows that its colour
        // is different.
        Assert.NotEqual(version, group.Version);
    }

    /// <summary>
    /// Division has to round down, not towards zero: -1 / 16 in integers gives 0, which would make
    /// chunk 0 31 cells wide, and -17 / 16 gives -1 instead of -2. The same number on the three
    /// axes checks them together.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(15, 0)]
    [InlineData(16, 1)]
    [InlineData(-1, -1)]
    [InlineData(-16, -1)]
    [InlineData(-17, -2)]
    public void Chunks_are_16_cells_wide_on_both_sides_of_the_origin(int cell, int chunk)
    {
        Assert.Equal(new VoxelChunkKey(chunk, chunk, chunk), VoxelChunkKey.Of(new VoxelCell(cell, cell, cell)));
    }
}
