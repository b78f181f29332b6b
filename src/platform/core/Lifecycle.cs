namespace Scrapball.Platform.Core;

/// <summary>
/// Runs creation, enabling, disabling, first-frame and destruction calls in the order documented on
/// <see cref="Component"/>, and keeps the per-phase lists of the frame loop.
/// </summary>
internal sealed class Lifecycle(Engine engine)
{
    private readonly List<Component> startQueue = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly HashSet<Transform> detachedFrom = [];
    private readonly Stack<List<GameObject>> scratchObjects = new();
    private readonly Stack<List<Component>> scratchComponents = new();
    private long enableSeq;
    private int startQueueOrder;
    private bool startQueueMixed;

    public PhaseList FixedUpdates { get; } = new();
    public PhaseList Updates { get; } = new();
    public PhaseList LateUpdates { get; } = new();

    public int PendingDestroyCount => destroyQueue.Count;

    /// <summary>Makes a detached hierarchy live in <paramref name="scene"/> and runs its creation calls.</summary>
    public void Spawn(GameObject root, Scene scene)
    {
        AssignScene(root.Transform, scene);
        if (root.ActiveInHierarchy) Activate(root);
    }

    public void OnComponentAdded(Component component)
    {
        if (!component.GameObject.ActiveInHierarchy) return;
        Awaken(component);
        if (component.Enabled && component.IsAlive && component.GameObject.ActiveInHierarchy && !component.EnableCalled) Enable(component);
    }

    public void OnActivationChanged(GameObject obj, bool wasActive)
    {
        var nowActive = obj.ActiveInHierarchy;
        if (wasActive == nowActive) return;
        if (nowActive) Activate(obj);
        else Deactivate(obj);
    }

    public void OnEnabledChanged(Component component)
    {
        if (!component.GameObject.ActiveInHierarchy || !component.Awoken) return;
        if (component.Enabled && !component.EnableCalled) Enable(component);
        else if (!component.Enabled && component.EnableCalled) Disable(component);
    }

    public void QueueDestroy(GameObject obj) => destroyQueue.Add(obj);

    /// <summary>Runs the first-frame call of every component waiting for it, lowest execution order first.</summary>
    public void FlushStarts()
    {
        while (startQueue.Count > 0)
        {
            var batch = startQueue.ToArray();
            startQueue.Clear();
            // Stable: equal orders keep their enable order. A built structure queues tens of thousands of one order.
            IEnumerable<Component> ordered = startQueueMixed ? batch.OrderBy(c => c.TypeInfo.Order) : batch;
            startQueueMixed = false;
            foreach (var c in ordered)
            {
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                engine.Call(c, static x => x.InvokeStart(), "Start");
            }
        }
    }

