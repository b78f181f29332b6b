namespace Scrapball.Platform.Core;

/// <summary>A loaded scene: its root objects in order, and lookups over them.</summary>
public sealed class Scene
{
    // A root that leaves keeps its slot until the list is next read (thousands of voxels knocked loose in a flight
    // become roots, and leave again as they land): one ordered pass then, instead of a search and a shift each time.
    private readonly List<GameObject> roots = [];
    private int departed;

    internal Scene(EngineCore owner, int index, string name)
    {
        Owner = owner;
        Index = index;
        Name = name;
    }

    /// <summary>The engine that runs this scene; subsystems reach it as <c>scene.Engine</c>.</summary>
    internal EngineCore Owner { get; }

    /// <summary>Build index of the scene (-1 for a scene registered by name only).</summary>
    public int Index { get; }

    /// <summary>Registered name of the scene.</summary>
    public string Name { get; }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> Roots => Live;

    private List<GameObject> Live
    {
        get
        {
            if (departed > 0) DropDeparted();
            return roots;
        }
    }

    /// <summary>Makes a detached object (and its descendants) live in this scene at the root, running their creation calls.</summary>
    public GameObject Spawn(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.Scene is not null) throw new InvalidOperationException($"'{root.Name}' is already live; spawn only detached objects.");
        if (root.Transform.Parent is not null) throw new InvalidOperationException($"'{root.Name}' has a parent; spawn its root instead.");
        AddBuiltRoot(root);
        Owner.Lifecycle.Spawn(root, this);
        return root;
    }

    /// <summary>The first component of type T in the scene (depth first over the roots in order), or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Live.ToArray())
        {
            if (!root.IsAlive) continue;
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T in the scene, depth first over the roots in order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in Live.ToArray())
        {
            if (root.IsAlive) root.GetComponentsInChildren(results, includeInactive);
        }
        return results;
    }

    /// <summary>The first root object with this name, or null.</summary>
    public GameObject? FindRoot(string name) => Live.Find(r => r.Name == name && r.IsAlive);

    internal void AddRoot(GameObject obj)
    {
        if (obj.ListedAsRoot) return;
        // One that comes back before its old slot went would be listed twice.
        if (departed > 0) DropDeparted();
        AddBuiltRoot(obj);
    }

    internal void RemoveRoot(GameObject obj)
    {
        if (!obj.ListedAsRoot) return;
        obj.ListedAsRoot = false;
        departed++;
    }

    internal void AddBuiltRoot(GameObject obj)
    {
        obj.ListedAsRoot = true;
        roots.Add(obj);
    }

    private void DropDeparted()
    {
        roots.RemoveAll(static r => !r.ListedAsRoot);
        departed = 0;
    }
}
