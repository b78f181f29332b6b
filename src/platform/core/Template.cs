namespace Scrapball.Platform.Core;

/// <summary>A named recipe that builds a fresh object hierarchy; the definition stays apart from its instances.</summary>
public sealed class Template(string name, Func<GameObject> build)
{
    /// <summary>The template's name.</summary>
    public string Name { get; } = name;

    /// <summary>Builds a detached copy (no lifecycle calls yet).</summary>
    public GameObject Build()
    {
        var root = build();
        return root;
    }

    /// <summary>Builds a copy and makes it live under <paramref name="parent"/> (or at the active scene's root), keeping the template's local placement.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var root = Build();
        if (parent is not null)
        {
            if (parent.GameObject.Scene is null) throw new InvalidOperationException($"Cannot instantiate '{Name}' under detached '{parent.GameObject.Name}'; use Build for builders.");
            root.Transform.SetParent(parent, worldPositionStays: false);
            return root;
        }
        var scene = EngineCore.RequireRunning().Scenes.ActiveScene
            ?? throw new InvalidOperationException($"Cannot instantiate '{Name}': no scene is loaded yet.");
        return scene.Spawn(root);
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
