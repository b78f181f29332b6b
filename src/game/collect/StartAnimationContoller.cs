using Scrapball.Game.Data;

namespace Scrapball.Game.Collect;

/// <remarks>The spelling of the name is the design's (docs/names.md).</remarks>
/// <summary>Hides the start prompt when the round starts.</summary>
public sealed class StartAnimationContoller : Component
{
    public GameObject tapToStartTextObject = null!;

    protected override void OnEnable() => EventManager.LevelStart.Add(LevelStartFunc);

    /// <summary>
    /// LevelStart is static, so a handler left in it would outlive this component's scene.
    /// </summary>
    protected override void OnDisable() => EventManager.LevelStart.Remove(LevelStartFunc);

    private void LevelStartFunc() => tapToStartTextObject.SetActive(false);
}
