using Scrapball.BaseKit.Levels;
using Scrapball.BaseKit.Player;

namespace Scrapball.Content.Kit;

/// <summary>The kit's data assets of a run, shared by every load of "Main".</summary>
public sealed class KitAssets
{
    public LevelManager LevelManager { get; } = new() { AssetName = "LevelManager" };

    public PrefabManager PrefabManager { get; } = new() { AssetName = "PrefabManager" };

    public MaterialManager MaterialManager { get; } = new() { AssetName = "MaterialManager" };

    public PlayerMovementSettings MovementSettings { get; } = new() { AssetName = "PlayerMovementSettings", movementSpeed = 8f, sensivity = 1f, clampValues = new(-3.3f, 3.3f) };
}
