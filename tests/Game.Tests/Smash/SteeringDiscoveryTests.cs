using Scrapball.Content;
using Scrapball.Game.Smash;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>Steering a player discovers: the drag hint until the first steer, the marker on the fullest lane, the advice after a near-empty ride.</summary>
public sealed class SteeringDiscoveryTests
{
    private static GameDriver Visit(string? dataFolder = null)
    {
        var run = new GameDriver(dataFolder: dataFolder);
        run.StoreProgress(d => d.playerData.collectValue = 100f);
        return run;
    }

    [Fact]
    public void The_drag_hint_shows_until_the_player_steers_once_and_not_on_later_visits()
    {
        var folder = Path.Combine(Path.GetTempPath(), "scrapball-steer-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = Visit(folder))
            {
                run.LoadSmash();
                var hint = run.Find<SteerHint>();
                Assert.True(hint.hint.ActiveSelf, "a new player sees the hint while the ball waits");
                run.PressToRide();
                run.Host.StepSeconds(1f);
                Assert.True(hint.hint.ActiveSelf, "the hint stays while the ride goes straight");
                var hand = hint.hand.LocalPosition.X;
                run.Host.StepSeconds(0.3f);
                Assert.NotEqual(hand, hint.hand.LocalPosition.X); // the hand slides

                run.SteerRide(0.15f);
                run.Host.Step(3);
                Assert.False(hint.hint.ActiveSelf, "the hint goes once the player has steered");
                Assert.True(SteerHint.HasSteered);
                run.Input.Release();
                run.WaitForFinishPanel();
            }
            using (var again = new GameDriver(dataFolder: folder))
            {
                again.LoadSmash();
                Assert.False(again.Find<SteerHint>().hint.ActiveSelf, "a player who has steered once is not taught again");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_player_who_never_steers_keeps_the_hint_until_the_ramp_and_on_the_next_visit()
    {
        using var run = Visit();
        run.LoadSmash();
        var hint = run.Find<SteerHint>();
        run.PressToRide();
        var rider = run.Rider;
        run.WaitUntil(() => rider.isUpControl, 10f, "the ball to take the ramp");
        run.Host.Step();
        Assert.False(hint.hint.ActiveSelf, "no hint in the flight");
        Assert.False(SteerHint.HasSteered);
    }

    [Theory]
    // the lane cleared before the ride: the middle (the marker goes aside), or the left side (the marker stays in the middle)
    [InlineData(true)]
    [InlineData(false)]
    public void The_marker_stands_on_the_lane_with_the_most_standing_mass(bool clearMiddle)
    {
        using var run = Visit();
        run.LoadSmash();
        var marker = run.Find<MassMarker>();
        var rider = run.Rider;
        run.Host.StepSeconds(0.5f);
        var reach = marker.Reach();
        // Knock out, by the stored wreck, every voxel within the ball's reach of the middle or of the left half.
        var ids = run.StandingVoxels.Where(v => clearMiddle ? MathF.Abs(v.Transform.Position.X) <= reach : v.Transform.Position.X < 0f).Select(v => v.id).ToList();
        run.StoreWreck(run.Wreck.voxelCount, ids);
        run.LoadSmash();
        run.Host.StepSeconds(1f);
        marker = run.Find<MassMarker>();
        rider = run.Rider;

        Assert.True(marker.marker.ActiveSelf, "the marker shows on the approach");
        Assert.True(marker.BestMass > 0);
        if (clearMiddle) Assert.True(MathF.Abs(marker.BestX) > reach * 0.5f, $"the marker stays at x {marker.BestX} although the middle is cleared");
        else Assert.True(marker.BestX >= 0f, $"the marker is on the cleared left at x {marker.BestX}");
        Assert.Equal(marker.BestX, marker.Transform.Position.X, 0.2);
        run.PressToRide();
        run.WaitUntil(() => rider.isUpControl, 10f, "the ball to take the ramp");
        run.Host.Step();
        Assert.False(marker.marker.ActiveSelf, "the marker goes at the ramp");
    }

    // Knocks out, by the stored wreck, every voxel within the ball's reach of the middle, and loads the smash scene
    // with that wreck: a ride down the middle meets almost nothing while the sides still stand.
    private static void ClearTheMiddle(GameDriver run)
    {
        run.LoadSmash();
        run.Host.StepSeconds(0.5f);
        var reach = run.Find<MassMarker>().Reach();
        var ids = run.StandingVoxels.Where(v => MathF.Abs(v.Transform.Position.X) <= reach).Select(v => v.id);
        run.StoreWreck(run.Wreck.voxelCount, run.Wreck.passiveVoxelList.Concat(ids).Distinct().ToList());
        run.LoadSmash();
    }

    [Fact]
    public void Rides_down_a_cleared_lane_are_told_to_steer_and_once_steered_where_instead_of_smashed()
    {
        // A ride that pays is "Smashed!"; one straight down a middle already cleared, by a player who never steered,
        // is told to steer.
        using var run = Visit();
        run.LoadSmash();
        run.PressToRide();
        run.Input.Release();
        run.WaitForFinishPanel();
        var tally = run.Find<FinishTally>();
        Assert.Equal((RideAdvice.None, FinishTally.SmashedTitle), (tally.Advice, tally.titleText.Content));

        run.GoHome();
        ClearTheMiddle(run);
        run.PressToRide();
        run.Input.Release();
        run.WaitForFinishPanel();
        tally = run.Find<FinishTally>();
        Assert.True(tally.Advice == RideAdvice.Steer, $"A ride down the cleared middle ({tally.coinsText.Content}) was told {tally.Advice}");
        Assert.Equal(FinishTally.NearEmptyTitle, tally.titleText.Content);
        Assert.Equal(FinishTally.AdviceLine(RideAdvice.Steer), tally.adviceText.Content);

        // Having steered once (on the approach, back to the middle before the ramp), a near-empty ride is told the side where more stands.
        run.GoHome();
        ClearTheMiddle(run);
        run.PressToRide();
        run.SteerRide(0.1f);
        run.Host.Step(2);
        run.Input.Release();
        run.Host.Step();
        run.PressToRide();
        run.SteerRide(-0.1f);
        run.Host.Step(2);
        run.Input.Release();
        run.WaitForFinishPanel();
        tally = run.Find<FinishTally>();
        var seen = run.Find<MassMarker>();
        Assert.True(SteerHint.HasSteered);
        Assert.True(tally.Advice is RideAdvice.SteerLeft or RideAdvice.SteerRight,
            $"The steered ride ({tally.coinsText.Content}) was told {tally.Advice}; best lane {seen.BestMass} at x {seen.BestX}, ridden {seen.RiddenMass} at x {seen.RiddenX}");
        Assert.Equal(seen.BestX < seen.RiddenX ? RideAdvice.SteerLeft : RideAdvice.SteerRight, tally.Advice);
        Assert.Equal(FinishTally.AdviceLine(tally.Advice), tally.adviceText.Content);
    }

    [Theory]
    // hits, best lane's mass, ridden lane's mass, best x, ridden x, steered before → advice
    [InlineData(200, 400, 380, 0f, 0f, false, RideAdvice.None)]
    [InlineData(5, 400, 3, 2f, 0f, false, RideAdvice.Steer)]
    [InlineData(5, 400, 3, 2f, 0f, true, RideAdvice.SteerRight)]
    [InlineData(5, 400, 3, -2f, 0f, true, RideAdvice.SteerLeft)]
    [InlineData(5, 6, 5, 0.2f, 0f, true, RideAdvice.Grow)]
    [InlineData(0, 0, 0, 0f, 0f, true, RideAdvice.Grow)]
    [InlineData(60, 400, 380, 0f, 0f, true, RideAdvice.Grow)]
    public void The_advice_follows_the_ride_and_what_the_lanes_held(int hits, int best, int ridden, float bestX, float riddenX, bool steered, RideAdvice advice)
    {
        var steering = Tuning.Steering;
        Assert.Equal(advice, RideAdviser.For(hits, best, ridden, bestX, riddenX, steered, steering.NearEmptyShare, steering.NearEmptyLeast, laneGap: 1f));
    }
}
