namespace Scrapball.Platform.Runtime;

/// <summary>
/// The game's one-of-a-kind objects of one engine (its managers, hubs and scratch state), by type: what a
/// process-wide static would hold, kept per engine so that engines side by side never see each other's.
/// </summary>
public sealed class ServiceTable
{
    private readonly Dictionary<Type, object> entries = [];

    /// <summary>The <typeparamref name="T"/> registered here; throws, naming <paramref name="provider"/> as what to add to the scene, when there is none.</summary>
    public T Get<T>(string provider) where T : class =>
        entries.TryGetValue(typeof(T), out var service)
            ? (T)service
            : throw new InvalidOperationException($"No {typeof(T).Name} is running in this engine: add {provider} to the scene first.");

    /// <summary>The <typeparamref name="T"/> registered here, or null.</summary>
    public T? Find<T>() where T : class => entries.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The engine's <typeparamref name="T"/>, made on first use (state that needs no scene object).</summary>
    public T Shared<T>() where T : class, new()
    {
        if (entries.TryGetValue(typeof(T), out var service)) return (T)service;
        var made = new T();
        entries.Add(typeof(T), made);
        return made;
    }

    /// <summary>Registers <paramref name="service"/> as the engine's <typeparamref name="T"/>, in place of any before it.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        entries[typeof(T)] = service;
    }

    /// <summary>Unregisters <paramref name="service"/> if it is still the engine's <typeparamref name="T"/> (a newer one stays).</summary>
    public void Remove<T>(T service) where T : class
    {
        if (entries.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, service)) entries.Remove(typeof(T));
    }
}
