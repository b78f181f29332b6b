using Scrapball.Game.Data;

namespace Scrapball.Game.Collect;

/// <summary>
/// Hands every change of the ball's size to the pieces' reach looks: one hub handler for the whole level, so the
/// hub's handler count does not depend on how many pieces a level has left.
/// </summary>
public sealed class ReachWatcher : Component
{
    protected override void OnEnable() => EventManager.CollectCollectiable.Add(CollectCollectiableFunc);

    protected override void OnDisable() => EventManager.CollectCollectiable.Remove(CollectCollectiableFunc);

    private void CollectCollectiableFunc(float value)
    {
        // Sizes change a few times a round, not every frame: one walk of the scene each time is cheap.
        foreach (var piece in Scenes.Active.FindObjectsOfType<ScraptReach>()) piece.Show(value);
    }
}
