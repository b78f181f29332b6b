using System.Numerics;

namespace Scrapball.Game.Smash;

/// <summary>Root of a structure template; says where the built structure sits under the structure manager.</summary>
public sealed class GameVoxelGroup : Component
{
    public Vector3 startLocalPos;
}
