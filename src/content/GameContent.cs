using Scrapball.Content.Collect;
using Scrapball.Content.Smash;
using Scrapball.Content.Voxels;

namespace Scrapball.Content;

/// <summary>Registers the game's scenes, templates, levels and data assets with an engine.</summary>
public static class GameContent
{
    /// <summary>Registers everything the game needs; call once per engine, before loading the first scene.</summary>
    public static void Register(Engine engine) => Register(engine, VoxelStructures.Folder);

    /// <summary>Registers everything the game needs, the structures read from <paramref name="voxelFolder"/> (tests give damaged copies).</summary>
    public static void Register(Engine engine, string voxelFolder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(voxelFolder);
        var assets = new GameAssets();
        ShippedRecord.Fill(assets);
        ScrapKinds.Register(engine.Resources);
        CollectLevels.Register(engine.Resources);
        var shipped = VoxelStructures.Register(engine.Resources, voxelFolder);
        var players = new PlayerStructures(engine.Options.DataFolder, shipped, engine.Options.WorkClock);
        players.MakeFolder();
        engine.Scenes.Register(CollectScene.Index, CollectScene.Name, scene => CollectScene.Build(scene, assets, players));
        engine.Scenes.Register(SmashScene.Index, SmashScene.Name, scene => SmashScene.Build(scene, assets, players));
        Kit.KitContent.Register(engine);
    }
}
