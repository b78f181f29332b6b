using Scrapball.Content.Scenes;

namespace Scrapball.Content;

/// <summary>Registers the game's scenes, templates, levels and data assets with an engine.</summary>
public static class GameContent
{
    /// <summary>Registers everything the game needs; call once per engine, before loading the first scene.</summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(0, "Demo", DemoScene.Build);
        Kit.KitContent.Register(engine);
    }
}
