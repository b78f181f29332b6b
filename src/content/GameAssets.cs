using Scrapball.Game.Data;

namespace Scrapball.Content;

/// <summary>The run's shared data assets: one progress record, one wreck state and the structure's fit, referenced by every scene.</summary>
public sealed class GameAssets
{
    /// <summary>Name the progress record is stored under.</summary>
    public const string GameDataName = "GameData";

    /// <summary>Name the wreck state is stored under.</summary>
    public const string VoxelDataName = "VoxelData";

    /// <summary>The progress record asset "GameData".</summary>
    public MyGameData GameData { get; } = new() { AssetName = GameDataName };

    /// <summary>The wreck-state asset "VoxelData".</summary>
    public RunVoxelData VoxelData { get; } = new() { AssetName = VoxelDataName };

    /// <summary>Name the structure's fit is stored under.</summary>
    public const string FitDataName = "StructureFit";

    /// <summary>The structure-fit asset "StructureFit": the ball the structure in play was first ridden with, and its rides since.</summary>
    public StructureFitData FitData { get; } = new() { AssetName = FitDataName };

    /// <summary>The last collect round's tally, carried in memory to the smash scene (never stored).</summary>
    public RoundTally Tally { get; } = new() { AssetName = "RoundTally" };
}
