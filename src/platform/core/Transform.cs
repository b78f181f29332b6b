using System.Numerics;

namespace Scrapball.Platform.Core;

/// <summary>Placement of a scene object: local position, rotation and scale under an optional parent.</summary>
public sealed class Transform
{
    // Children that leave keep their slot until the list is next read (kept in order, then, in one pass): a structure
    // of 32,768 voxels losing thousands in a flight would otherwise shift its list once per voxel.
    private readonly List<Transform> children = [];
    private int departed;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    /// <summary>The scene object this transform places.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent transform, or null at the scene root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Children that left or joined since their watcher last looked; null unless a component asked for it.</summary>
    internal List<Transform>? ChildChanges { get; set; }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => Live.Count;

    /// <summary>Bumped whenever the world placement of this transform changes (also through an ancestor).</summary>
    public int ChangeStamp { get; private set; }

    /// <summary>The direct child at <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => Live[index];

    /// <summary>The direct children in order.</summary>
    public IReadOnlyList<Transform> Children => Live;

    private List<Transform> Live
    {
        get
        {
            if (departed > 0) RemoveDetachedChildren();
            return children;
        }
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Invalidate(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Invalidate(); }
    }

    /// <summary>Local-to-world matrix (row vectors: v * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Approximate world scale: the product of the local scales up the hierarchy.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    /// <summary>World rotation as Euler angles in degrees (x, y, z applied z, x, y as in the usual game convention).</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World forward axis (+z of the object).</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>World right axis (+x of the object).</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>World up axis (+y of the object).</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Turns a local point into a world point.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Turns a world point into a local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : world - Position;

    /// <summary>Rotates about an axis given in local space by an angle in degrees.</summary>
    public void Rotate(Vector3 localAxis, float degrees)
    {
        if (localAxis == Vector3.Zero) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), MathUtil.Deg2Rad * degrees);
        LocalRotation = localRotation * turn;
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: the scene root), keeping the world placement by default.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant '{parent.GameObject.Name}'.");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        if (Parent is { } old)
        {
            old.departed++;
            old.ChildChanges?.Add(this);
        }
        // A child that comes back before its old slot went would be listed twice: the slots go first.
        if (parent is not null && parent.departed > 0)
        {
            Parent = null;
            parent.RemoveDetachedChildren();
        }
        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            parent.ChildChanges?.Add(this);
        }

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
        Invalidate();
        GameObject.OnParentChanged(wasActive);
    }

    /// <summary>The direct child with this name; a name with '/' is a path of child names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.Live)
            {
                if (child.GameObject.Name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Whether this transform is <paramref name="parent"/> or under it.</summary>
    public bool IsChildOf(Transform parent)
    {
        for (var at = this; at is not null; at = at.Parent)
        {
            if (at == parent) return true;
        }
        return false;
    }

    /// <summary>The index of this transform among its parent's children.</summary>
    public int SiblingIndex => Parent?.Live.IndexOf(this) ?? -1;

    internal void DetachFromParentForDestroy() => DetachFromParentLater();

    /// <summary>Leaves the parent, whose list drops it when next read or at <see cref="RemoveDetachedChildren"/>; returns the old parent.</summary>
    internal Transform? DetachFromParentLater()
    {
        var parent = Parent;
        if (parent is not null) parent.departed++;
        Parent = null;
        return parent;
    }

    /// <summary>Drops the children that have left, in one pass that keeps the order.</summary>
    internal void RemoveDetachedChildren()
    {
        var kept = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Parent == this) children[kept++] = children[i];
        }
        children.RemoveRange(kept, children.Count - kept);
        departed = 0;
    }

    private void Invalidate()
    {
        worldDirty = true;
        ChangeStamp++;
        foreach (var child in children)
        {
            if (child.Parent == this) child.Invalidate();
        }
    }
}
