using System.Numerics;

namespace Scrapball.Game.Smash;

/// <summary>The box around the voxels still standing in the smash scene's structure.</summary>
public static class StructureBounds
{
    private static readonly List<GameVoxel> Voxels = [];

    /// <summary>The world box of the standing voxels; false when there is no structure or nothing stands.</summary>
    public static bool TryMeasure(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        if (LevelWolexManagers.ins is not { IsAlive: true } manager || manager.createObj is not { IsAlive: true } structure) return false;
        Voxels.Clear();
        structure.GetComponentsInChildren(Voxels);
        foreach (var voxel in Voxels)
        {
            var at = voxel.Transform.Position;
            var half = voxel.Transform.LossyScale * 0.5f;
            min = Vector3.Min(min, at - half);
            max = Vector3.Max(max, at + half);
        }
        var found = Voxels.Count > 0;
        Voxels.Clear();
        return found;
    }
}
