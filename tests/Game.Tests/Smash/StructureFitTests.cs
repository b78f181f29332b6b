using Scrapball.Content;
using Scrapball.Content.Voxels;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>The smash world sized to the ball: the fit a structure keeps from its first ride, and what later rides make of it.</summary>
public sealed class StructureFitTests
{
    [Theory]
    // design scale, first-ride ball, ball now, rides on it, least growth a ride → world scale
    [InlineData(2f, 2f, 2f, 0, 0.06f, 1f)] // the ball it is drawn for
    [InlineData(2f, 1.8f, 1.8f, 0, 0.06f, 0.9f)] // a smaller ball: a smaller world
    [InlineData(2f, 1f, 1f, 0, 0.06f, StructureFit.SmallestWorld)] // ... down to the smallest
    [InlineData(2f, 4f, 4f, 0, 0.06f, 2f)] // twice the drawn ball: twice the world
    [InlineData(2f, 4.5f, 4.5f, 0, 0.06f, 2.25f)]
    [InlineData(2f, 4f, 4.8f, 1, 0.06f, 2f)] // grown by a fifth since: the same world, the ball bigger in it
    [InlineData(2f, 8f, 8f, 4, 0.2f, 1.929f)] // not grown at all: 1.2⁴ ≈ 2.07 of least growth
    [InlineData(2f, 8f, 8f, 0, 0.2f, 4f)]
    [InlineData(2f, 0f, 8f, 0, 0.2f, 4f)] // no first-ride scale kept: taken as now
    [InlineData(0f, 2f, 8f, 0, 0.2f, 1f)] // no design scale: the world as built
    public void The_world_scale_follows_the_ball_against_the_drawn_one(float design, float built, float ball, int rides, float least, float expected)
    {
        Assert.Equal(expected, StructureFit.WorldScale(design, built, ball, rides, least), 3);
    }

    [Fact]
    public void A_fresh_structure_stands_bigger_against_the_ball_by_the_first_ride_share()
    {
        // A ball of 4 against a structure drawn for 2, standing as half the drawn ball: four times the world.
        Assert.Equal(4f, StructureFit.WorldScale(2f, 4f, 4f, 0, 0.06f, firstRideSize: 0.5f), 3);
    }

    // A ball that stands against a world this many times bigger than drawn as a fresh structure wants it to.
    private static float BallFor(float times) => VoxelStructures.Rows[0].DesignScale * FirstRide * times;

    // The first structure's own first-ride share.
    private static float FirstRide => VoxelStructures.Rows[0].FirstRide > 0f ? VoxelStructures.Rows[0].FirstRide : Tuning.Fit.FirstRideSize;

    private static float CollectValueFor(float times) => (BallFor(times) - 1f) / Tuning.ScaleFoctor;

    [Fact]
    public void A_big_balls_first_ride_scales_the_world_about_the_ramp_and_keeps_the_fit_for_the_next_visit()
    {
        using var game = new GameDriver();
        var collect = CollectValueFor(4f);
        game.StoreProgress(d => d.playerData.collectValue = collect);
        game.LoadSmash();

        var world = game.Find<SmashWorld>();
        Assert.Equal(4f, world.Scale, 3);
        Assert.Equal(new System.Numerics.Vector3(4f), world.Transform.LocalScale);
        // The ride is the drawn one made bigger: speed, corridor and start, about the ramp.
        var ride = Tuning.Ride;
        Assert.Equal(4f * ride.Speed, game.Rider.speed, 3);
        Assert.Equal(4f * ride.Corridor, game.Rider.maxX, 3);
        Assert.Equal(Tuning.Track.RampZ - 4f * (Tuning.Track.RampZ - ride.Start.Z), game.Ball.Position.Z, 1);
        var fit = game.Find<LevelWolexManagers>().fitData!;
        Assert.Equal(0, fit.voxelLevel);
        Assert.Equal(BallFor(4f), fit.buildScale, 2);

        game.PressToRide();
        game.WaitForFinishPanel();
        game.GoHome();

        // The same ball on the next visit: one ride on it, and the least growth a ride makes the world smaller.
        game.LoadSmash();
        var stored = game.Find<LevelWolexManagers>().fitData!;
        Assert.Equal(1, stored.rides);
        var expected = StructureFit.WorldScale(VoxelStructures.Rows[0].DesignScale, stored.buildScale, BallFor(4f), 1, Tuning.Fit.LeastGrowthPerRide, FirstRide);
        Assert.Equal(expected, game.Find<SmashWorld>().Scale, 3);
    }

    [Fact]
    public void A_wreck_stored_without_a_fit_is_restored_on_the_structure_as_drawn()
    {
        using var game = new GameDriver();
        game.StoreProgress(d => d.playerData.collectValue = CollectValueFor(4f));
        game.StoreWreck(762, [0, 1, 2]);
        game.LoadSmash();

        Assert.Equal(1f, game.Find<SmashWorld>().Scale);
        Assert.DoesNotContain(game.StandingVoxels, v => v.id is 0 or 1 or 2);
        Assert.Equal([0, 1, 2], game.Wreck.passiveVoxelList);
    }

    [Fact]
    public void A_wreck_stored_for_another_shape_of_the_structure_is_dropped_and_the_structure_stands_whole()
    {
        using var game = new GameDriver();
        game.StoreProgress(d => d.playerData.collectValue = 100f);
        game.StoreWreck(500, [0, 1, 2]);
        SaveManager.SaveGameData(new StructureFitData { AssetName = GameAssets.FitDataName, voxelLevel = 0, structure = "Scrap heap 0000000000000000", buildScale = 1.7f, rides = 3 });
        game.LoadSmash();

        var voxels = game.StandingVoxels;
        Assert.Equal(voxels.Count + 1, game.Wreck.voxelCount);
        Assert.Contains(voxels, v => v.id == 0);
        Assert.Empty(game.StoredWreck().passiveVoxelList);
        var fit = game.Find<LevelWolexManagers>().fitData!;
        Assert.Equal(0, fit.rides);
        Assert.NotEqual("Scrap heap 0000000000000000", fit.structure);
    }
}
