using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Scrapball.Platform.Core;

namespace Scrapball.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Moves below this are float noise from placements written through parents, not teleports.
    private const float TeleportTolerance = 1e-5f;

    // How far a resting body may turn from where it came to rest: 5°, as the dot of the two rotations.
    private static readonly float RestTurnDot = MathF.Cos(5f * MathF.PI / 360f);

    /// <summary>Steps the world by one fixed step and delivers trigger and collision callbacks.</summary>
    internal void Step(float dt)
    {
        if (dt != stepTime)
        {
            stepTime = dt;
            foreach (var slot in bodies) ApplyDamping(slot.Body);
        }
        kinematicBuilt = 0;
        Flush();
        SyncFromTransforms();
        if (colliderQueue.Count > 0 || massQueue.Count > 0) Flush();
        KeepDebrisBudget();
        ApplyForces(dt);
        world.Step(dt, multiThread: stepThreads > 1);
        stepIndex++;
        WriteBack();
        MoveDebris(dt);
        FinishOverlaps();
        ExpireContacts();
        Deliver();
    }

    /// <summary>Game code moved or scaled objects since the last step: teleport their bodies and resize their shapes.</summary>
    private void SyncFromTransforms()
    {
        var slots = CollectionsMarshal.AsSpan(bodies);
        for (var i = 0; i < slots.Length; i++)
        {
            ref var slot = ref slots[i];
            var stamp = slot.Transform.ChangeStamp;
            if (stamp != slot.Stamp)
            {
                slot.Stamp = stamp;
                Teleport(slot.Body.Body!, slot.Transform);
                RefreshAttached(slot.Body, onlyMoved: false);
            }
            else if (slot.HasChildColliders)
            {
                RefreshAttached(slot.Body, onlyMoved: true);
            }
        }
        for (var i = statics.Count - 1; i >= 0; i--)
        {
            var c = statics[i];
            var t = c.Transform;
            if (t.ChangeStamp == c.SyncedStamp) continue;
            c.SyncedStamp = t.ChangeStamp;
            if (FindOwner(c) is not null)
            {
                // Put under a body: it moves with that body from now on.
                QueueCollider(c);
                continue;
            }
            Teleport(c.Body!, t);
            Refresh(c);
        }
    }

    private void RefreshAttached(Rigidbody rb, bool onlyMoved)
    {
        var changed = false;
        for (var i = rb.Attached.Count - 1; i >= 0; i--)
        {
            var c = rb.Attached[i];
            var stamp = c.Transform.ChangeStamp;
            if (onlyMoved && stamp == c.SyncedStamp) continue;
            c.SyncedStamp = stamp;
            if (c.GameObject != rb.GameObject && FindOwner(c) != rb)
            {
                // Moved out from under its body.
                QueueCollider(c);
                continue;
            }
            changed |= Refresh(c);
        }
        if (changed) QueueMass(rb);
    }

    private static void Teleport(Jitter2.Dynamics.RigidBody body, Transform t)
    {
        var position = t.Position;
        if (Vector3.DistanceSquared(body.Position, position) > TeleportTolerance * TeleportTolerance) body.Position = position;
        var rotation = t.Rotation;
        if (MathF.Abs(Quaternion.Dot(body.Orientation, rotation)) < 1f - TeleportTolerance) body.Orientation = rotation;
    }

    /// <summary>Forces gathered since the last step change the velocity of this step, as the game expects of a push.</summary>
    private void ApplyForces(float dt)
    {
        foreach (var rb in forceQueue)
        {
            rb.ForceQueued = false;
            if (rb.Body is { } body && !rb.IsKinematic)
            {
                var change = rb.PendingAcceleration * dt + rb.PendingVelocityChange;
                if (change != Vector3.Zero)
                {
                    body.Velocity = (Vector3)body.Velocity + change;
                    body.SetActivationState(true);
                }
            }
            rb.ClearPendingForces();
        }
        forceQueue.Clear();
    }

    /// <summary>Awake dynamic bodies put their pose on their transforms; sleeping ones have not moved.</summary>
    private void WriteBack()
    {
        var restSpeedSq = RestSpeed * RestSpeed;
        var restSpinSq = RestSpin * RestSpin;
        foreach (var body in world.RigidBodies.Active)
        {
            if (body.Tag is not Rigidbody rb || body.MotionType != MotionType.Dynamic) continue;
            ref var slot = ref CollectionsMarshal.AsSpan(bodies)[rb.Index];
            var t = slot.Transform;
            t.Position = body.Position;
            t.Rotation = body.Orientation;
            slot.Stamp = t.ChangeStamp;
            if (rb.FreezeWhenRested) CountRest(rb, body, restSpeedSq, restSpinSq);
            if (!slot.HasChildColliders) continue;
            foreach (var c in rb.Attached) c.SyncedStamp = c.Transform.ChangeStamp;
        }
        FreezeRested();
    }

    // A body comes to rest when it is slow; it stays at rest while it is slow or holds its place (a voxel on a pile
    // jitters faster than the rest speed without going anywhere).
    private void CountRest(Rigidbody rb, Jitter2.Dynamics.RigidBody body, float restSpeedSq, float restSpinSq)
    {
        var position = (Vector3)body.Position;
        var rotation = (Quaternion)body.Orientation;
        var slow = ((Vector3)body.Velocity).LengthSquared() < restSpeedSq && ((Vector3)body.AngularVelocity).LengthSquared() < restSpinSq;
        var held = rb.RestSteps > 0
            && Vector3.DistanceSquared(position, rb.RestPosition) < RestReach * RestReach
            && MathF.Abs(Quaternion.Dot(rotation, rb.RestRotation)) > RestTurnDot;
        if (!slow && !held)
        {
            rb.RestSteps = 0;
            return;
        }
        if (rb.RestSteps == 0)
        {
            rb.RestPosition = position;
            rb.RestRotation = rotation;
        }
        rb.RestSteps++;
        if (rb.RestSteps * stepTime >= RestTime) restedBodies.Add(rb);
    }

    // Switching motion inside the walk would reorder Jitter's active list under it.
    private void FreezeRested()
    {
        foreach (var rb in restedBodies) rb.Freeze();
        restedBodies.Clear();
    }
}
