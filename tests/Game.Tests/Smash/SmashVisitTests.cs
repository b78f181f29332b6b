using System.Numerics;
using Scrapball.Content;
using Scrapball.Content.Smash;
using Scrapball.Content.Voxels;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Voxels;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>Whole visits of the smash scene through the shipped content, from the first frame to the collect scene.</summary>
public sealed class SmashVisitTests
{
    // Stands for the corridor's edge in a table of sideways positions.
    private const float Edge = 1000f;

    // As a collect round leaves the record: a collect value of 100 (the ball 1.7 times its size), no coins yet.
    private static GameDriver AfterRound(Action<MyGameData>? change = null)
    {
        var run = new GameDriver();
        run.StoreProgress(d =>
        {
            (d.playerData.collectValue, d.playerData.coinCount) = (100f, 0);
            change?.Invoke(d);
        });
        return run;
    }

    [Fact]
    public void A_visit_waits_rides_flies_smashes_finishes_stores_and_goes_home_and_the_next_visit_keeps_the_wreck()
    {
        using var run = AfterRound();
        var ride = Tuning.Ride;
        var (scale, everyVoxel) = run.Step("the scene loads the first structure, scaled to the ball", () =>
        {
            run.LoadSmash();
            // The ball has outgrown the first structure a little: the world and the ride's numbers are scaled with it.
            var worldScale = run.Find<SmashWorld>().Scale;
            Assert.True(worldScale > 1f, $"the world stands at {worldScale} against a ball of 1.7");
            var voxels = run.StandingVoxels;
            Assert.Equal("Voxels/0", run.Structure.createObj!.Name);
            Assert.Equal(voxels.Count + 1, run.Wreck.voxelCount);
            Assert.Equal(Enumerable.Range(0, voxels.Count), voxels.Select(v => v.id));
            return (worldScale, voxels);
        });
        var rider = run.Rider;
        var n = everyVoxel.Count;

        run.Step("the ball waits for the first press, then rides straight ahead", () =>
        {
            run.Host.StepSeconds(1f);
            Assert.False(rider.isActive);
            Assert.True(rider.tapToStart.ActiveSelf);
            Assert.Equal(Scaled(ride.Start, scale).Z, run.Ball.Position.Z, 0.05);

            run.PressToRide();
            Assert.True(rider.isActive);
            Assert.False(rider.tapToStart.ActiveSelf);
            var z0 = run.Ball.Position.Z;
            run.Host.StepSeconds(1f);
            Assert.Equal(ride.Speed * scale, run.Ball.Position.Z - z0, 0.5); // the ride speed, held without moving: straight ahead
            Assert.InRange(run.Ball.Position.X, -0.01f, 0.01f);
        });

        run.Step("the ramp raises the speed, arms the trigger and starts the climb, level flight and descent", () =>
        {
            run.Host.RunUntil(() => rider.isUpControl, 60 * 8, "the ball to take the ramp");
            Assert.Equal(ride.RampSpeedUp * ride.Speed * scale, rider.speed, 3);
            Assert.True(rider.trigCollider.Enabled);
            Assert.False(Scenes.FindObjectOfType<Ramp>()!.GetComponent<BoxCollider>()!.Enabled);
            var descentFrom = ride.LevelFlightEnd + 0.05f;
            var heights = new List<(float T, float Y)>();
            var climbCommands = new List<float>();
            run.Host.RunUntil(() =>
            {
                heights.Add((rider.isUpFlyTime, run.Ball.Position.Y));
                if (rider.isUpFlyTime > 0f && rider.isUpFlyTime < ride.UpFlyTime) climbCommands.Add(rider.upper.Y);
                return rider.isUpFlyTime > descentFrom * ride.UpFlyTime + 0.25f;
            }, 120, "the flight to go on into its descent");
            float HeightAt(float t) => heights.First(h => h.T >= t).Y;
            // Climb for the climb time, level until the level flight's end, then down at the descent speed.
            var climb = ride.UpFlyTime;
            // The climb is commanded at the climb speed; the structure stands in it, and the voxels
            // the ball meets there push back, so the height gained is only most of it.
            var rise = ride.ClimbSpeed * scale * climb;
            Assert.NotEmpty(climbCommands);
            Assert.All(climbCommands, up => Assert.Equal(ride.ClimbSpeed * scale, up, 3));
            Assert.InRange(HeightAt(climb + 0.02f) - HeightAt(0f), 0.6f * rise, rise + 0.3f);
            Assert.InRange(HeightAt(ride.LevelFlightEnd * climb - 0.02f) - HeightAt(climb + 0.02f), -0.3f * scale, 0.3f * scale);
            // Then down at the descent speed (the loose voxels under it hold the ball up a little).
            Assert.Equal(-ride.DescentSpeed * scale, rider.upper.Y, 3);
            Assert.InRange(HeightAt(descentFrom * climb + 0.2f) - HeightAt(descentFrom * climb), -ride.DescentSpeed * scale * 0.2f - 0.4f, -0.5f);
        });

        var (hits, hitIds) = run.Step("every voxel touched flies off and pays one coin", () =>
        {
            run.Host.RunUntil(() => rider.isTrig, 60 * 10, "the ball to reach the finish wall");
            var knocked = run.Wreck.passiveVoxelList;
            Assert.InRange(knocked.Count, n / 10, 4 * n / 5); // a first ride takes a good share, never the whole structure
            Assert.Equal(knocked.Count, run.Progress.playerData.coinCount); // one coin a hit, from none
            var ids = knocked.ToHashSet();
            var standing = run.StandingVoxels.Select(v => v.id).ToHashSet();
            Assert.DoesNotContain(standing, ids.Contains);
            Assert.Equal(n - ids.Count, standing.Count);
            Assert.All(everyVoxel.Where(v => v.IsAlive && !standing.Contains(v.id)), v => Assert.Null(v.Transform.Parent));
            return (knocked, ids);
        });

        run.Step("the finish: the end pose, then after the finish wait the stored records and the panel", () =>
        {
            Assert.False(run.Camera.isFollow);
            Assert.True(run.Ball.Position.Y < run.Ball.Transform.LocalScale.Y / 2f + 0.3f, "the ball lands before the finish wall");
            run.Host.StepSeconds(Tuning.RideCamera.EndMoveTime + 0.1f);
            Assert.Equal(Scaled(Tuning.RideCamera.EndPose, scale), run.Camera.Transform.Position);
            run.Host.StepSeconds(ride.FinishWait - Tuning.RideCamera.EndMoveTime - 0.3f);
            Assert.False(rider.finishPanel.ActiveSelf);
            Assert.Empty(run.StoredWreck().passiveVoxelList); // hits reach storage only through the wreck save
            run.Host.StepSeconds(0.3f);
            Assert.True(rider.finishPanel.ActiveSelf);
            var wreck = run.StoredWreck();
            Assert.Equal(n + 1, wreck.voxelCount);
            Assert.Equal(hits, wreck.passiveVoxelList);
            var progress = run.StoredProgress();
            Assert.Equal(1, progress.levelData.collectLevelIndex);
            Assert.Equal(0, progress.levelData.voxelLevel);
            Assert.Equal(hits.Count, progress.playerData.coinCount);
        });

        run.Step("only hit voxels have left, those that reached the ground removed", () =>
        {
            // Others rest on the structure.
            var gone = everyVoxel.Where(v => !v.IsAlive).ToList();
            Assert.True(gone.Count > hitIds.Count / 4, $"only {gone.Count} of {hitIds.Count} knocked-out voxels reached the ground");
            Assert.All(gone, v => Assert.Contains(v.id, hitIds));
        });

        run.Step("home: the collect scene comes back with the next collect level", () =>
        {
            run.GoHome();
            Assert.Equal(0, Scenes.Active.Index);
            Assert.Equal("Level 1", Scenes.FindObjectOfType<GameLevel>()!.GameObject.Name);
        });

        run.Step("the next visit removes the stored voxels on its first frame, before a press", () =>
        {
            Scenes.Load(1);
            run.Host.Step(2);
            Assert.False(run.Rider.isActive);
            var rebuilt = run.StandingVoxels;
            Assert.Equal(n - hitIds.Count, rebuilt.Count);
            Assert.DoesNotContain(rebuilt, v => hitIds.Contains(v.id));
            Assert.Equal(n + 1, run.Wreck.voxelCount);
            Assert.Equal(hits.Count, run.Wreck.passiveVoxelList.Count);
        });
    }

