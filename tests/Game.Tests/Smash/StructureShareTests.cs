using Scrapball.Content;
using Scrapball.Content.Voxels;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>
/// Each structure is drawn round the flight of the ball it is meant for, so that a first ride straight down the middle
/// takes a part of it: not nothing (the flight missed the mass: the ride's tuning or a setback moved under the drawing),
/// not nearly all (no tunnel for the ball to fly through). docs/voxels.md has the measured shares.
/// </summary>
public sealed class StructureShareTests
{
    // The straight first rides measured run from about a quarter to under a half of a structure.
    private const float LeastShare = 0.2f, MostShare = 0.5f;

    public static TheoryData<int> Structures() => [.. Enumerable.Range(0, VoxelStructures.Count)];

    [Theory]
    [MemberData(nameof(Structures))]
    public void A_straight_first_ride_with_the_drawn_ball_takes_a_part_of_the_structure(int structure)
    {
        var row = VoxelStructures.Rows[structure];
        using var game = new GameDriver();
        game.StoreProgress(d => (d.playerData.collectValue, d.levelData.voxelLevel) = ((row.DesignScale - 1f) / Tuning.ScaleFoctor, structure));
        game.LoadSmash();
        game.Host.Step();
        var voxels = game.StandingVoxels.Count;

        game.PressToRide();
        game.WaitForFinishPanel(40f);

        var share = (voxels - game.StandingVoxels.Count) / (float)voxels;
        Assert.True(share is >= LeastShare and <= MostShare, $"A straight first ride on structure {structure} ({row.Name}, drawn for scale {row.DesignScale}) took {share:P0} of its {voxels} voxels; it should take {LeastShare:P0} to {MostShare:P0}.");
    }
}
