using System.Numerics;

namespace Scrapball.Bench;

/// <summary>
/// What one smash run measured (with how big the ball stood against the structure, and the world scale that made it so): 120 frames waiting for the press, every frame from the press to the finish panel,
/// the frames before the finish wall, the flight (from the ramp to the finish wall), the voxels knocked out (ids in
/// hit order, repeats included, as the wreck stores them), what the finish stored and the voxel level after it, where
/// the knocked-out voxels lie at the end, and whether the ride was cut short by its time limit.
/// </summary>
internal sealed record SmashRideResult(int Index, float CollectValue, BallAgainst Against, float WorldScale, SmashLevers Levers, int Voxels, int Hits, IReadOnlyList<int> StoredWreck,
    int StoredCount, int VoxelLevelAfter, FrameSamples Waiting, FrameSamples Frames, Stats RideToWall, Stats Flight,
    IReadOnlyDictionary<int, Vector3> Pile, int Frozen, int FallingForEver, int MostLoose, bool CutShort)
{
    /// <summary>Distinct voxels knocked out.</summary>
    public int Distinct => StoredWreck.Distinct().Count();
}
