using Scrapball.Game.Smash;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>The power upgrade counts in the ride: the trigger sphere reaches wider, so a ride knocks out more voxels.</summary>
public sealed class BallPowerReachTests
{
    [Theory]
    // power, start power → radius factor (0.25 per unit bought, at most 3)
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 1f, 1.25f)]
    [InlineData(5f, 1f, 2f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(100f, 1f, 3f)]
    [InlineData(float.PositiveInfinity, 1f, 3f)]
    [InlineData(float.NaN, 1f, 1f)]
    [InlineData(2f, float.NaN, 1f)]
    public void The_reach_grows_with_the_power_bought_and_stays_within_its_bounds(float power, float startPower, float expected)
    {
        var reach = new BallPowerReach { reachPerPower = 0.25f, maxReach = 3f };
        Assert.Equal(expected, reach.ReachFor(power, startPower), 1e-5);
    }

    [Fact]
    public void Bought_power_widens_the_trigger_and_the_same_ride_knocks_out_more_voxels()
    {
        var (plainRadius, plainHits, _) = Ride(power: 1f);
        // Eight purchases: near the widest reach the shipped tuning allows.
        var (strongRadius, strongHits, storedPower) = Ride(power: 9f);

        Assert.True(strongRadius > plainRadius * 1.4f, $"the trigger reaches {strongRadius} with power 9 against {plainRadius} without");
        Assert.True(strongHits > plainHits * 1.2f, $"power 9 knocked out {strongHits} voxels, no power {plainHits}");
        Assert.Equal(9f, storedPower); // the stored record keeps the power as it was bought
    }

    private static (float Radius, int Hits, float StoredPower) Ride(float power)
    {
        using var run = new GameDriver();
        run.StoreProgress(d => (d.playerData.collectValue, d.levelData.ballStartPower, d.levelData.ballPower) = (100f, 1f, power));
        run.LoadSmash();
        run.PressToRide();
        run.WaitForFinishPanel();
        return (run.Rider.trigCollider.Radius, run.Wreck.passiveVoxelList.Count, run.StoredProgress().levelData.ballPower);
    }
}
