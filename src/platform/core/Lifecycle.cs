using Scrapball.Platform.Routines;

namespace Scrapball.Platform.Core;

/// <summary>
/// Runs creation, enabling, disabling, first-frame and destruction calls in the order documented on
/// <see cref="Component"/>, and keeps the per-phase lists of the frame loop.
/// </summary>
internal sealed class Lifecycle(EngineCore engine)
{
    private readonly List<Component> startQueue = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly HashSet<Transform> detachedFrom = [];
    // Scratch lists, rented so that a callback reaching the lifecycle again meanwhile gets its own: snapshots of what
    // a callback may change (components, children, routines) cost no allocation once the pools have warmed up.
    private readonly Stack<List<GameObject>> scratchObjects = new();
    private readonly Stack<List<Component>> scratchComponents = new();
    private readonly Stack<List<Transform>> scratchTransforms = new();
    private readonly Stack<List<Routine>> scratchRoutines = new();
    private readonly Stack<List<(int Order, int Queued, Component Component)>> scratchStarts = new();
    private long enableSeq;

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

    // The sort is not stable by itself: the place in the queue keeps equal orders in their enable order.
    private static readonly Comparison<(int Order, int Queued, Component Component)> ByOrderThenQueued =
        static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Queued.CompareTo(b.Queued);

    /// <summary>Runs the first-frame call of every component waiting for it, lowest execution order first.</summary>
    public void FlushStarts()
    {
        while (startQueue.Count > 0)
        {
            var batch = Rent(scratchStarts);
            var firstOrder = startQueue[0].TypeInfo.Order;
            var mixed = false;
            for (var i = 0; i < startQueue.Count; i++)
            {
                var order = startQueue[i].TypeInfo.Order;
                mixed |= order != firstOrder;
                batch.Add((order, i, startQueue[i]));
            }
            startQueue.Clear();
            // A built structure queues tens of thousands of one order, already in queue order.
            if (mixed) batch.Sort(ByOrderThenQueued);
            foreach (var (_, _, c) in batch)
            {
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                engine.Call(c, static x => x.InvokeStart(), "Start");
            }
            Return(scratchStarts, batch);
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
        engine.ForgetDestroyed();
    }

    // With detachedFrom given, the object leaves its parent's child list when the caller compacts the parents.
    private void DestroyNow(GameObject obj, HashSet<Transform>? detachedFrom)
    {
        if (!obj.IsAlive) return;
        var subtree = Rent(scratchObjects);
        var components = Rent(scratchComponents);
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
        Return(scratchObjects, subtree);
        Return(scratchComponents, components);
    }

    /// <summary>Disables every component of the given roots, then destroys them all.</summary>
    public void UnloadAll(IReadOnlyList<GameObject> roots)
    {
        var all = Rent(scratchObjects);
        var components = Rent(scratchComponents);
        foreach (var root in roots) CollectSubtree(root.Transform, all);
        foreach (var o in all)
        {
            components.Clear();
            components.AddRange(o.Components);
            foreach (var c in components)
            {
                if (c.EnableCalled) Disable(c);
            }
        }
        // Destroying a root takes it off the list being walked: destroy from the snapshot of the roots.
        all.Clear();
        all.AddRange(roots);
        foreach (var root in all) DestroyNow(root);
        startQueue.Clear();
        Return(scratchObjects, all);
        Return(scratchComponents, components);
    }

    /// <summary>Sends a callback to every created, live component of the given roots.</summary>
    public void Broadcast(IReadOnlyList<GameObject> roots, Action<Component> call, string what)
    {
        var all = Rent(scratchObjects);
        var components = Rent(scratchComponents);
        foreach (var root in roots) CollectSubtree(root.Transform, all);
        foreach (var o in all)
        {
            components.Clear();
            components.AddRange(o.Components);
            foreach (var c in components)
            {
                if (c.Awoken && c.IsAlive) engine.Call(c, call, what);
            }
        }
        Return(scratchObjects, all);
        Return(scratchComponents, components);
    }

    private void Activate(GameObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = Rent(scratchComponents);
        var children = Rent(scratchTransforms);
        ActivateWith(obj, components, children);
        Return(scratchComponents, components);
        Return(scratchTransforms, children);
    }

    // A callback that deactivates or destroys the object ends its activation; the children are listed after the
    // components have woken, so children they add are activated too.
    private void ActivateWith(GameObject obj, List<Component> components, List<Transform> children)
    {
        components.AddRange(obj.Components);
        foreach (var c in components)
        {
            if (!obj.ActiveInHierarchy || !obj.IsAlive) return;
            Awaken(c);
            if (c.Enabled && c.IsAlive && !c.EnableCalled && obj.ActiveInHierarchy) Enable(c);
        }
        children.AddRange(obj.Transform.Children);
        foreach (var child in children)
        {
            if (!obj.ActiveInHierarchy || !obj.IsAlive) return;
            if (child.GameObject.ActiveSelf) Activate(child.GameObject);
        }
    }

    private void Deactivate(GameObject obj)
    {
        var components = Rent(scratchComponents);
        components.AddRange(obj.Components);
        foreach (var c in components)
        {
            StopRoutines(c);
            if (c.EnableCalled) Disable(c);
        }
        Return(scratchComponents, components);
        var children = Rent(scratchTransforms);
        children.AddRange(obj.Transform.Children);
        foreach (var child in children)
        {
            if (child.GameObject.ActiveSelf) Deactivate(child.GameObject);
        }
        Return(scratchTransforms, children);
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
        if (c.Routines is not { Count: > 0 }) return;
        var routines = Rent(scratchRoutines);
        routines.AddRange(c.Routines);
        foreach (var r in routines) r.Stop();
        Return(scratchRoutines, routines);
    }

    private static List<T> Rent<T>(Stack<List<T>> pool) => pool.Count > 0 ? pool.Pop() : [];

    private static void Return<T>(Stack<List<T>> pool, List<T> list)
    {
        list.Clear();
        pool.Push(list);
    }

    private static readonly Predicate<Component> IsDead = static c => !c.IsAlive;

    private static void AssignScene(Transform t, Scene scene)
    {
        t.GameObject.Scene = scene;
        // Index loops here and below: a foreach over the read-only view boxes an enumerator per object.
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) AssignScene(children[i], scene);
    }

    private static void CollectSubtree(Transform t, List<GameObject> into)
    {
        into.Add(t.GameObject);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // Skips a child destroyed earlier in this destroy batch, still listed until the batch ends.
            if (children[i].Parent == t) CollectSubtree(children[i], into);
        }
    }
}
