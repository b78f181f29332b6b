using System.Numerics;
using Scrapball.Platform.Core;
using Scrapball.Platform.Runtime;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Scrapball.Platform.Physics;

/// <summary>
/// A rigid body: the colliders on its object and on descendants without a body of their own move with it.
/// Dynamic bodies are moved by the world and write their pose to the transform after each step; kinematic bodies
/// follow the transform and push dynamic ones without being pushed. Writing the transform teleports either kind.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool isKinematic;
    private bool useGravity = true;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private PhysicsWorld? world;

    /// <summary>Mass in kilograms (default 1).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive number; make it kinematic to pin it instead.");
            mass = value;
            if (Body is not null) world!.QueueMass(this);
        }
    }

    /// <summary>Linear drag: the share of velocity lost per second (0: none).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            drag = value;
            world?.ApplyDamping(this);
        }
    }

    /// <summary>Angular drag: the share of spin lost per second (default 0.05).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            angularDrag = value;
            world?.ApplyDamping(this);
        }
    }

    /// <summary>A kinematic body follows its transform and ignores forces and gravity; switchable at run time.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            if (value) CaptureVelocity();
            isKinematic = value;
            IsFrozen = false;
            RestSteps = 0;
            world?.ApplyMotion(this);
        }
    }

    /// <summary>Whether the world's gravity pulls this body (dynamic bodies only).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is { } body)
            {
                body.AffectedByGravity = value;
                if (value && !isKinematic) body.SetActivationState(true);
            }
        }
    }

    /// <summary>Linear velocity in units per second; a kinematic body reads zero and ignores writes.</summary>
    public Vector3 Velocity
    {
        get => isKinematic ? Vector3.Zero : Body is { } body ? body.Velocity : velocity;
        set
        {
            if (isKinematic) return;
            velocity = value;
            if (Body is { } body)
            {
                body.Velocity = value;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes; a kinematic body reads zero and ignores writes.</summary>
    public Vector3 AngularVelocity
    {
        get => isKinematic ? Vector3.Zero : Body is { } body ? body.AngularVelocity : angularVelocity;
        set
        {
            if (isKinematic) return;
            angularVelocity = value;
            if (Body is { } body)
            {
                body.AngularVelocity = value;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>World position; setting it teleports the body (the transform follows at once).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation; setting it teleports the body (the transform follows at once).</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>True while the world has put this body to sleep (it wakes for forces, velocity and contacts).</summary>
    public bool IsSleeping => Body is { IsActive: false };

    /// <summary>Lets the world pin this dynamic body where it comes to rest (see <see cref="PhysicsWorld.RestTime"/>).</summary>
    public bool FreezeWhenRested { get; set; }

    /// <summary>True while the world holds this body kinematic where it rested; making it dynamic again clears it.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>
    /// Lets the world turn this body into debris once more such bodies move at once than its
    /// <see cref="PhysicsWorld.DebrisBudget"/> allows, those farthest from <see cref="PhysicsWorld.DebrisFocus"/> going first.
    /// </summary>
    public bool IsExpendable { get; set; }

    /// <summary>
    /// True while the body is debris: out of the physics world, it falls under gravity with the velocity and spin it
    /// had, touching nothing (no contacts, no triggers), until it is disabled or destroyed.
    /// </summary>
    public bool IsDebris { get; internal set; }

    /// <summary>Index among the expendable bodies the world simulates, or -1.</summary>
    internal int SimulatedIndex { get; set; } = -1;

    /// <summary>Index in the world's debris list while the body is debris.</summary>
    internal int DebrisIndex { get; set; } = -1;

    /// <summary>The velocity and spin a debris body moves with.</summary>
    internal (Vector3 Velocity, Vector3 Spin) DebrisMotion => (velocity, angularVelocity);

    /// <summary>Steps in a row this body has rested: slow, or held within reach of where its rest began.</summary>
    internal int RestSteps { get; set; }

    /// <summary>Where the body was when its rest began.</summary>
    internal Vector3 RestPosition { get; set; }

    /// <summary>How it was turned when its rest began.</summary>
    internal Quaternion RestRotation { get; set; }

    internal JitterBody? Body { get; set; }
    internal List<Collider> Attached { get; } = [];
    internal int Index { get; set; } = -1;
    internal bool Queued { get; set; }
    internal bool MassQueued { get; set; }
    internal bool ForceQueued { get; set; }

    /// <summary>Colliders on descendants: their placement relative to the body is checked each step.</summary>
    internal int ChildColliderCount { get; set; }

    /// <summary>Continuous acceleration gathered since the last step.</summary>
    internal Vector3 PendingAcceleration { get; set; }

    /// <summary>Instant change of velocity gathered since the last step.</summary>
    internal Vector3 PendingVelocityChange { get; set; }

    /// <summary>Velocities to give a body when it is created or turns dynamic.</summary>
    internal Vector3 StoredVelocity => velocity;
    internal Vector3 StoredAngularVelocity => angularVelocity;

    /// <summary>Pushes the body; <see cref="ForceMode.Force"/> is continuous and acts over the next step only, so call it every step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(force), force, "A force must be finite; check the value that fed it.");
        }
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / mass; break;
            default: PendingVelocityChange += force; break;
        }
        world?.QueueForce(this);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        world = GameObject.Engine.Physics;
        world.QueueBody(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        CaptureVelocity();
        world?.QueueBody(this);
    }

    /// <summary>Pins the body where it is: kinematic, with no velocity, until something makes it dynamic again.</summary>
    internal void Freeze()
    {
        IsKinematic = true;
        IsFrozen = true;
        // Thawed, it starts from rest, not from the creep it froze with.
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
    }

    /// <summary>Keeps a velocity and spin for a body out of the world (debris, or one made dynamic later).</summary>
    internal void KeepVelocity(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal void ClearPendingForces()
    {
        PendingAcceleration = Vector3.Zero;
        PendingVelocityChange = Vector3.Zero;
    }

    private void CaptureVelocity()
    {
        if (Body is null || isKinematic) return;
        velocity = Body.Velocity;
        angularVelocity = Body.AngularVelocity;
    }
}
