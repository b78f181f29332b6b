using Scrapball.Content.Voxels;
using Scrapball.Game.Smash;
using Scrapball.Support;

namespace Scrapball.Bench;

/// <summary>
/// The shipped game for the benchmarks: the game driver, plus the bench-only stress structure (the 32³ block built by
/// the same recipe as the shipped structures) registered right after the shipped series, at "Voxels/" +
/// <see cref="VoxelStructures.Count"/>, with a progress record stored as an earlier round leaves it.
/// </summary>
internal static class BenchGame
{
    /// <summary>Structure index of the bench-only stress block.</summary>
    public static int StressIndex => VoxelStructures.Count;

    /// <summary>The stress block's file, copied next to the bench assembly.</summary>
    public static string StressFile => Path.Combine(AppContext.BaseDirectory, "Voxels", "stress32.vox");

    /// <summary>Starts the game with the stress block registered and the record stored; no scene is loaded yet.</summary>
    public static GameDriver Start(int voxelLevel = 0, float collectValue = 100f, float levelTime = 20f)
    {
        var game = new GameDriver();
        var stress = new VoxelStructure(LevelWolexManagers.TemplatePath + StressIndex, StressFile);
        stress.Register(game.Engine.Resources);
        game.StoreProgress(d =>
        {
            d.playerData.collectValue = collectValue;
            d.levelData.voxelLevel = voxelLevel;
            // The stress block sits past the shipped series, so the remainder rule reaches it only with one more slot.
            if (voxelLevel == StressIndex) d.levelData.volexCount = StressIndex + 1;
            d.levelData.levelTime = levelTime;
        });
        return game;
    }
}
