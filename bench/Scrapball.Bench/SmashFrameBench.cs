namespace Scrapball.Bench;

/// <summary>Smash frames (logic, physics, callbacks; no drawing) from the first press until the finish panel shows.</summary>
internal static class SmashFrameBench
{
    private const int MaxFrames = 60 * 30;

    /// <summary>One measured run on structure <paramref name="index"/>, after a warm-up run of the same.</summary>
    public static SmashRideResult Run(int index, float collectValue)
    {
        Ride(index, collectValue);
        return Ride(index, collectValue);
    }

    private static SmashRideResult Ride(int index, float collectValue)
    {
        using var game = BenchGame.Start(voxelLevel: index, collectValue: collectValue);
        game.Host.Engine.LoadFirstScene(1);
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
            if (!rider.isTrig) rideFrames++;
            samples.Run(game.Host.Step);
        }
        return new SmashRideResult(index, voxels, game.Structure.voxelData.passiveVoxelList.Count, waiting, samples, samples.FirstTimes(rideFrames));
    }
}
