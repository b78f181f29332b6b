using System.Diagnostics;
using System.Numerics;
using Scrapball.Game.Smash;

namespace Scrapball.Bench;

/// <summary>Smash frames (logic, physics, callbacks; no drawing) from the first press until the finish panel shows.</summary>
internal static class SmashFrameBench
{
    private const int MaxFrames = 60 * 60;

    /// <summary>A warm-up run, then <paramref name="rounds"/> of each set of levers, taken in turn so that machine load falls on all alike.</summary>
    public static List<SmashRideResult> Run(int index, float collectValue, IReadOnlyList<SmashLevers> levers, int rounds, TimeSpan? limit = null, bool warmUp = true, BallAgainst? against = null)
    {
        var budget = limit ?? TimeSpan.FromMinutes(10);
        var size = against ?? BallAgainst.Drawn;
        if (warmUp) Ride(index, collectValue, levers[0], budget, size);
        var results = new List<SmashRideResult>();
        for (var round = 0; round < rounds; round++)
        {
            foreach (var set in levers) results.Add(Ride(index, collectValue, set, budget, size));
        }
        return results;
    }

    /// <summary>
    /// One ride: 120 frames waiting for the press, then every frame until the finish panel shows, or until
    /// <paramref name="limit"/> of wall time has passed (the result says it was cut short); the ball stands against the
    /// structure as <paramref name="against"/> says.
    /// </summary>
    public static SmashRideResult Ride(int index, float collectValue, SmashLevers levers, TimeSpan limit, BallAgainst against)
    {
        using var game = BenchGame.Start(voxelLevel: index, collectValue: collectValue);
        Support.GameDriver.StoreFitFor(game.Engine, index, Support.GameDriver.ShippedProgress().playerData.BallScale(collectValue), against.Key);
        var physics = game.Host.Engine.Physics;
        physics.StepThreads = levers.Threads;
        if (!levers.Freeze) physics.RestTime = float.PositiveInfinity;
        physics.ExactSphereBoxContacts = levers.ExactContacts;
        game.Host.Engine.LoadFirstScene(1);
        if (!levers.FieldEdge) game.Structure.fallLimit = float.NegativeInfinity;
        if (levers.DebrisBudget is { } budget) physics.DebrisBudget = budget;
        game.Host.Step(3);
        var voxels = game.Structure.createObj!.Transform.ChildCount;
        var group = game.Structure.createObj!.GetComponent<Platform.Rendering.VoxelGroup>()!;
        // Frames before the press: the structure standing, nothing touching it.
        var waiting = new FrameSamples();
        for (var i = 0; i < 120; i++) waiting.Run(game.Host.Step);
        game.PressToRide();
        var rider = game.Rider;
        var samples = new FrameSamples();
        var rideFrames = 0;
        var flightStart = -1;
        var flightEnd = -1;
        var mostLoose = 0;
        var started = Stopwatch.GetTimestamp();
        var cutShort = false;
        // The finish stores the hits and, past 80 %, empties the list for the next structure: the ids are copied as they come.
        var hitList = game.Structure.voxelData.passiveVoxelList;
        var hits = new List<int>();
        while (!rider.finishPanel.ActiveSelf)
        {
            if (samples.Count >= MaxFrames) throw new TimeoutException($"Structure {index}: the finish panel never showed within {MaxFrames} frames.");
            if (Stopwatch.GetElapsedTime(started) > limit)
            {
                cutShort = true;
                break;
            }
            if (!rider.isTrig) rideFrames++;
            if (flightStart < 0 && rider.isUpControl) flightStart = samples.Count;
            if (flightEnd < 0 && rider.isTrig) flightEnd = samples.Count;
            samples.Run(game.Host.Step);
            mostLoose = Math.Max(mostLoose, group.LooseVoxels.Count);
            if (hitList.Count > hits.Count) hits.AddRange(hitList.GetRange(hits.Count, hitList.Count - hits.Count));
        }
        if (flightStart < 0) flightStart = samples.Count;
        if (flightEnd < 0) flightEnd = samples.Count;

        var pile = new Dictionary<int, Vector3>();
        var frozen = 0;
        var falling = 0;
        foreach (var voxel in Scenes.Active.FindObjectsOfType<GameVoxel>())
        {
            if (voxel.Transform.Parent is not null) continue;
            var at = voxel.Transform.Position;
            if (at.Y < -10f) falling++;
            else pile[voxel.id] = at;
            if (voxel.rb.IsFrozen) frozen++;
        }
        return new SmashRideResult(index, collectValue, against, game.Structure.WorldScale, levers, voxels, hits.Count, hits, game.StoredWreck().passiveVoxelList.Count,
            game.Progress.levelData.voxelLevel, waiting, samples, samples.FirstTimes(rideFrames),
            samples.Range(flightStart, flightEnd), pile, frozen, falling, mostLoose, cutShort);
    }
}
