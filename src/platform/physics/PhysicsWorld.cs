using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Scrapball.Platform.Physics;

/// <summary>
/// The rigid-body world of the engine (Jitter2 behind our own components). Bodies and colliders register when
/// enabled and leave when disabled; the world applies such changes at the start of the next step, so a callback
/// may switch colliders, bodies and objects freely.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private const float DefaultStepTime = 0.02f;
    private static readonly TimeSpan DefaultSleepDelay = TimeSpan.FromSeconds(1);

    // A standing structure of thousands is built into the engine world over a few steps, not in one long one:
    // kinematic bodies start asleep and stay where they are, so nothing can tell the difference meanwhile.
    private const int KinematicBodiesPerStep = 1500;

    // Triggers are never left to sleep: a sleeping pair is not tested, which would read as an exit.
    private static readonly TimeSpan NeverSleep = TimeSpan.FromDays(3650);

    private readonly World world;
    private readonly List<Rigidbody> bodyQueue = [];
    private readonly List<Collider> colliderQueue = [];
    private readonly List<Rigidbody> massQueue = [];
    private readonly List<Rigidbody> forceQueue = [];
    private readonly List<BodySlot> bodies = [];
    private readonly List<Collider> statics = [];
    private readonly Dictionary<ulong, Collider> shapes = [];
    private readonly HashSet<ulong> removedShapes = [];
    private readonly List<Collider> scratch = [];
    private readonly List<Rigidbody> restedBodies = [];
    private readonly List<Rigidbody> waitingBodies = [];
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private float stepTime = DefaultStepTime;
    private int stepThreads = 1;
    private int kinematicBuilt;

    internal PhysicsWorld()
    {
        // Jitter's regular solver takes contacts in the order its pair hash set yields them, and that hash is
        // seeded per process: a run would repeat within one process but not from one to the next. The
        // deterministic solver sorts contacts by shape id within each island.
        world = new World { SubstepCount = 2, Gravity = gravity, SolveMode = SolveMode.Deterministic };
        world.BroadPhaseFilter = new TriggerPairFilter(this);
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
        triggerCall = c => c.InvokeTrigger(deliverOther!);
        collisionCall = c => c.InvokeCollision(deliverCollision);
    }

    /// <summary>Global gravity in units per second squared.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            world.Gravity = value;
        }
    }

    /// <summary>Speed in units per second under which a body comes to rest, for <see cref="Rigidbody.FreezeWhenRested"/>.</summary>
    public float RestSpeed { get; set; } = 0.3f;

    /// <summary>Spin in radians per second under which a body comes to rest; a body tipping over an edge does not.</summary>
    public float RestSpin { get; set; } = 0.5f;

    /// <summary>How far a body that came to rest may stray, jittering, and still rest (and turn by 5° at most).</summary>
    public float RestReach { get; set; } = 0.1f;

    /// <summary>Seconds a body that may be frozen must rest before it is pinned kinematic in place (infinity: never).</summary>
    public float RestTime { get; set; } = 0.5f;

    /// <summary>Threads a world step may use, the calling one included (1: the calling thread only, Jitter's pool never starts).</summary>
    public int StepThreads
    {
        get => stepThreads;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            stepThreads = value;
            if (value > 1) Jitter2.Parallelization.ThreadPool.Instance.ChangeThreadCount(value);
        }
    }

    /// <summary>A sphere touching a box gets its contact from the exact test instead of the engine's general search (true, the default; false: as before it).</summary>
    public bool ExactSphereBoxContacts { get; set; } = true;

    /// <summary>Bodies in the engine world: one per rigid body, one per static collider.</summary>
    internal int BodyCount => bodies.Count + statics.Count;

    /// <summary>Releases the engine world's memory and lets go of every body and collider it knew.</summary>
    public void Dispose()
    {
        // Jitter's world keeps its bodies, and through their tags our objects, after it frees its own memory.
        world.Clear();
        world.Dispose();
        // An unloaded scene's bodies leave at the next step, and a disposed world takes none.
        bodies.Clear();
        statics.Clear();
        shapes.Clear();
        bodyQueue.Clear();
        colliderQueue.Clear();
        massQueue.Clear();
        forceQueue.Clear();
        contacts.Clear();
        overlaps.Clear();
        debris.Clear();
        simulatedExpendable.Clear();
    }

    internal void QueueBody(Rigidbody rb)
    {
        if (rb.Queued) return;
        rb.Queued = true;
        bodyQueue.Add(rb);
    }

    internal void QueueCollider(Collider c)
    {
        if (c.Queued) return;
        c.Queued = true;
        colliderQueue.Add(c);
    }

    internal void QueueMass(Rigidbody rb)
    {
        if (rb.MassQueued) return;
        rb.MassQueued = true;
        massQueue.Add(rb);
    }

    internal void QueueForce(Rigidbody rb)
    {
        if (rb.ForceQueued) return;
        rb.ForceQueued = true;
        forceQueue.Add(rb);
    }

    internal bool TryGetCollider(ulong shapeId, out Collider collider) => shapes.TryGetValue(shapeId, out collider!);

    /// <summary>A contact found outside the engine's search, registered as the search registers its own (any thread).</summary>
    internal void RegisterContact(ulong firstShape, ulong secondShape, RigidBody first, RigidBody second, in JVector onFirst, in JVector onSecond, in JVector towardsSecond) =>
        world.RegisterContact(firstShape, secondShape, first, second, onFirst, onSecond, towardsSecond);

    /// <summary>Drag is a share per second; the engine damps a share per step.</summary>
    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        body.Damping = (Math.Clamp(rb.Drag * stepTime, 0f, 1f), Math.Clamp(rb.AngularDrag * stepTime, 0f, 1f));
    }

    internal void ApplyMotion(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        if (rb.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.ClearPendingForces();
            LeftDynamic(rb);
            return;
        }
        body.MotionType = MotionType.Dynamic;
        EnteredDynamic(rb);
        body.AffectedByGravity = rb.UseGravity;
        body.Velocity = rb.StoredVelocity;
        body.AngularVelocity = rb.StoredAngularVelocity;
        body.SetActivationState(true);
        QueueMass(rb);
    }

    /// <summary>Drops queued work for bodies and colliders destroyed before they ever reached the engine world.</summary>
    internal void ForgetDestroyed()
    {
        bodyQueue.RemoveAll(NeverBuilt);
        massQueue.RemoveAll(NeverBuilt);
        forceQueue.RemoveAll(NeverBuilt);
        colliderQueue.RemoveAll(NeverAttached);
    }

    // Debris has no engine body either, but must still leave the debris list.
    private static readonly Predicate<Rigidbody> NeverBuilt = static rb => !rb.IsAlive && rb.Body is null && !rb.IsDebris;
    private static readonly Predicate<Collider> NeverAttached = static c => !c.IsAlive && c.Shape is null;

    /// <summary>Applies queued additions, removals and shape changes.</summary>
    private void Flush()
    {
        for (var i = 0; i < bodyQueue.Count; i++)
        {
            var rb = bodyQueue[i];
            var want = rb.IsActiveAndEnabled;
            if (rb.IsDebris)
            {
                rb.Queued = false;
                if (!want) DropDebris(rb);
                continue;
            }
            if (want && rb.Body is null && rb.IsKinematic && kinematicBuilt >= KinematicBodiesPerStep)
            {
                waitingBodies.Add(rb);
                continue;
            }
            rb.Queued = false;
            if (want && rb.Body is null)
            {
                if (rb.IsKinematic) kinematicBuilt++;
                CreateBody(rb);
            }
            else if (!want && rb.Body is not null)
            {
                RemoveBody(rb);
            }
        }
        bodyQueue.Clear();
        bodyQueue.AddRange(waitingBodies);
        waitingBodies.Clear();

        for (var i = 0; i < colliderQueue.Count; i++)
        {
            var c = colliderQueue[i];
            c.Queued = false;
            // Its body queues it again once built.
            if (c.Shape is null && WaitsForItsBody(c)) continue;
            ApplyCollider(c);
        }
        colliderQueue.Clear();

        for (var i = 0; i < massQueue.Count; i++)
        {
            var rb = massQueue[i];
            rb.MassQueued = false;
            if (rb.Body is not null) UpdateMass(rb);
        }
        massQueue.Clear();

        if (removedShapes.Count > 0)
        {
            ForgetPairsOfRemovedShapes();
            removedShapes.Clear();
        }
    }

    private void CreateBody(Rigidbody rb)
    {
        var t = rb.Transform;
        var body = world.CreateRigidBody();
        body.Tag = rb;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.BeginCollide += onBeginCollide;
        body.EndCollide += onEndCollide;
        rb.Body = body;
        rb.Index = bodies.Count;
        bodies.Add(new BodySlot(rb));
        ApplyDamping(rb);
        body.AffectedByGravity = rb.UseGravity;
        if (rb.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            // A standing structure of thousands costs nothing until something touches or moves it.
            body.SetActivationState(false);
        }
        else
        {
            body.Velocity = rb.StoredVelocity;
            body.AngularVelocity = rb.StoredAngularVelocity;
            EnteredDynamic(rb);
        }
        QueueMass(rb);
        if (rb.PendingAcceleration != Vector3.Zero || rb.PendingVelocityChange != Vector3.Zero) QueueForce(rb);

        // Colliders of this object and of descendants without a body of their own now move with it.
        scratch.Clear();
        rb.GameObject.GetComponentsInChildren(scratch);
        foreach (var c in scratch) QueueCollider(c);
        scratch.Clear();
    }

    private void RemoveBody(Rigidbody rb)
    {
        var body = rb.Body!;
        for (var i = rb.Attached.Count - 1; i >= 0; i--)
        {
            var c = rb.Attached[i];
            Detach(c);
            QueueCollider(c);
        }
        LeftDynamic(rb);
        world.Remove(body);
        var last = bodies[^1];
        bodies[rb.Index] = last;
        last.Body.Index = rb.Index;
        bodies.RemoveAt(bodies.Count - 1);
        rb.Index = -1;
        rb.Body = null;
    }

    private void ApplyCollider(Collider c)
    {
        var want = c.IsActiveAndEnabled;
        if (want && RidesOnDebris(c))
        {
            if (c.Shape is not null) Detach(c);
            return;
        }
        var owner = want ? FindOwner(c) : null;
        if (c.Shape is not null)
        {
            if (want && owner == c.Owner)
            {
                Refresh(c);
                if (owner is not null) QueueMass(owner);
                return;
            }
            Detach(c);
        }
        if (want) Attach(c, owner);
    }

    private static bool WaitsForItsBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { IsActiveAndEnabled: true } rb) return rb.Body is null && rb.Queued;
        }
        return false;
    }

    /// <summary>The nearest rigid body in the world on the collider's object or an ancestor.</summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { Body: not null } rb) return rb;
        }
        return null;
    }

    private void Attach(Collider c, Rigidbody? owner)
    {
        var t = c.Transform;
        var geometry = c.Measure(owner?.Transform ?? t);
        var inner = c.CreateInner(geometry);
        var shape = geometry.IsNearlyCentered ? inner : new TransformedShape(inner, geometry.Center, JMatrix.CreateFromQuaternion(geometry.Rotation));
        Jitter2.Dynamics.RigidBody body;
        if (owner is not null)
        {
            body = owner.Body!;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Attached.Add(c);
            if (c.GameObject != owner.GameObject) CountChildCollider(owner, +1);
            QueueMass(owner);
        }
        else
        {
            body = world.CreateRigidBody();
            body.Tag = c;
            body.MotionType = MotionType.Static;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.StaticIndex = statics.Count;
            statics.Add(c);
        }
        c.Owner = owner;
        c.Body = body;
        c.Shape = shape;
        c.Inner = inner;
        c.Geometry = geometry;
        c.SyncedStamp = t.ChangeStamp;
        shapes[shape.ShapeId] = c;
    }

    private void Detach(Collider c)
    {
        var shape = c.Shape!;
        shapes.Remove(shape.ShapeId);
        removedShapes.Add(shape.ShapeId);
        if (c.Owner is { } owner)
        {
            owner.Body?.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Attached.Remove(c);
            if (c.GameObject != owner.GameObject) CountChildCollider(owner, -1);
            QueueMass(owner);
        }
        else
        {
            world.Remove(c.Body!);
            var last = statics[^1];
            statics[c.StaticIndex] = last;
            last.StaticIndex = c.StaticIndex;
            statics.RemoveAt(statics.Count - 1);
            c.StaticIndex = -1;
        }
        c.Owner = null;
        c.Body = null;
        c.Shape = null;
        c.Inner = null;
    }

    private void CountChildCollider(Rigidbody owner, int change)
    {
        owner.ChildColliderCount += change;
        if (owner.Index >= 0) CollectionsMarshal.AsSpan(bodies)[owner.Index].HasChildColliders = owner.ChildColliderCount > 0;
    }

    /// <summary>Follows a change of the collider's size or placement on its body: resized in place, rebuilt only when it gains an offset.</summary>
    private bool Refresh(Collider c)
    {
        var geometry = c.Measure(c.Frame);
        if (geometry.NearlyEquals(c.Geometry)) return false;
        if (c.Shape is TransformedShape wrapped)
        {
            c.Resize(c.Inner!, geometry);
            wrapped.Translation = geometry.Center;
            wrapped.Transformation = JMatrix.CreateFromQuaternion(geometry.Rotation);
        }
        else if (geometry.IsNearlyCentered)
        {
            c.Resize(c.Inner!, geometry);
        }
        else
        {
            var owner = c.Owner;
            Detach(c);
            Attach(c, owner);
            return true;
        }
        c.Geometry = geometry;
        // Placing the body again refreshes its bounds, wakes it and drops contacts cached for the old size.
        var body = c.Body!;
        body.Position = body.Position;
        return true;
    }

    /// <summary>Shares the body's mass among its solid colliders by volume; triggers weigh nothing and keep it awake.</summary>
    private static void UpdateMass(Rigidbody rb)
    {
        var body = rb.Body!;
        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        var hasTrigger = false;
        foreach (var c in rb.Attached)
        {
            if (c.IsTrigger)
            {
                hasTrigger = true;
                continue;
            }
            c.Shape!.CalculateMassInertia(out var shapeInertia, out _, out var shapeVolume);
            inertia += shapeInertia;
            volume += shapeVolume;
        }
        // With no solid collider the body spins like a ball of half a unit.
        inertia = volume > 0f ? inertia * (rb.Mass / volume) : JSymmetricMatrix.Identity * (0.1f * rb.Mass);
        body.SetMassInertia(inertia, rb.Mass);
        body.DeactivationTime = hasTrigger ? NeverSleep : DefaultSleepDelay;
        if (hasTrigger) body.SetActivationState(true);
    }
}
