/*
 * Keeps a sorted array of components that Run walks by index, while additions wait in a separate
 * pending list. Outside a run, Add and Remove settle the array at once. During a run they only
 * queue the newcomer or null a slot, so indexes stay put, and Run tidies up when it ends.
 */
namespace Scrapball.Platform.Core;

/// <summary>
/// The components that take part in one frame phase, kept in (execution order, enable order). Components
/// added while the phase runs join after it; removed ones leave a hole that is compacted afterwards.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<(int Order, long Seq, Component Component)> pending = [];
    private (int Order, long Seq, Component? Component)[] items = new (int, long, Component?)[64];
    private int count;
    private int holes;
    private bool running;

    public int Count => count - holes + pending.Count;

    public void Add(Component component, int order, long seq)
    {
        pending.Add((order, seq, component));
        if (!running) MergePending();
    }

    public void Remove(Component component)
    {
        // A component still waiting in pending has no slot in the array, so dropping it here
        // leaves no hole.
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Component == component) { pending.RemoveAt(i); return; }
        }
        for (var i = 0; i < count; i++)
        {
            if (items[i].Component == component)
            {
                items[i].Component = null;
                holes++;
                if (!running) Compact();
                return;
            }
        }
    }

    /// <summary>Calls <paramref name="call"/> on every member present when the phase began.</summary>
    public void Run(Action<Component> call)
    {
        MergePending();
        running = true;
        try
        {
            var end = count;
            for (var i = 0; i < end; i++)
            {
                // Read at its turn, so a member removed by an earlier call in this phase is
                // skipped.
                var c = items[i].Component;
                if (c is not null) call(c);
            }
        }
        finally
        {
            // In finally, so a throwing call still leaves the list compacted and accepting direct
            // changes.
            running = false;
            Compact();
            MergePending();
        }
    }

    private void MergePending()
    {
        if (pending.Count == 0) return;
        Compact();
        foreach (var (order, seq, component) in pending)
        {
            if (count == items.Length) Array.Resize(ref items, items.Length * 2);
            var at = count;
            // Shifts later entries right: adding (0, 7) to (0, 1), (5, 2) moves (5, 2) and lands
            // at index 1.
            while (at > 0 && (items[at - 1].Order > order || (items[at - 1].Order == order && items[at - 1].Seq > seq)))
            {
                items[at] = items[at - 1];
                at--;
            }
            items[at] = (order, seq, component);
            count++;
        }
        pending.Clear();
    }

    private void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            if (items[read].Component is not null) items[write++] = items[read];
        }
        // Clears the vacated tail so the array keeps no references to components beyond count.
        for (var i = write; i < count; i++) items[i] = default;
        count = write;
        holes = 0;
    }
}
