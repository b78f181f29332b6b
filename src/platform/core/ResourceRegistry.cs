namespace Scrapball.Platform.Core;

/// <summary>Maps resource paths such as "Levels/Level 2" or "Voxels/3" to resources of any kind.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> byPath = new(StringComparer.Ordinal);
    private readonly List<string> order = [];

    /// <summary>Registers (or replaces) the resource at <paramref name="path"/>.</summary>
    public void Register(string path, object resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        if (!byPath.ContainsKey(path)) order.Add(path);
        byPath[path] = resource;
    }

    /// <summary>Removes the resource at <paramref name="path"/>, if any.</summary>
    public void Unregister(string path)
    {
        if (byPath.Remove(path)) order.Remove(path);
    }

    /// <summary>Whatever is registered at <paramref name="path"/>, or null.</summary>
    public object? Load(string path) => byPath.GetValueOrDefault(path);

    /// <summary>The resource at <paramref name="path"/> when it is a T, else null.</summary>
    public T? Load<T>(string path) where T : class => Load(path) as T;

    /// <summary>Every T registered directly or deeper under <paramref name="folder"/>, in registration order.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.EndsWith('/') ? folder : folder + "/";
        var results = new List<T>();
        foreach (var path in order)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && byPath[path] is T match) results.Add(match);
        }
        return results;
    }
}
