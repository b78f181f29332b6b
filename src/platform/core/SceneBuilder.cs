namespace Scrapball.Platform.Core;

/// <summary>Collects the root objects of a scene while it is built; they become live together afterwards.</summary>
public sealed class SceneBuilder
{
    private readonly List<GameObject> roots = [];

    internal SceneBuilder(Engine engine) => Engine = engine;

    /// <summary>The engine the scene is built for (resources, data assets).</summary>
    public Engine Engine { get; }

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
