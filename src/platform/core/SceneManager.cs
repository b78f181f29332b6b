namespace Scrapball.Platform.Core;

/// <summary>Scenes registered by build index and by name; loads replace the current scene at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, (string Name, Action<SceneBuilder> Build)> byIndex = [];
    private readonly Dictionary<string, (int Index, Action<SceneBuilder> Build)> byName = [];
    private readonly EngineCore engine;
    private (int Index, string Name, Action<SceneBuilder> Build)? pending;

    internal SceneManager(EngineCore engine) => this.engine = engine;

    /// <summary>The scene now loaded, or null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Number of scene loads done so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Registers a scene under a build index and a name.</summary>
    public void Register(int index, string name, Action<SceneBuilder> build)
    {
        byIndex[index] = (name, build);
        byName[name] = (index, build);
    }

    /// <summary>Registers a scene by name only.</summary>
    public void Register(string name, Action<SceneBuilder> build) => byName[name] = (-1, build);

    /// <summary>The build step registered under <paramref name="name"/>, for a host that registers it again with objects of its own added.</summary>
    public Action<SceneBuilder> BuilderOf(string name) =>
        byName.TryGetValue(name, out var entry) ? entry.Build : throw new ArgumentException($"No scene is registered as '{name}'.", nameof(name));

    /// <summary>True when a scene has this build index.</summary>
    public bool HasScene(int index) => byIndex.ContainsKey(index);

    /// <summary>True when a scene has this name.</summary>
    public bool HasScene(string name) => byName.ContainsKey(name);

    /// <summary>The registered scenes, by build index, then those registered by name only (index −1) in name order.</summary>
    public IEnumerable<(int Index, string Name)> Registered =>
        byIndex.OrderBy(e => e.Key).Select(e => (e.Key, e.Value.Name))
            .Concat(byName.Where(e => e.Value.Index < 0).OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => (-1, e.Key)));

    /// <summary>Loads the scene with this build index at the end of the frame.</summary>
    public void LoadScene(int index)
    {
        if (!byIndex.TryGetValue(index, out var entry)) throw new ArgumentException($"No scene is registered at index {index}; register it in the content first.", nameof(index));
        pending = (index, entry.Name, entry.Build);
    }

    /// <summary>Loads the scene with this name at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        if (!byName.TryGetValue(name, out var entry)) throw new ArgumentException($"No scene is registered as '{name}'; register it in the content first.", nameof(name));
        pending = (entry.Index, name, entry.Build);
    }

    /// <summary>True when a load waits for the end of the frame.</summary>
    public bool LoadPending => pending is not null;

    internal void ApplyPendingLoad()
    {
        if (pending is not { } next) return;
        pending = null;
        if (ActiveScene is { } old) engine.Lifecycle.UnloadAll(old.Roots);
        var builder = new SceneBuilder(engine);
        var scene = new Scene(engine, next.Index, next.Name);
        ActiveScene = scene;
        next.Build(builder);
        foreach (var root in builder.Roots) scene.AddBuiltRoot(root);
        foreach (var root in builder.Roots)
        {
            if (root.Scene is null) engine.Lifecycle.Spawn(root, scene);
        }
        LoadCount++;
    }

    internal void UnloadActive()
    {
        if (ActiveScene is { } old) engine.Lifecycle.UnloadAll(old.Roots);
    }
}