    public void FlushDestroys()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            // Thousands of siblings can go in one frame (a restored wreck): each parent's child list is compacted
            // once after the batch instead of shifting once per removed child.
            foreach (var obj in batch) DestroyNow(obj, detachedFrom);
            foreach (var parent in detachedFrom) parent.RemoveDetachedChildren();
            detachedFrom.Clear();
        }
    }

    /// <summary>Disables then destroys an object and its descendants now.</summary>
    public void DestroyNow(GameObject obj) => DestroyNow(obj, null);

    /// <summary>Destroys many objects now, compacting each parent's child list once, and lets go of every reference the engine still held to them.</summary>
    public void DestroyNow(IReadOnlyList<GameObject> objects)
    {
        // Its own set: a destroy callback may start another batch.
        var parents = new HashSet<Transform>();
        for (var i = 0; i < objects.Count; i++) DestroyNow(objects[i], parents);
        foreach (var parent in parents) parent.RemoveDetachedChildren();
        startQueue.RemoveAll(IsDead);
        engine.Physics.ForgetDestroyed();
    }

    // With detachedFrom given, the object leaves its parent's child list when the caller compacts the parents.
    private void DestroyNow(GameObject obj, HashSet<Transform>? detachedFrom)
    {
        if (!obj.IsAlive) return;
        // Scratch lists, rented so that a callback destroying something else meanwhile gets its own.
        var subtree = scratchObjects.Count > 0 ? scratchObjects.Pop() : [];
        var components = scratchComponents.Count > 0 ? scratchComponents.Pop() : [];
        CollectSubtree(obj.Transform, subtree);
        foreach (var o in subtree)
        {
            components.Clear();
            components.AddRange(o.Components);
            foreach (var c in components)
            {
                if (c.EnableCalled) Disable(c);
            }
        }
        foreach (var o in subtree)
        {
            components.Clear();
            components.AddRange(o.Components);
            foreach (var c in components)
            {
                StopRoutines(c);
                if (c.Awoken) engine.Call(c, static x => x.InvokeOnDestroy(), "OnDestroy");
            }
        }
        // Only a root is in the scene's root list; looking for a child there walks the whole list for nothing.
        if (obj.Transform.Parent is null) obj.Scene?.RemoveRoot(obj);
        else if (detachedFrom is null) obj.Transform.DetachFromParentForDestroy();
        else detachedFrom.Add(obj.Transform.DetachFromParentLater()!);
        foreach (var o in subtree)
        {
            o.MarkDestroyed();
            o.DestroyQueued = false;
        }
        subtree.Clear();
        components.Clear();
        scratchObjects.Push(subtree);
        scratchComponents.Push(components);
    }

    /// <summary>Disables every component of the given roots, then destroys them all.</summary>
    public void UnloadAll(IReadOnlyList<GameObject> roots)
    {
        var all = new List<GameObject>();
        foreach (var root in roots) CollectSubtree(root.Transform, all);
        foreach (var o in all)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c.EnableCalled) Disable(c);
            }
        }
        foreach (var root in roots.ToArray()) DestroyNow(root);
        startQueue.Clear();
        startQueueMixed = false;
    }

    /// <summary>Sends a callback to every created, live component of the given roots.</summary>
    public void Broadcast(IReadOnlyList<GameObject> roots, Action<Component> call, string what)
    {
        var all = new List<GameObject>();
        foreach (var root in roots) CollectSubtree(root.Transform, all);
        foreach (var o in all)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c.Awoken && c.IsAlive) engine.Call(c, call, what);
            }
        }
    }

    private void Activate(GameObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components.ToArray())
        {
            if (!obj.ActiveInHierarchy || !obj.IsAlive) return;
            Awaken(c);
            if (c.Enabled && c.IsAlive && !c.EnableCalled && obj.ActiveInHierarchy) Enable(c);
        }
        foreach (var child in obj.Transform.Children.ToArray())
        {
            if (!obj.ActiveInHierarchy || !obj.IsAlive) return;
            if (child.GameObject.ActiveSelf) Activate(child.GameObject);
        }
    }

    private void Deactivate(GameObject obj)
    {
        foreach (var c in obj.Components.ToArray())
        {
            StopRoutines(c);
            if (c.EnableCalled) Disable(c);
        }
        foreach (var child in obj.Transform.Children.ToArray())
        {
            if (child.GameObject.ActiveSelf) Deactivate(child.GameObject);
        }
    }

    private void Awaken(Component c)
    {
        if (c.Awoken || !c.IsAlive) return;
        c.Awoken = true;
        engine.Call(c, static x => x.InvokeAwake(), "Awake");
    }

    private void Enable(Component c)
    {
        c.EnableCalled = true;
        var info = c.TypeInfo;
        var seq = ++enableSeq;
        if (info.HasFixedUpdate) FixedUpdates.Add(c, info.Order, seq);
        if (info.HasUpdate) Updates.Add(c, info.Order, seq);
        if (info.HasLateUpdate) LateUpdates.Add(c, info.Order, seq);
        engine.Call(c, static x => x.InvokeOnEnable(), "OnEnable");
        if (!c.Started && !c.StartQueued && c.EnableCalled)
        {
            c.StartQueued = true;
            if (startQueue.Count == 0) startQueueOrder = info.Order;
            else if (info.Order != startQueueOrder) startQueueMixed = true;
            startQueue.Add(c);
        }
    }

    private void Disable(Component c)
    {
        c.EnableCalled = false;
        var info = c.TypeInfo;
        if (info.HasFixedUpdate) FixedUpdates.Remove(c);
        if (info.HasUpdate) Updates.Remove(c);
        if (info.HasLateUpdate) LateUpdates.Remove(c);
        engine.Call(c, static x => x.InvokeOnDisable(), "OnDisable");
    }

    private void StopRoutines(Component c)
    {
        if (c.Routines is null) return;
        foreach (var r in c.Routines.ToArray()) r.Stop();
    }

    private static readonly Predicate<Component> IsDead = static c => !c.IsAlive;

    private static void AssignScene(Transform t, Scene scene)
    {
        t.GameObject.Scene = scene;
        foreach (var child in t.Children) AssignScene(child, scene);
    }

    private static void CollectSubtree(Transform t, List<GameObject> into)
    {
        into.Add(t.GameObject);
        foreach (var child in t.Children)
        {
            // Skips a child destroyed earlier in this destroy batch, still listed until the batch ends.
            if (child.Parent == t) CollectSubtree(child, into);
        }
    }
}
