namespace Scrapball.Platform.Core;

/// <summary>
/// Maps resource paths such as "Levels/Level 2" or "Voxels/3" to resources. One path may hold one resource
/// of each kind (a level template and a level record can share a path): a typed load picks the kind, an
/// untyped load returns the first resource registered at the path.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, List<object>> byPath = new(StringComparer.Ordinal);
    private readonly List<string> order = [];

    /// <summary>Every path that holds a resource, in registration order (what a content lint walks).</summary>
    public IReadOnlyList<string> Paths => order;

    /// <summary>Registers a resource at <paramref name="path"/>, replacing one of the same kind already there.</summary>
    public void Register(string path, object resource)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(resource);
        if (!byPath.TryGetValue(path, out var list))
        {
            list = [];
            byPath[path] = list;
            order.Add(path);
        }
        var same = list.FindIndex(r => r.GetType() == resource.GetType());
        if (same >= 0) list[same] = resource;
        else list.Add(resource);
    }

    /// <summary>Removes every resource at <paramref name="path"/>.</summary>
    public void Unregister(string path)
    {
        if (byPath.Remove(path)) order.Remove(path);
    }

    /// <summary>The first resource registered at <paramref name="path"/>, of whatever kind, or null.</summary>
    public object? Load(string path) => byPath.TryGetValue(path, out var list) ? list[0] : null;

    /// <summary>The resource of kind T at <paramref name="path"/>, or null.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!byPath.TryGetValue(path, out var list)) return null;
        foreach (var resource in list)
        {
            if (resource is T match) return match;
        }
        return null;
    }

    /// <summary>Every T registered directly or deeper under <paramref name="folder"/>, in registration order.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.EndsWith('/') ? folder : folder + "/";
        var results = new List<T>();
        foreach (var path in order)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            foreach (var resource in byPath[path])
            {
                if (resource is T match) results.Add(match);
            }
        }
        return results;
    }
}
