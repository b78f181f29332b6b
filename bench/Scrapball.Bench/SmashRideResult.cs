namespace Scrapball.Bench;

/// <summary>What one smash run measured: 120 frames waiting for the press, every frame from the press to the finish panel, and the frames before the finish wall.</summary>
internal sealed record SmashRideResult(int Index, int Voxels, int Hits, FrameSamples Waiting, FrameSamples Frames, Stats RideToWall);
