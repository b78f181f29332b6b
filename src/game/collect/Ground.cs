namespace Scrapball.Game.Collect;

/// <summary>Marks the ground of the smash scene: a voxel that hits it is removed.</summary>
public sealed class Ground : Component
{
}
