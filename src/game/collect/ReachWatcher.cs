using Scrapball.Game.Data;

namespace Scrapball.Game.Collect;

/// <summary>
/// Hands every change of the ball's size to the pieces' reach looks: one hub handler for the whole level, so the
/// hub's handler count does not depend on how many pieces a level has left.
/// </summary>
public sealed class ReachWatcher : Component
{
    // The scene's switched-on pieces sign themselves in and out: the ball's size changes with every gather, too
    // often to walk the whole scene each time.
    private readonly List<ScraptReach> pieces = [];

    internal void Add(ScraptReach piece) => pieces.Add(piece);

    internal void Remove(ScraptReach piece) => pieces.Remove(piece);

    protected override void OnEnable() => EventManager.CollectCollectiable.Add(CollectCollectiableFunc);

    protected override void OnDisable() => EventManager.CollectCollectiable.Remove(CollectCollectiableFunc);

    private void CollectCollectiableFunc(float value)
    {
        for (var i = 0; i < pieces.Count; i++) pieces[i].Show(value);
    }
}
