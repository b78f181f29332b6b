/*
 * Run plays one discarded ride with the first set of levers, then each set once per round, and
 * returns the results in that order. Each Ride starts its own game, applies the levers, samples
 * 120 idle frames, presses, and samples until the finish panel is active. It then sorts the
 * parentless voxels into a pile keyed by id and a count of fallen ones.
 */
using System.Numerics;
using Scrapball.Game.Smash;

namespace Scrapball.Bench;

/// <summary>Smash frames (logic, physics, callbacks; no drawing) from the first press until the finish panel shows.</summary>
internal static class SmashFrameBench
{
    private const int MaxFrames = 60 * 30;

    /// <summary>A warm-up run, then <paramref name="rounds"/> of each set of levers, taken in turn so that machine load falls on all alike.</summary>
    public static List<SmashRideResult> Run(int index, float collectValue, IReadOnlyList<SmashLevers> levers, int rounds)
    {
        Ride(index, collectValue, levers[0]);
        var results = new List<SmashRideResult>();
        for (var round = 0; round < rounds; round++)
        {
            foreach (var set in levers) results.Add(Ride(index, collectValue, set));
        }
        return results;
    }

    private static SmashRideResult Ride(int index, float collectValue, SmashLevers levers)
    {
        using var game = BenchGame.Start(voxelLevel: index, collectValue: collectValue);
        var physics = game.Host.Engine.Physics;
        physics.StepThreads = levers.Threads;
        if (!levers.Freeze) physics.RestTime = float.PositiveInfinity;
        game.Host.Engine.LoadFirstScene(1);
        // Set between the scene load and the first step, so the limit is in place before any frame
        // runs; no finite height lies below negative infinity.
        if (!levers.FieldEdge) game.Structure.fallLimit = float.NegativeInfinity;
        game.Host.Step(3);
        var voxels = game.Structure.createObj!.Transform.ChildCount;
        // Frames before the press: the structure standing, nothing touching it.
        var waiting = new FrameSamples();
        for (var i = 0; i < 120; i++) waiting.Run(game.Host.Step);
        game.PressToRide();
        var rider = game.Rider;
        var samples = new FrameSamples();
        var rideFrames = 0;
        while (!rider.finishPanel.ActiveSelf)
        {
            if (samples.Count >= MaxFrames) throw new TimeoutException($"Structure {index}: the finish panel never showed within {MaxFrames} frames.");
            // Checked before the step, so the count is the length of a leading run of samples: if
            // isTrig turns true during the 400th step, FirstTimes covers 400 frames.
            if (!rider.isTrig) rideFrames++;
            samples.Run(game.Host.Step);
        }

        var pile = new Dictionary<int, Vector3>();
        var frozen = 0;
        var falling = 0;
        foreach (var voxel in Scenes.Active.FindObjectsOfType<GameVoxel>())
        {
            if (voxel.Transform.Parent is not null) continue;
            var at = voxel.Transform.Position;
            // Only voxels at -10 or higher enter the pile, whose positions are compared between
            // runs; frozen counts both kinds.
            if (at.Y < -10f) falling++;
            else pile[voxel.id] = at;
            if (voxel.rb.IsFrozen) frozen++;
        }
        return new SmashRideResult(index, levers, voxels, game.Structure.voxelData.passiveVoxelList.Count,
            game.StoredWreck().passiveVoxelList, waiting, samples, samples.FirstTimes(rideFrames), pile, frozen, falling);
    }
}
