namespace Scrapball.Platform.Core;

/// <summary>Collects the root objects of a scene while it is built; they become live together afterwards.</summary>
public sealed class SceneBuilder
{
    private readonly List<GameObject> roots = [];

    internal SceneBuilder(EngineCore owner) => Owner = owner;

    /// <summary>The engine the scene is built for (resources, data assets); builders reach it as <c>builder.Engine</c>.</summary>
    internal EngineCore Owner { get; }

    internal IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Adds a detached root object to the scene being built and returns it.</summary>
    public GameObject Add(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        roots.Add(root);
        return root;
    }

    /// <summary>Makes a new named root object and returns it.</summary>
    public GameObject Add(string name) => Add(new GameObject(name));
}
