using Scrapball.Content;
using Scrapball.Content.Voxels;
using Scrapball.Game.Smash;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>
/// Each structure is drawn round the flight line of <see cref="FlightPath"/>, so a first ride straight down the middle
/// takes what that line's reach holds: the ride, in the world the fit scales to the ball, takes about the share of
/// voxels the line reaches for the ball as it stands against the structure. A ride that takes much less or much more
/// flies another line than the one the structures are drawn round (the ride's tuning moved under the drawings).
/// </summary>
public sealed class StructureShareTests
{
    // A real ride takes a few points more than the line's reach (voxels flung into the sphere, the trigger's first step).
    private const float Tolerance = 0.08f;

    public static TheoryData<int> Structures() => [.. Enumerable.Range(0, VoxelStructures.Count)];

    [Theory]
    [MemberData(nameof(Structures))]
    public void A_straight_first_ride_takes_what_the_flight_line_reaches(int structure)
    {
        var row = VoxelStructures.Rows[structure];
        using var game = new GameDriver();
        game.StoreProgress(d => (d.playerData.collectValue, d.levelData.voxelLevel) = ((row.DesignScale - 1f) / Tuning.ScaleFoctor, structure));
        game.LoadSmash();
        game.Host.Step();
        var world = game.Find<SmashWorld>();
        var pivot = world.Transform.Position;
        var standing = game.StandingVoxels.Select(v => pivot + (v.Transform.Position - pivot) / world.Scale).ToList();
        // The ball as it stands against the structure, in the world as drawn.
        var ball = row.DesignScale / world.Scale;
        var reached = standing.Count(cell => FlightPath.Reaches(cell, ball, 0f, 0f)) / (float)standing.Count;

        game.PressToRide();
        game.WaitForFinishPanel(40f);

        var taken = (standing.Count - game.StandingVoxels.Count) / (float)standing.Count;
        Assert.True(taken > 0.05f && MathF.Abs(taken - reached) <= Tolerance,
            $"A straight first ride on structure {structure} ({row.Name}) took {taken:P0} of its {standing.Count} voxels; the flight line reaches {reached:P0} for a ball of scale {ball:0.##} against it.");
    }
}
