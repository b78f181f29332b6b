using Scrapball.Platform.Timing;
using Scrapball.Platform.Voxels;
using static Scrapball.Platform.Tests.Voxels.VoxScenes;

namespace Scrapball.Platform.Tests.Voxels;

public sealed class VoxFitterTests
{
    private static VoxModel Line(int length, int colour)
    {
        var model = new VoxModel(length, 1, 1);
        for (var x = 0; x < length; x++) model.Add(x, 0, 0, colour);
        return model;
    }

    public static TheoryData<string, VoxModel, VoxFitLimits, long, (int, int, int), int> Factors => new()
    {
        // scene → limits → factor, fitted size, voxels
        { "fits as it is", Solid(4, 1), new(4, 4, 4, 64), 1, (4, 4, 4), 64 },
        { "a line too long for the box", Line(10, 1), new(4, 4, 4, 100), 3, (4, 1, 1), 4 },
        { "too tall for the box", Solid(6, 1), new(10, 10, 2, 1000), 3, (2, 2, 2), 8 },
        { "over the budget", Solid(4, 1), new(4, 4, 4, 8), 2, (2, 2, 2), 8 },
        { "one under that budget", Solid(4, 1), new(4, 4, 4, 7), 4, (1, 1, 1), 1 },
    };

    [Theory]
    [MemberData(nameof(Factors))]
    public void A_scene_is_scaled_down_by_the_least_whole_factor_that_fits_the_box_and_the_budget(string name, VoxModel model, VoxFitLimits limits, long factor, (int, int, int) size, int voxels)
    {
        var fit = VoxFitter.Fit(Read(Placed(200, (model, At(0, 0, 0)))), limits);

        Assert.True((factor, size, voxels) == (fit.Factor, (fit.Model.SizeX, fit.Model.SizeY, fit.Model.SizeZ), fit.Model.Voxels.Count),
            $"{name}: factor {fit.Factor}, {fit.Model.SizeX} × {fit.Model.SizeY} × {fit.Model.SizeZ}, {fit.Model.Voxels.Count} voxels");
        Assert.Equal(model.Voxels.Count, fit.SourceVoxels);
    }

    public static TheoryData<string, int[], int> Votes => new()
    {
        // colours of a 2 × 2 × 2 block's cells (0 empty) → the colour of the one voxel it becomes
        { "all one", [5, 5, 5, 5, 5, 5, 5, 5], 5 },
        { "most", [5, 5, 5, 7, 7, 7, 7, 9], 7 },
        { "a tie goes to the lower index", [8, 8, 8, 4, 4, 4, 0, 0], 4 },
        { "one voxel among empties", [0, 0, 0, 0, 0, 0, 0, 200], 200 },
        { "many small against few", [1, 2, 3, 9, 9, 0, 0, 0], 9 },
    };

    [Theory]
    [MemberData(nameof(Votes))]
    public void Each_new_voxel_takes_the_colour_most_of_its_cells_have(string name, int[] cells, int expected)
    {
        var block = new VoxModel(2, 2, 2);
        for (var i = 0; i < 8; i++)
        {
            if (cells[i] != 0) block.Add(i & 1, (i >> 1) & 1, i >> 2, cells[i]);
        }
        // A second voxel 3 cells away along x keeps the factor at 2 in a box of two cells: it fits 4 cells.
        block = WithFarVoxel(block);

        var fit = VoxFitter.Fit(Read(Placed(150, (block, At(0, 0, 0)))), new VoxFitLimits(2, 2, 2, 8));

        Assert.Equal(2, fit.Factor);
        Assert.True(expected == fit.Model.Voxels[0].ColorIndex, $"{name}: coloured {fit.Model.Voxels[0].ColorIndex}");
    }

