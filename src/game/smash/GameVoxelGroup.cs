using System.Numerics;

namespace Scrapball.Game.Smash;

/// <summary>Root of a structure template; says where the built structure sits under the structure manager, what it is, and the ball it is drawn for.</summary>
public sealed class GameVoxelGroup : Component
{
    public Vector3 startLocalPos;

    /// <summary>The ball scale the structure is drawn for: the world is scaled so a bigger ball stands against it as that ball would.</summary>
    public float designScale = 1f;

    /// <summary>How big the ball stands against a fresh one, as a share of the ball it is drawn for (0: the structure manager's).</summary>
    public float firstRideSize;

    /// <summary>What the structure is (its name and a fingerprint of its shape): a stored wreck taken on another shape is not applied to it.</summary>
    public string identity = "";
}
