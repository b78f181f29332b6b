using System.Numerics;
using Scrapball.BaseKit.Core;

namespace Scrapball.BaseKit.Util;

/// <summary>Operations on scene objects and their transforms.</summary>
public static class GameObjectExtension
{
    /// <summary>
    /// Moves the parent to the centre of its direct children, every child keeping its world placement. The y sum
    /// starts at 0.5, so the parent ends 0.5 / n above the children's mean height. Without children it stays put.
    /// </summary>
    public static void CenterOnChildred(this Transform aParent)
    {
        ArgumentNullException.ThrowIfNull(aParent);
        var children = aParent.Children.ToArray();
        if (children.Length == 0) return;
        var sum = new Vector3(0f, 0.5f, 0f);
        foreach (var child in children)
        {
            sum += child.Position;
            child.SetParent(null);
        }
        aParent.Position = sum / children.Length;
        foreach (var child in children) child.SetParent(aParent);
    }

    public static void SetLayer(this GameObject obj, string layer)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Layer = Layers.NameToLayer(layer);
    }

    /// <summary>Sets the layer of the object and every descendant, each object before its children.</summary>
    public static void SetLayerRecursively(this GameObject obj, string layer)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var number = Layers.NameToLayer(layer);
        SetLayerNumber(obj.Transform, number);
    }

    /// <summary>The T components of the descendants, leaving out those on <paramref name="self"/>'s own object.</summary>
    public static T[] GetComponentsInChildrenWithoutSelf<T>(this Transform self, bool includeInActive) where T : class
    {
        ArgumentNullException.ThrowIfNull(self);
        var found = self.GameObject.GetComponentsInChildren<T>(includeInActive);
        found.RemoveAll(c => c is Component component && component.GameObject == self.GameObject);
        return [.. found];
    }

    /// <summary>World position at the origin, no rotation, unit local scale.</summary>
    public static void Reset(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.Position = Vector3.Zero;
        transform.Rotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }

    /// <summary>The nearest target by world position; the earlier one on a tie; null for no targets.</summary>
    public static Transform? GetClosestTarget(this Transform transform, Transform[] targets)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(targets);
        Transform? closest = null;
        var best = float.PositiveInfinity;
        var from = transform.Position;
        foreach (var target in targets)
        {
            var distance = Vector3.Distance(from, target.Position);
            if (distance < best)
            {
                best = distance;
                closest = target;
            }
        }
        return closest;
    }

    /// <summary>Depth-first search by name; at each level the direct children are tested before any grandchild.</summary>
    public static Transform? FindDeepChild(this Transform aParent, string aName)
    {
        ArgumentNullException.ThrowIfNull(aParent);
        if (aParent.Find(aName) is { } direct) return direct;
        foreach (var child in aParent.Children)
        {
            if (child.FindDeepChild(aName) is { } deep) return deep;
        }
        return null;
    }

    public static Vector3[] GetPath(this Transform[] transforms)
    {
        ArgumentNullException.ThrowIfNull(transforms);
        var path = new Vector3[transforms.Length];
        for (var i = 0; i < transforms.Length; i++) path[i] = transforms[i].Position;
        return path;
    }

    /// <summary>Start, midpoint, and the target's position 1.5 units along its forward axis.</summary>
    public static Vector3[] GetPath(this Transform transform, Transform target)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(target);
        var from = transform.Position;
        var to = target.Position;
        return [from, (from + to) / 2f, to + target.Forward * 1.5f];
    }

    public static Vector3[] GetLocalPath(this Transform[] transforms)
    {
        ArgumentNullException.ThrowIfNull(transforms);
        var path = new Vector3[transforms.Length];
        for (var i = 0; i < transforms.Length; i++) path[i] = transforms[i].LocalPosition;
        return path;
    }

    public static void SetParentAndResetTransform(this Transform transform, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.SetParent(parent);
        transform.LocalPosition = Vector3.Zero;
        transform.LocalEulerAngles = Vector3.Zero;
        transform.LocalScale = Vector3.One;
    }

    public static Transform GetLastChild(this Transform transform) => transform.GetChild(transform.ChildCount - 1);

    public static Transform GetFirstChild(this Transform transform) => transform.GetChild(0);

    public static Transform GetRandomChild(this Transform transform) => transform.GetChild(Rand.Range(0, transform.ChildCount));

    /// <summary>Hands the object back to its object pool after <paramref name="time"/> seconds, if a pool is there then.</summary>
    public static void ReturnPool(this GameObject particle, PoolType poolType, float time) =>
        Run.After(time, () => ActionManager.ReturnItemToPool?.Invoke(particle, poolType));

    /// <summary>Kept for callers of the kit; removing components is not something the kit does.</summary>
    public static void RemoveComponent(this GameObject obj, Component component)
    {
    }

    private static void SetLayerNumber(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        foreach (var child in t.Children) SetLayerNumber(child, layer);
    }
}
