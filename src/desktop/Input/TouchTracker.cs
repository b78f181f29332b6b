using System.Numerics;
using Scrapball.Platform.Input;

namespace Scrapball.Desktop.Input;

/// <summary>Turns the touch points seen each frame into touches with phases: began, moved, stationary, and ended once.</summary>
internal sealed class TouchTracker
{
    private readonly Dictionary<int, Vector2> previous = [];
    private readonly Dictionary<int, Vector2> current = [];
    private readonly List<int> order = [];
    private readonly List<int> lastOrder = [];

    /// <summary>Starts a frame.</summary>
    public void Begin()
    {
        current.Clear();
        order.Clear();
    }

    /// <summary>Reports a touch point present this frame.</summary>
    public void Report(int id, Vector2 position)
    {
        if (current.TryAdd(id, position)) order.Add(id);
    }

    /// <summary>Ends the frame: writes this frame's touches (the vanished ones as ended) in the platform's order.</summary>
    public void End(List<Touch> into)
    {
        foreach (var id in order)
        {
            var position = current[id];
            var phase = !previous.TryGetValue(id, out var before) ? TouchPhase.Began
                : before == position ? TouchPhase.Stationary : TouchPhase.Moved;
            into.Add(new Touch(id, position, phase));
        }
        foreach (var id in lastOrder)
        {
            if (!current.ContainsKey(id)) into.Add(new Touch(id, previous[id], TouchPhase.Ended));
        }
        previous.Clear();
        foreach (var (id, position) in current) previous[id] = position;
        lastOrder.Clear();
        lastOrder.AddRange(order);
    }
}
