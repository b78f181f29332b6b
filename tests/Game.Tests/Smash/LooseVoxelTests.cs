using System.Numerics;
using Scrapball.Game.Smash;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>Knocked-out voxels after the flight: pinned where they come to rest, loose again when the ball runs into them, gone once past the field.</summary>
public sealed class LooseVoxelTests
{
    // A collect value of 100 (the ball at twice its size), ridden straight through and on to the finish panel.
    private static GameDriver RiddenToTheEnd()
    {
        var run = new GameDriver();
        run.StoreProgress(d => d.playerData.collectValue = 100f);
        run.LoadSmash();
        run.PressToRide();
        run.WaitForFinishPanel();
        return run;
    }

    private static List<GameVoxel> Frozen() =>
        [.. Scenes.Active.FindObjectsOfType<GameVoxel>().Where(v => v.Transform.Parent is null && v.rb.IsFrozen)];

    [Fact]
    public void A_voxel_that_came_to_rest_stays_where_it_rested_and_still_counts_for_the_wreck()
    {
        using var run = RiddenToTheEnd();
        var frozen = Frozen();
        Assert.True(frozen.Count > 20, $"the pile in the trench should have been frozen, found {frozen.Count}");
        var rested = frozen.Select(v => v.Transform.Position).ToList();

        run.Host.StepSeconds(2f);
        Assert.All(frozen, v => Assert.True(v.IsAlive && v.rb.IsKinematic, $"voxel {v.id} should still lie frozen"));
        Assert.Equal(rested, frozen.Select(v => v.Transform.Position));
        // The wreck stored at the finish knows them as knocked out.
        var stored = run.StoredWreck().passiveVoxelList;
        Assert.All(frozen, v => Assert.Contains(v.id, stored));
    }

    [Theory]
    // the ball's trigger sphere on (a hit: one more coin) or off (only the solid ball touches it)
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_frozen_voxel_the_ball_runs_into_moves_again(bool trigger, int coins)
    {
        using var run = RiddenToTheEnd();
        var voxel = Frozen().Where(v => MathF.Abs(v.Transform.Position.X) < 1.5f).OrderBy(v => v.Transform.Position.Z).First();
        var at = voxel.Transform.Position;
        var before = run.Progress.playerData.coinCount;
        run.Rider.trigCollider.Enabled = trigger;
        // Just behind the voxel: the next steps drive the ball into it.
        run.Ball.Position = at - new Vector3(0f, 0f, 1.5f);
        run.Host.Step(10);

        Assert.False(voxel.rb.IsFrozen || voxel.rb.IsKinematic, $"voxel {voxel.id} should be loose again");
        Assert.NotEqual(at, voxel.Transform.Position);
        Assert.Equal(coins, Math.Min(run.Progress.playerData.coinCount - before, 1));
    }

    [Fact]
    public void A_voxel_that_flies_past_the_field_is_removed_once_it_falls_below_it()
    {
        using var run = new GameDriver();
        run.LoadSmash();
        var voxel = run.StandingVoxels[0];
        voxel.SetHit();
        // Past the field's side edge: no ground below it to land on.
        voxel.Transform.Position = new Vector3(200f, 5f, 150f);
        var limit = run.Structure.fallLimit;
        run.Host.RunUntil(() => voxel.Transform.Position.Y < limit, 60 * 10, "the voxel to fall below the field");
        Assert.True(voxel.IsAlive, "a voxel just past the limit is removed at the next physics step, not before");
        run.Host.RunUntil(() => !voxel.IsAlive, 3, "the voxel to be removed");
        Assert.Contains(voxel.id, run.Wreck.passiveVoxelList);
    }
}
