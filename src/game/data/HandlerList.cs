namespace Scrapball.Game.Data;

/// <summary>
/// An ordered list of event handlers. A raise calls the handlers the list held when the raise began;
/// subscribing or unsubscribing during a raise changes only later raises. Raising never allocates.
/// </summary>
public abstract class HandlerList<THandler> where THandler : Delegate
{
    private THandler[] handlers = [];

    /// <summary>Number of entries.</summary>
    public int Count => handlers.Length;

    /// <summary>Appends a handler; the same handler twice is called twice.</summary>
    public void Add(THandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var next = new THandler[handlers.Length + 1];
        handlers.CopyTo(next, 0);
        next[^1] = handler;
        handlers = next;
    }

    /// <summary>Removes the last entry equal to the handler (same target, same method); nothing when absent.</summary>
    public void Remove(THandler handler)
    {
        for (var i = handlers.Length - 1; i >= 0; i--)
        {
            if (!handlers[i].Equals(handler)) continue;
            var next = new THandler[handlers.Length - 1];
            Array.Copy(handlers, 0, next, 0, i);
            Array.Copy(handlers, i + 1, next, i, handlers.Length - i - 1);
            handlers = next;
            return;
        }
    }

    /// <summary>The handlers as they stand now.</summary>
    protected THandler[] Snapshot => handlers;
}

/// <summary>Handlers of an event without payload.</summary>
public sealed class EventList : HandlerList<Action>
{
    /// <summary>Calls every handler in order.</summary>
    public void Raise()
    {
        foreach (var handler in Snapshot) handler();
    }
}

/// <summary>Handlers of an event with one payload value.</summary>
public sealed class EventList<T> : HandlerList<Action<T>>
{
    /// <summary>Calls every handler in order with the payload.</summary>
    public void Raise(T value)
    {
        foreach (var handler in Snapshot) handler(value);
    }
}

/// <summary>Handlers of an event with two payload values.</summary>
public sealed class EventList<T1, T2> : HandlerList<Action<T1, T2>>
{
    /// <summary>Calls every handler in order with the payload.</summary>
    public void Raise(T1 first, T2 second)
    {
        foreach (var handler in Snapshot) handler(first, second);
    }
}
