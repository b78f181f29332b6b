using Scrapball.BaseKit.Core;

namespace Scrapball.BaseKit.Levels;

/// <remarks>The spelling of the name is the design's (docs/names.md).</remarks>
/// <summary>The scene's catalogue holder: loads the level at creation and hosts the kit's delayed actions.</summary>
public sealed class CataManagers : MonoSingleton<CataManagers>
{
    public LevelManager? levelManager;
    public PrefabManager? prefabManger;
    public MaterialManager? materialManager;

    public LevelManager? LevelManager => levelManager;

    public PrefabManager? PrefabManger => prefabManger;

    public MaterialManager? MaterialManager => materialManager;

    protected override void Awake()
    {
        // A holder made on demand (for a delayed action) has no assets: it only hosts routines.
        if (levelManager is null)
        {
            Log.Info($"CataManagers on '{GameObject.Name}' has no LevelManager; no level is loaded.");
            return;
        }
        levelManager.LevelManagerAwake();
    }
}
