using System.Numerics;

namespace Scrapball.Bench;

/// <summary>
/// What one smash run measured: 120 frames waiting for the press, every frame from the press to the finish panel,
/// the frames before the finish wall, the wreck stored at the finish, and where the knocked-out voxels lie at the end.
/// </summary>
internal sealed record SmashRideResult(int Index, SmashLevers Levers, int Voxels, int Hits, IReadOnlyList<int> StoredWreck,
    FrameSamples Waiting, FrameSamples Frames, Stats RideToWall, IReadOnlyDictionary<int, Vector3> Pile, int Frozen, int FallingForEver)
{
    /// <summary>Distinct voxels in the stored wreck.</summary>
    public int Distinct => StoredWreck.Distinct().Count();
}
