namespace Scrapball.Content.Kit;

/// <summary>Registers the kit's scene "Main", its level records "Levels/Level 1" … and its data assets.</summary>
public static class KitContent
{
    /// <summary>Path of the kit's data assets.</summary>
    public const string AssetFolder = "Kit/";

    /// <summary>Registers everything the kit's scene needs; call once per engine.</summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var assets = new KitAssets();
        engine.Resources.Register(AssetFolder + assets.LevelManager.AssetName, assets.LevelManager);
        engine.Resources.Register(AssetFolder + assets.PrefabManager.AssetName, assets.PrefabManager);
        engine.Resources.Register(AssetFolder + assets.MaterialManager.AssetName, assets.MaterialManager);
        engine.Resources.Register(AssetFolder + assets.MovementSettings.AssetName, assets.MovementSettings);
        for (var number = 1; number <= KitLevels.Count; number++)
        {
            engine.Resources.Register(Scrapball.BaseKit.Data.StringUtil.LEVEL_SCRIPTABLE_PATH + number, KitLevels.Record(number));
        }
        engine.Scenes.Register(Scrapball.BaseKit.Data.StringUtil.SCENE_NAME, scene => MainScene.Build(scene, assets));
    }
}
