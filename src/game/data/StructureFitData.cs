using Scrapball.Platform.Storage;

namespace Scrapball.Game.Data;

/// <summary>
/// The stored fit of the structure in play, kept under a key of its own so the wreck state's stored form stays as it
/// is: which structure it is (its voxel level and identity), the ball scale it was first ridden with, and the rides
/// finished on it since. The smash world is sized from it (see <c>StructureFit</c>).
/// </summary>
public sealed class StructureFitData : DataAsset
{
    /// <summary>The voxel level the fit belongs to; another level means another structure.</summary>
    public int voxelLevel = -1;

    /// <summary>The structure's identity (its name and a fingerprint of its shape); another identity means a changed structure.</summary>
    public string structure = "";

    /// <summary>The ball's scale on the first ride of this structure.</summary>
    [StoredRange(0, PlayerData.MaxBallScale)]
    public float buildScale;

    /// <summary>Rides finished on this structure.</summary>
    [StoredRange(0, 1_000_000)]
    public int rides;
}
