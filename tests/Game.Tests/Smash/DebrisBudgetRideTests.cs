using Scrapball.Game.Smash;
using Scrapball.Platform.Rendering;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>A big ball's flight past the debris budget: the first knocked out fall as debris, and every one is still a hit, paid and stored.</summary>
public sealed class DebrisBudgetRideTests
{
    private sealed record Ride(int Hits, int Coins, List<int> Knocked, int MostDebris, int DebrisLeft, float LowestDebris);

    // Collect value 500 on the first structure, the world as drawn (the biggest a ball ever stands against a
    // structure): about 750 voxels knocked out, five times the shipped budget.
    private static Ride RideWithBudget(int? budget)
    {
        using var game = new GameDriver();
        game.StoreProgress(d => d.playerData.collectValue = 500f);
        // A fit first ridden by the ball the structure is drawn for keeps the world at its drawn size.
        GameDriver.StoreFitFor(game.Engine, 0, ballScale: 4.5f, "drawn");
        game.LoadSmash();
        Assert.Equal(1f, game.Structure.WorldScale);
        var physics = game.Engine.Physics;
        if (budget is { } b) physics.DebrisBudget = b;
        var coins = game.Progress.playerData.coinCount;
        var knocked = game.Wreck.passiveVoxelList;
        var group = game.Structure.createObj!.GetComponent<VoxelGroup>()!;
        game.PressToRide();
        var mostDebris = 0;
        var lowest = float.PositiveInfinity;
        // The finish stores the wreck and, past 80 %, empties the list for the next structure: the ids are copied as they come.
        var ids = new List<int>();
        void Watch()
        {
            if (knocked.Count > ids.Count) ids.AddRange(knocked.GetRange(ids.Count, knocked.Count - ids.Count));
            mostDebris = Math.Max(mostDebris, physics.DebrisCount);
            foreach (var voxel in group.LooseVoxels)
            {
                if (IsDebris(voxel)) lowest = MathF.Min(lowest, voxel.Transform.Position.Y);
            }
        }
        game.WaitUntil(() =>
        {
            Watch();
            return game.Rider.isTrig;
        }, 20f, "the finish wall");
        // The last flung high are still on their way down at the panel.
        game.WaitUntil(() =>
        {
            Watch();
            return game.Rider.finishPanel.ActiveSelf && physics.DebrisCount == 0;
        }, 15f, "the finish panel, and the last debris to land");
        return new Ride(game.Find<RideFeedback>().Hits, game.Progress.playerData.coinCount - coins, ids, mostDebris, group.LooseVoxels.Count(IsDebris), lowest);
    }

    private static bool IsDebris(VoxelRenderer voxel) => voxel.GetComponent<Platform.Physics.Rigidbody>()!.IsDebris;

    [Fact]
    public void Past_the_budget_every_knocked_out_voxel_is_still_a_hit_paid_and_stored_and_the_debris_lands()
    {
        var shipped = RideWithBudget(null);
        var unbudgeted = RideWithBudget(int.MaxValue);

        Assert.True(shipped.MostDebris > 100, $"the flight should have turned voxels into debris, at most {shipped.MostDebris} at once");
        Assert.Equal(0, unbudgeted.MostDebris);
        Assert.Equal(shipped.Hits, shipped.Knocked.Count);
        Assert.True(shipped.Coins >= shipped.Hits, $"{shipped.Hits} hits paid {shipped.Coins} coins");
        // Debris falls through the structure and is removed at the ground's top, where a simulated voxel lands.
        Assert.Equal(0, shipped.DebrisLeft);
        Assert.InRange(shipped.LowestDebris, -1.5f, 0f);
        // The flight carves the same: the hits within 2 % and nearly all the same voxels.
        Assert.InRange(shipped.Hits, unbudgeted.Hits * 0.98, unbudgeted.Hits * 1.02);
        var shared = shipped.Knocked.Intersect(unbudgeted.Knocked).Count();
        Assert.True(shared >= 0.95 * unbudgeted.Knocked.Distinct().Count(), $"{shared} of {unbudgeted.Knocked.Distinct().Count()} voxels knocked out in both");
    }
}
