/*
 * Compares numbers held by components with the rows of Tuning, by exact equality and with no
 * tolerance. Two tests load a scene through a GameDriver and read the components found in it, so
 * they cover the wiring done while the scene is built. The third constructs components directly
 * and so reads their own starting values. All three pass triples of label, actual and expected
 * value to AssertAll, which fails once with every mismatch listed.
 */
using System.Numerics;
using Scrapball.Game.Collect;
using Scrapball.Game.Smash;
using Scrapball.Support;

namespace Scrapball.Content.Tests;

/// <summary>
/// The scenes take their numbers from <see cref="Tuning"/>: each component the builders place carries the row's value,
/// and a component placed by hand starts with the same numbers the design states for it.
/// </summary>
public sealed class TuningWiringTests
{
    [Fact]
    public void The_smash_scene_sets_every_tuned_number_from_the_rows()
    {
        using var run = new GameDriver();
        run.StoreProgress();
        run.LoadSmash();
        var feedback = run.Find<RideFeedback>();
        var clearance = run.Find<CameraClearance>();
        var framing = run.Find<EndFraming>();
        var follow = run.Camera;
        var rider = run.Rider;
        // FirstOrDefault gives null when no voxel stands, and IsType then fails as an assertion.
        // IsType also wants exactly GameVoxel, so a derived type would not pass.
        var voxel = Assert.IsType<GameVoxel>(run.StandingVoxels.FirstOrDefault());
        var (hits, over, end, camera, ride) = (Tuning.HitFeedback, Tuning.Clearance, Tuning.EndFrame, Tuning.RideCamera, Tuning.Ride);
        // Lengths and places along the track are the rows' as the world sizes them to the ball (SmashWorld).
        var scale = run.Find<SmashWorld>().Scale;
        // The end pose is scaled about this point, not about the world's origin: only its offset
        // from the pivot grows. At a scale of 2, a pose 10 units behind RampZ and 3 up ends 20
        // behind and 6 up.
        var pivot = new Vector3(0f, 0f, Tuning.Track.RampZ);
        // Only headroom, approach, look ahead and the end pose take the scale; angles, rates, gaps
        // and times are compared as the rows state them. At a scale of 1.5, a headroom row of 2
        // must read 3 on the component.
        AssertAll(
            ("hit effect gap", feedback.effectGap, hits.EffectGap), ("hit sound gap", feedback.soundGap, hits.SoundGap),
            ("pulse gap", feedback.pulseGap, hits.PulseGap), ("coin every", feedback.coinEvery, hits.CoinEvery), ("crash hits", feedback.crashHits, hits.CrashHits),
            ("hit volume", feedback.hitVolume, hits.HitVolume), ("hit volume rise", feedback.hitVolumeRise, hits.HitVolumeRise),
            ("hit pitch", feedback.hitPitch, hits.HitPitch), ("hit pitch drop", feedback.hitPitchDrop, hits.HitPitchDrop),
            ("headroom", clearance.headroom, over.Headroom * scale), ("approach", clearance.approach, over.Approach * scale),
            ("look ahead", clearance.lookAhead, over.LookAhead * scale), ("most tilt", clearance.maxTilt, over.MaxTilt),
            ("framing margin", framing.margin, end.Margin), ("narrowest lens", framing.minFieldOfView, end.MinFieldOfView),
            ("widest lens", framing.maxFieldOfView, end.MaxFieldOfView),
            ("follow rate", follow.lerpSpeed, camera.Lerp), ("back per value", follow.zAdd, camera.BackPerValue), ("up per value", follow.yAdd, camera.UpPerValue),
            ("end pose", follow.endPose, pivot + (camera.EndPose - pivot) * scale), ("end glide", follow.endMoveTime, camera.EndMoveTime),
            ("ramp speed-up", rider.rampSpeedUp, ride.RampSpeedUp), ("finish wait", rider.finishWait, ride.FinishWait), ("key steer", rider.axisSteer, ride.KeySteer),
            ("launch gravity", rider.GetComponent<Launcher>()!.gravity, Tuning.Gravity), ("voxel hit force", voxel.hitForce, ride.VoxelHitForce),
            ("time-up tally", run.Find<TimeUpPanel>().showTime, Tuning.Notices.TimeUpTally));
    }

    [Fact]
    public void The_collect_scene_sets_the_gravity_and_the_banner_time_from_the_rows()
    {
        using var run = new GameDriver();
        run.LoadCollect();
        AssertAll(
            ("ball gravity", run.Find<Ball>().gravity, Tuning.Gravity), ("scene gravity", run.Engine.Physics.Gravity.Y, Tuning.Gravity),
            ("unlocked banner", run.Find<GrowthMeter>().bannerTime, Tuning.Notices.UnlockedBanner));
    }

    [Fact]
    public void A_component_placed_by_hand_starts_with_the_numbers_the_rows_hold()
    {
        // No scene is loaded here, so the end pose is compared with the row unscaled. Ride, climb
        // and descent speed and the end of level flight are checked in this test alone.
        var follow = new RunCamFollow();
        var rider = new RunnerJoistickContoller();
        var (camera, ride) = (Tuning.RideCamera, Tuning.Ride);
        AssertAll(
            ("launcher gravity", new Launcher().gravity, Tuning.Gravity), ("ball gravity", new Ball().gravity, Tuning.Gravity),
            ("voxel hit force", new GameVoxel().hitForce, ride.VoxelHitForce),
            ("follow rate", follow.lerpSpeed, camera.Lerp), ("back per value", follow.zAdd, camera.BackPerValue), ("up per value", follow.yAdd, camera.UpPerValue),
            ("end pose", follow.endPose, camera.EndPose), ("end glide", follow.endMoveTime, camera.EndMoveTime),
            ("ride speed", rider.speed, ride.Speed), ("climb speed", rider.climbSpeed, ride.ClimbSpeed), ("descent speed", rider.descentSpeed, ride.DescentSpeed),
            ("level flight end", rider.levelFlightEnd, ride.LevelFlightEnd), ("ramp speed-up", rider.rampSpeedUp, ride.RampSpeedUp),
            ("finish wait", rider.finishWait, ride.FinishWait));
    }

    private static void AssertAll(params (string What, object Actual, object Expected)[] cases)
    {
        // Both sides are boxed, so Equals needs the same type as well as the same value: an int 30
        // against a float 30 counts as wrong. A computed expectation must also round to the very
        // same float as the component's value. The list is built in full before the assert, so one
        // run names every wrong number.
        var wrong = cases.Where(c => !Equals(c.Actual, c.Expected)).Select(c => $"{c.What}: {c.Actual}, the row says {c.Expected}").ToList();
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }
}
