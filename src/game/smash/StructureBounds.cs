using System.Numerics;

namespace Scrapball.Game.Smash;

/// <summary>The box around the voxels still standing in the smash scene's structure.</summary>
public static class StructureBounds
{
    /// <summary>The world box of the standing voxels; false when there is no structure or nothing stands.</summary>
    public static bool TryMeasure(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        if (Services.Find<LevelWolexManagers>() is not { IsAlive: true } manager || manager.createObj is not { IsAlive: true } structure) return false;
        var voxels = manager.GameObject.Engine.Services.Shared<Scratch>().Voxels;
        voxels.Clear();
        structure.GetComponentsInChildren(voxels);
        foreach (var voxel in voxels)
        {
            var at = voxel.Transform.Position;
            var half = voxel.Transform.LossyScale * 0.5f;
            min = Vector3.Min(min, at - half);
            max = Vector3.Max(max, at + half);
        }
        var found = voxels.Count > 0;
        voxels.Clear();
        return found;
    }

    // The engine's list for the walk, reused from measure to measure.
    private sealed class Scratch
    {
        public readonly List<GameVoxel> Voxels = [];
    }
}