    [Theory]
    // drag in screen widths, largest steering length → where the ball ends up sideways in half a second (an edge: the corridor's)
    [InlineData(1f, float.PositiveInfinity, Edge)]
    [InlineData(-1f, float.PositiveInfinity, -Edge)]
    [InlineData(0.1f, float.PositiveInfinity, 1f)]
    [InlineData(1f, 0.25f, 0.25f)]
    public void Dragging_steers_sideways_within_the_corridor(float drag, float maxLength, float expectedX)
    {
        var ride = Tuning.Ride;
        using var run = AfterRound();
        run.LoadSmash();
        // The corridor and the steering are the world's, scaled with it.
        var scale = run.Find<SmashWorld>().Scale;
        var atEdge = MathF.Abs(expectedX) == Edge;
        expectedX = atEdge ? MathF.Sign(expectedX) * ride.Corridor * scale : expectedX * scale;
        var rider = run.Rider;
        rider.dirMaxMagnitude = maxLength;
        run.PressToRide();
        run.SteerRide(drag);
        // Sideways speed is dir.x × 2 (dir.x is ten times the drag in screen widths); half a second of it, or the clamp.
        run.Host.StepSeconds(0.5f);
        Assert.Equal(Math.Min(10f * MathF.Abs(drag), maxLength) * MathF.Sign(drag), rider.dir.X, 1e-3);
        // The clamp puts the ball back before each world step, which may carry it one step's travel past.
        var overshoot = atEdge ? 10f * ride.SteerSpeed * scale * 0.02f : 0f;
        Assert.InRange(MathF.Abs(run.Ball.Position.X), MathF.Abs(expectedX) - 0.05f, MathF.Abs(expectedX) + 0.05f + overshoot);
        Assert.Equal(MathF.Sign(expectedX), MathF.Sign(run.Ball.Position.X));
        Assert.Equal(ride.Speed * scale, run.Ball.Velocity.Z, 0.1);

        run.Host.Input.Release();
        run.Host.Step(2);
        Assert.Equal(Vector2.Zero, rider.dir);
        var x = run.Ball.Position.X;
        run.Host.StepSeconds(0.2f);
        Assert.Equal(x, run.Ball.Position.X, 0.05); // released: straight on
    }

