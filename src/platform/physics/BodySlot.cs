using Scrapball.Platform.Core;

namespace Scrapball.Platform.Physics;

/// <summary>
/// A rigid body's entry in the world's sync list, kept flat so the per-step stamp check over thousands of
/// sleeping voxels touches one transform each and nothing else.
/// </summary>
internal struct BodySlot(Rigidbody body)
{
    public readonly Rigidbody Body = body;
    public readonly Transform Transform = body.Transform;

    /// <summary>The transform's stamp when the body and the transform last agreed.</summary>
    public int Stamp = body.Transform.ChangeStamp;

    /// <summary>Colliders on descendants, whose placement on the body must be checked too.</summary>
    public bool HasChildColliders;
}
