using System.Numerics;
using Scrapball.Content.Voxels;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Platform.Physics;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>Every ride ends with the finish panel, whatever the ball's size and the structure, and a held-up ride still ends.</summary>
public sealed class RideEndTests
{
    public static TheoryData<int, float> StructuresAndSizes()
    {
        var cases = new TheoryData<int, float>();
        for (var structure = 0; structure < VoxelStructures.Count; structure++)
        {
            // A ball well past the first structures' size, and the largest the game allows.
            cases.Add(structure, PlayerData.MaxCollectValue / 4f);
            cases.Add(structure, PlayerData.MaxCollectValue);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(StructuresAndSizes))]
    public void A_straight_ride_with_a_big_ball_reaches_the_finish_wall_shows_the_panel_and_pays(int structure, float collectValue)
    {
        using var game = new GameDriver();
        game.StoreProgress(d => (d.playerData.collectValue, d.levelData.voxelLevel) = (collectValue, structure));
        using var log = game.Engine.Log.Capture();
        game.LoadSmash();
        var coins = game.Progress.playerData.coinCount;

        game.PressToRide();
        game.WaitForFinishPanel(40f);

        Assert.True(game.Progress.playerData.coinCount > coins, $"The ride on structure {structure} at collect value {collectValue} paid nothing.");
        // Reached by riding through the wall, not by the ride's time limit.
        Assert.Empty(GameDriver.Problems(log));
    }

    [Fact]
    public void A_ball_that_passes_the_finish_line_without_touching_the_wall_has_finished()
    {
        using var game = new GameDriver();
        game.StoreProgress(d => d.playerData.collectValue = 100f);
        game.LoadSmash();
        // The wall's trigger gone, as if the ball flew over it.
        Scenes.FindObjectOfType<ArrivalWall>()!.GetComponent<BoxCollider>()!.Enabled = false;

        game.PressToRide();
        game.WaitForFinishWall();

        Assert.True(game.Ball.Position.Z >= game.Rider.finishLine!.Position.Z - 1f);
        game.WaitForFinishPanel();
    }

    [Fact]
    public void A_ride_held_up_short_of_the_finish_is_finished_where_it_stands_after_its_time_limit()
    {
        using var game = new GameDriver();
        game.StoreProgress(d => d.playerData.collectValue = 100f);
        game.LoadSmash();
        // A solid wall across the track before the ramp: the ball can never get past it.
        var blocker = new GameObject("Blocker");
        blocker.Transform.Position = game.Ball.Position + new Vector3(0f, 0f, 10f);
        blocker.AddComponent(new BoxCollider { Size = new Vector3(40f, 40f, 1f) });
        Scenes.Active.Spawn(blocker);
        using var log = game.Engine.Log.Capture();

        game.PressToRide();
        var limit = game.Rider.maxRideSeconds;
        game.Host.StepSeconds(limit - 1f);
        Assert.False(game.Rider.isTrig);
        game.WaitForFinishWall(2f);

        Assert.True(game.Ball.Position.Z < blocker.Transform.Position.Z);
        Assert.Contains(log.Entries, e => e.Message.StartsWith("The ride was held up", StringComparison.Ordinal));
        game.WaitForFinishPanel();
    }
}
