namespace Scrapball.Platform.Core;

/// <summary>
/// A scene object: a name, an active flag, a transform and ordered components. An object made with
/// <c>new</c> is detached: its components get no lifecycle calls until it is spawned into a scene
/// (by a scene build, a template instantiation or <see cref="Scene.Spawn"/>).
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Makes a detached object; it becomes live when spawned.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's placement.</summary>
    public Transform Transform { get; }

    /// <summary>Layer number (0 is the default layer).</summary>
    public int Layer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>The scene the object lives in; null while it is detached (being built).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True when the object lives in a scene and has not been destroyed.</summary>
    public bool IsLive => Scene is not null && IsAlive;

    internal bool DestroyQueued { get; set; }

    /// <summary>True while its scene lists it among the roots.</summary>
    internal bool ListedAsRoot { get; set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Adds a component; on a live active object its creation and enabling run at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component made by the caller (used by builders that configure it first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    /// <summary>The first component of type T (a class or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && c.IsAlive) return match;
        }
        return null;
    }

    /// <summary>True and the component when the object carries a T.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && c.IsAlive) results.Add(match);
        }
    }

    /// <summary>The first T on this object or its descendants (depth first, each object before its children).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    /// <summary>Every T on this object and its descendants, depth first, each object before its children.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Appends every T on this object and its descendants to <paramref name="results"/>, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectInChildren(this, results, includeInactive);
    }

    /// <summary>The first T on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Activates or deactivates the object; enabling, disabling and first creation follow.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (Scene is null || !IsAlive) return;
        Scene.Owner.Lifecycle.OnActivationChanged(this, wasActive);
    }

    /// <summary>Destroys the object at the end of the frame (disabled, then destroyed, with its descendants).</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.DestroyQueued) return;
        if (obj.Scene is null)
        {
            obj.DestroyDetached();
            return;
        }
        obj.DestroyQueued = true;
        obj.Scene.Owner.Lifecycle.QueueDestroy(obj);
    }

    /// <summary>Destroys the object now, for editor-style builders.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        if (obj.Scene is null)
        {
            obj.DestroyDetached();
            return;
        }
        obj.Scene.Owner.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Destroys these objects now, in one batch: thousands of siblings cost one pass over their parent's children, and nothing the engine queued for them keeps them in memory.</summary>
    public static void DestroyImmediate(IReadOnlyList<GameObject> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        if (objects.Count == 0) return;
        var scene = objects[0].Scene;
        if (scene is null)
        {
            for (var i = 0; i < objects.Count; i++) DestroyImmediate(objects[i]);
            return;
        }
        scene.Owner.Lifecycle.DestroyNow(objects);
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void OnParentChanged(bool wasActive)
    {
        if (!IsAlive) return;
        var parentScene = Transform.Parent?.GameObject.Scene;
        if (Scene is null)
        {
            // A detached object put under a live one joins its scene.
            if (parentScene is not null) parentScene.Owner.Lifecycle.Spawn(this, parentScene);
            return;
        }
        if (Transform.Parent is not null && parentScene is null)
        {
            throw new InvalidOperationException($"Cannot put live '{Name}' under detached '{Transform.Parent.GameObject.Name}'; spawn the parent first.");
        }
        if (Transform.Parent is null) Scene.AddRoot(this);
        else Scene.RemoveRoot(this);
        Scene.Owner.Lifecycle.OnActivationChanged(this, wasActive);
    }

    internal void MarkDestroyed()
    {
        IsAlive = false;
        foreach (var c in components) c.IsAlive = false;
    }

    private void Attach(Component component)
    {
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.GameObject.Name}'; make a new component instead.");
        }
        component.GameObject = this;
        components.Add(component);
        if (Scene is not null && IsAlive) Scene.Owner.Lifecycle.OnComponentAdded(component);
    }

    private void DestroyDetached()
    {
        Transform.DetachFromParentForDestroy();
        var stack = new Stack<Transform>();
        stack.Push(Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            t.GameObject.MarkDestroyed();
            foreach (var child in t.Children) stack.Push(child);
        }
    }

    private static T? FindInChildren<T>(GameObject obj, bool includeInactive) where T : class
    {
        var own = obj.GetComponent<T>();
        if (own is not null) return own;
        // Index loops here and below: a foreach over the read-only view would box an enumerator per object.
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!includeInactive && !child.GameObject.activeSelf) continue;
            var found = FindInChildren<T>(child.GameObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectInChildren<T>(GameObject obj, List<T> results, bool includeInactive) where T : class
    {
        obj.GetComponents(results);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!includeInactive && !child.GameObject.activeSelf) continue;
            CollectInChildren(child.GameObject, results, includeInactive);
        }
    }
}
