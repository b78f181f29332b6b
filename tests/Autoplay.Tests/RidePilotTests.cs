/*
 * Plays the smash ride with the greedy pilot once from each side wall, and checks how far back
 * towards the middle the ball has come by the time it reaches the structure.
 */
using Scrapball.Content;
using Scrapball.Support;

namespace Scrapball.Autoplay.Tests;

/// <summary>How the greedy rider steers the smash ride.</summary>
public sealed class RidePilotTests
{
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_rider_starting_against_a_wall_steers_toward_the_structure_before_it_reaches_it(float side)
    {
        using var game = new GameDriver(seed: 1);
        game.LoadSmash();
        var rider = game.Rider;
        var wall = side < 0f ? rider.minX : rider.maxX;
        rider.Transform.Position = rider.Transform.Position with { X = wall };
        // With no aim error, where the ball ends up rests on the steering and not on a random
        // miss.
        var pilot = new RidePilot(game, Profile.Greedy with { RideAimError = 0f }, new Random(1));

        pilot.Begin();
        var structureZ = Tuning.Track.StructureZ;
        // The condition steers as well as tests: the pilot gets its turn only when WaitUntil
        // evaluates it.
        game.WaitUntil(() =>
        {
            pilot.Steer();
            return game.Ball.Position.Z >= structureZ;
        }, maxSeconds: 20f, "the ball to reach the structure");

        // The shipped structures stand across the corridor's middle, where the most voxels are.
        Assert.True(MathF.Abs(game.Ball.Position.X) < MathF.Abs(wall) / 2f, $"the ball reached the structure at x = {game.Ball.Position.X}, having started at the wall x = {wall}");
    }
}