    [Fact]
    public void Overlapping_shapes_vote_with_all_their_voxels_and_the_model_lists_its_bottom_layer_first()
    {
        // Two shapes on the same 2 × 2 × 2 block at factor 2: 8 of colour 3 against 8 of colour 6 and 8 more of 6.
        var scene = Read(Placed(200, (Solid(2, 3), At(0, 0, 0)), (Solid(2, 6), At(0, 0, 0)), (Solid(2, 6), At(0, 0, 0)),
            (Model(1, 1, 1, (0, 0, 0, 2)), At(0, 0, 3)), (Model(1, 1, 1, (0, 0, 0, 2)), At(3, 3, -1))));

        var fit = VoxFitter.Fit(scene, new VoxFitLimits(3, 3, 3, 100));

        Assert.Equal(2, fit.Factor);
        // The block spans cells −1..0 of each axis, the far voxels (3, 3, −1) and (0, 0, 3): the box is −1..3 along x and y and −1..3 up.
        Assert.Equal([(0, 0, 0, 6), (2, 2, 0, 2), (0, 0, 2, 2)], fit.Model.Voxels.Select(v => ((int)v.X, (int)v.Y, (int)v.Z, (int)v.ColorIndex)));
        Assert.Equal(scene.Palette, fit.Model.Palette);
    }

    [Fact]
    public void Shapes_are_fitted_where_their_transforms_put_them()
    {
        // A voxel at (0, 0, 0); a three-cell bar turned a quarter about z (x → −y) and moved to (5, 0, 0): its ends
        // land at (5, 1, 0) and (5, −1, 0).
        var turn = VoxRotation.FromRows((1, 1), (0, -1), (2, 1)).Byte;
        var scene = Read(Placed(200, (Model(1, 1, 1, (0, 0, 0, 1)), At(0, 0, 0)), (Model(3, 1, 1, (0, 0, 0, 2), (2, 0, 0, 3)), At(5, 0, 0, turn))));

        var fit = VoxFitter.Fit(scene, new VoxFitLimits(8, 8, 8, 100));

        Assert.Equal((6, 3, 1), (fit.Model.SizeX, fit.Model.SizeY, fit.Model.SizeZ));
        Assert.Equal([(5, 0, 0, 3), (0, 1, 0, 1), (5, 2, 0, 2)], fit.Model.Voxels.Select(v => ((int)v.X, (int)v.Y, (int)v.Z, (int)v.ColorIndex)));
    }

    [Fact]
    public void A_scene_with_nothing_visible_is_refused()
    {
        var scene = Placed(200, (Solid(2, 1), At(0, 0, 0)));
        scene.Nodes[2] = scene.Nodes[2] with { Hidden = true };

        var e = Assert.Throws<VoxFormatException>(() => VoxFitter.Fit(Read(scene), new VoxFitLimits(4, 4, 4, 10)));
        Assert.Equal("the visible shapes hold no voxels", e.Message);
    }

    [Fact]
    public void Fitting_stops_once_its_time_is_spent()
    {
        // Each look at the clock finds a second gone; the first look comes after 65,536 voxels.
        var clock = new SteppingClock(TimeSpan.FromSeconds(1));
        var scene = Read(Placed(200, (Solid(41, 1), At(0, 0, 0))));

        var e = Assert.Throws<TimeoutException>(() => VoxFitter.Fit(scene, new VoxFitLimits(64, 64, 64, 100_000), new WorkBudget(clock, TimeSpan.FromSeconds(1.5))));
        Assert.Equal("fitting the structure took longer than 1.5 s", e.Message);
        Assert.Equal(3, clock.Looks);
    }

    [Fact]
    public void Extents_far_beyond_the_box_cost_no_memory()
    {
        // Two voxels two billion cells apart: the factor is huge and the model small, nothing sized by the extent.
        var fit = VoxFitter.Fit(Read(Placed(200, (Model(1, 1, 1, (0, 0, 0, 1)), At(-1_000_000_000, 0, 0)), (Model(1, 1, 1, (0, 0, 0, 2)), At(1_000_000_000, 0, 0)))),
            new VoxFitLimits(4, 4, 4, 10));

        Assert.Equal(500_000_001, fit.Factor);
        Assert.Equal(2, fit.Model.Voxels.Count);
    }

    private static VoxModel WithFarVoxel(VoxModel block)
    {
        var wide = new VoxModel(4, 2, 2);
        foreach (var v in block.Voxels) wide.Add(v.X, v.Y, v.Z, v.ColorIndex);
        wide.Add(3, 0, 0, 1);
        return wide;
    }

    private sealed class SteppingClock(TimeSpan step) : TimeProvider
    {
        private long now;

        public int Looks { get; private set; }

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp()
        {
            Looks++;
            return now += step.Ticks;
        }
    }
}
