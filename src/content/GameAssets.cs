using Scrapball.Game.Data;

namespace Scrapball.Content;

/// <summary>The run's shared data assets: one progress record and one wreck state, referenced by every scene.</summary>
public sealed class GameAssets
{
    /// <summary>The progress record asset "GameData".</summary>
    public MyGameData GameData { get; } = new() { AssetName = "GameData" };

    /// <summary>The wreck-state asset "VoxelData".</summary>
    public RunVoxelData VoxelData { get; } = new() { AssetName = "VoxelData" };
}
