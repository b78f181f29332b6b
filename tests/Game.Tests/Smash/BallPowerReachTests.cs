using Scrapball.Content;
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

    public static TheoryData<int, float> PowerBought() => new()
    {
        // purchases → radius factor of the shipped tuning
        { 0, 1f },
        { 5, 1f + 5 * Tuning.Ride.ReachPerPower },
        { Tuning.PowerLevels, Tuning.Ride.MaxReach },
        { Tuning.PowerLevels + 5, Tuning.Ride.MaxReach },
    };

    [Theory]
    [MemberData(nameof(PowerBought))]
    public void The_shipped_power_widens_the_trigger_by_its_reach_per_purchase_up_to_the_widest(int purchases, float factor)
    {
        using var run = new GameDriver();
        run.StoreProgress(d => (d.levelData.ballStartPower, d.levelData.ballPower) = (Tuning.StartPower, Tuning.StartPower + purchases));
        run.LoadSmash();
        Assert.Equal(Tuning.Ride.TriggerRadius * factor, run.Rider.trigCollider.Radius, 4);
    }

    [Fact]
    public void Bought_power_widens_the_trigger_and_the_same_ride_knocks_out_more_voxels()
    {
        var (plainRadius, plainHits, _) = Ride(power: Tuning.StartPower);
        var bought = Tuning.StartPower + Tuning.PowerLevels;
        var (strongRadius, strongHits, storedPower) = Ride(power: bought);

        Assert.Equal(plainRadius * Tuning.Ride.MaxReach, strongRadius, 3);
        Assert.True(strongHits > plainHits * 1.2f, $"power {bought} knocked out {strongHits} voxels, no power {plainHits}");
        Assert.Equal(bought, storedPower); // the stored record keeps the power as it was bought
    }

    private static (float Radius, int Hits, float StoredPower) Ride(float power)
    {
        using var run = new GameDriver();
        run.StoreProgress(d => (d.playerData.collectValue, d.levelData.ballStartPower, d.levelData.ballPower) = (100f, 1f, power));
        run.LoadSmash();
        var coins = run.Progress.playerData.coinCount;
        run.PressToRide();
        run.WaitForFinishPanel();
        // Counted by the coins paid: a ride past 80 % empties the stored list.
        return (run.Rider.trigCollider.Radius, run.Progress.playerData.coinCount - coins, run.StoredProgress().levelData.ballPower);
    }
}