    [Fact]
    public void Without_a_drag_the_keys_or_stick_steer_at_the_key_steering_of_full_deflection()
    {
        var ride = Tuning.Ride;
        using var run = AfterRound();
        run.LoadSmash();
        var scale = run.Find<SmashWorld>().Scale;
        var rider = run.Rider;
        run.PressToRide();
        run.Host.Input.Release();
        run.Host.Input.SetAxes(-1f, 0f);
        run.Host.Step(2);
        var x = run.Ball.Position.X;
        run.Host.StepSeconds(0.2f);
        Assert.Equal(-ride.KeySteer, rider.dir.X, 1e-3);
        Assert.Equal(-ride.KeySteer * ride.SteerSpeed * scale * 0.2f, run.Ball.Position.X - x, 0.15);
    }

    // voxel level, structure count → the structure built (none: nothing is registered there)
    public static TheoryData<int, int, string?> LevelsAndCounts() => new()
    {
        { 2, 4, "Voxels/2" },
        { 7, 5, "Voxels/2" },
        { 5, 4, "Voxels/1" },
        { VoxelStructures.Count + 3, 0, null },
    };

    [Theory]
    [MemberData(nameof(LevelsAndCounts))]
    public void The_voxel_level_picks_the_structure_by_its_remainder_and_a_missing_one_still_plays(int voxelLevel, int volexCount, string? built)
    {
        using var run = AfterRound(d => (d.levelData.voxelLevel, d.levelData.volexCount) = (voxelLevel, volexCount));
        run.LoadSmash();
        Assert.Equal(built, run.Structure.createObj?.Name);
        run.PressToRide();
        run.WaitForFinishPanel();
        Assert.True(run.Rider.finishPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Space_before_the_first_tap_throws_the_ball_smashing_through_and_a_tap_still_rides_to_the_finish(int voxelLevel)
    {
        using var run = AfterRound(d => d.levelData.voxelLevel = voxelLevel);
        run.LoadSmash();
        var standing = run.StandingVoxels.Count;
        run.Input.KeyDown(Platform.Input.Key.Space);
        run.Host.Step();
        run.Input.KeyUp(Platform.Input.Key.Space);
        run.Host.StepSeconds(3f);
        Assert.False(run.Rider.isActive);
        Assert.True(run.Wreck.passiveVoxelList.Count > 0, "the thrown ball knocked nothing out");
        Assert.True(run.StandingVoxels.Count < standing);

        run.PressToRide();
        run.Input.Release();
        run.WaitForFinishPanel();
    }

    [Fact]
    public void A_structure_wrecked_past_eighty_percent_gives_way_to_the_next_and_the_series_wraps()
    {
        var last = VoxelStructures.Count - 1;
        using var run = AfterRound(d => d.levelData.voxelLevel = last);
        var n = VoxReader.Read(Path.Combine(VoxelStructures.Folder, VoxelStructures.Rows[last].File)).Voxels.Count;
        var wrecked = (int)MathF.Ceiling(0.8f * (n + 1)); // just past 80 % of the counted n + 1
        run.StoreWreck(n + 1, Enumerable.Range(0, wrecked));

        run.LoadSmash();
        Assert.Equal($"Voxels/{last}", run.Structure.createObj!.Name);
        Assert.Equal(n - wrecked, run.StandingVoxels.Count);
        run.PressToRide();
        run.WaitForFinishPanel();

        Assert.Equal(VoxelStructures.Count, run.StoredProgress().levelData.voxelLevel);
        Assert.Equal(0, run.StoredWreck().voxelCount);
        Assert.Empty(run.StoredWreck().passiveVoxelList);

        Scenes.Load(1); // the next visit: count % count builds structure 0 from scratch
        run.Host.Step(2);
        Assert.Equal("Voxels/0", run.Structure.createObj!.Name);
        Assert.Equal(run.StandingVoxels.Count + 1, run.Wreck.voxelCount);
        Assert.Empty(run.Wreck.passiveVoxelList);
    }

    [Fact]
    public void Each_ramp_doubles_the_speed_and_restarts_the_climb_but_the_finish_runs_once()
    {
        using var run = AfterRound();
        run.LoadSmash();
        var ride = Tuning.Ride;
        var scale = run.Find<SmashWorld>().Scale;
        InWorld(run, SmashTrack.Ramp(Tuning.Track.FinishZ - 25f)); // past the landing of the first flight
        InWorld(run, SmashTrack.ArrivalWall(330f)); // past the landing of the second
        var rider = run.Rider;
        using var log = run.Host.Engine.Log.Capture();
        run.PressToRide();
        run.SteerRide(0.1f); // a tenth of the width: 2 units a second to the right

        run.Host.RunUntil(() => rider.isUpControl, 60 * 8, "the first ramp");
        Assert.Equal(ride.RampSpeedUp * ride.Speed * scale, rider.speed, 3);
        Assert.Equal(run.Ball.Position.X, rider.target.Position.X, 0.05); // the landing marker follows the ball sideways
        Assert.True(run.Ball.Position.X > 0.5f);
        run.Host.RunUntil(() => rider.speed > ride.RampSpeedUp * ride.Speed * scale + 1e-3f, 60 * 4, "the second ramp");
        Assert.Equal(ride.RampSpeedUp * ride.RampSpeedUp * ride.Speed * scale, rider.speed, 3);
        Assert.True(rider.isUpFlyTime < 0.05f, "the climb starts again");

        var second = Scaled(new Vector3(0f, 0f, 330f), scale).Z;
        run.Host.RunUntil(() => run.Ball.Position.Z > second, 60 * 12, "the ball to reach the second finish wall");
        // The first wall stopped the second climb (the finish levels the flight), so the ball meets the second one.
        Assert.True(run.Ball.Position.Y < 7f * scale, "the ball goes through the second wall, not over it");
        run.Host.StepSeconds(0.3f);
        Assert.Single(log.Entries, e => e.Message == "start corBall");
    }

    // Where a point the scene places stands in a world scaled about the ramp.
    private static Vector3 Scaled(Vector3 at, float scale)
    {
        var pivot = new Vector3(0f, 0f, Tuning.Track.RampZ);
        return pivot + (at - pivot) * scale;
    }

    // Puts a piece of track where the scene would have put it, in the world as scaled now (live under it).
    private static void InWorld(GameDriver run, GameObject piece)
    {
        var world = run.Find<SmashWorld>().Transform;
        var at = piece.Transform.Position - new Vector3(0f, 0f, Tuning.Track.RampZ);
        piece.Transform.LocalPosition = at;
        piece.Transform.SetParent(world, worldPositionStays: false);
    }
}
