using System.Numerics;

namespace Scrapball.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Queue<ExpendableTurn> expendableOrder = new();
    private readonly List<Rigidbody> debris = [];
    private int debrisBudget = int.MaxValue;
    private int simulatedExpendable;

    /// <summary>
    /// Most <see cref="Rigidbody.IsExpendable"/> bodies the world simulates as dynamic at once; past it, those that
    /// turned dynamic first become debris (see <see cref="Rigidbody.IsDebris"/>). int.MaxValue (the default): none ever does.
    /// </summary>
    public int DebrisBudget
    {
        get => debrisBudget;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            debrisBudget = value;
        }
    }

    /// <summary>Expendable bodies the world simulates as dynamic now.</summary>
    public int SimulatedExpendableCount => simulatedExpendable;

    /// <summary>Bodies moving as debris now.</summary>
    public int DebrisCount => debris.Count;

    // One turn of an expendable body as dynamic in the world; a turn that ended (frozen, removed) is skipped.
    private readonly record struct ExpendableTurn(Rigidbody Body, int Turn);

    /// <summary>A body now moves as a dynamic body in the world.</summary>
    private void EnteredDynamic(Rigidbody rb)
    {
        if (!rb.IsExpendable || rb.CountedExpendable) return;
        rb.CountedExpendable = true;
        rb.DynamicTurn++;
        simulatedExpendable++;
        expendableOrder.Enqueue(new ExpendableTurn(rb, rb.DynamicTurn));
        // Turns that ended pile up when few bodies are over the budget: drop them once they outnumber the live ones.
        if (expendableOrder.Count > 2 * simulatedExpendable + 64) CompactExpendableOrder();
    }

    /// <summary>A body stopped moving as a dynamic body in the world (kinematic, removed, or debris).</summary>
    private void LeftDynamic(Rigidbody rb)
    {
        if (!rb.CountedExpendable) return;
        rb.CountedExpendable = false;
        simulatedExpendable--;
    }

    private void CompactExpendableOrder()
    {
        var live = expendableOrder.Count;
        for (var i = 0; i < live; i++)
        {
            var turn = expendableOrder.Dequeue();
            if (IsCurrent(turn)) expendableOrder.Enqueue(turn);
        }
    }

    private static bool IsCurrent(ExpendableTurn turn) => turn.Body.CountedExpendable && turn.Body.DynamicTurn == turn.Turn;

    /// <summary>Past the budget, the expendable bodies that turned dynamic first leave the world and fall as debris.</summary>
    private void KeepDebrisBudget()
    {
        while (simulatedExpendable > debrisBudget && expendableOrder.TryDequeue(out var turn))
        {
            if (!IsCurrent(turn)) continue;
            TurnToDebris(turn.Body);
        }
    }

    private void TurnToDebris(Rigidbody rb)
    {
        var body = rb.Body!;
        // A push given this step still flings it.
        rb.KeepVelocity((Vector3)body.Velocity + rb.PendingAcceleration * stepTime + rb.PendingVelocityChange, body.AngularVelocity);
        rb.ClearPendingForces();
        rb.IsDebris = true;
        LeftDynamic(rb);
        // Its colliders are queued again, and stay out of the world while their body is debris.
        RemoveBody(rb);
        rb.DebrisIndex = debris.Count;
        debris.Add(rb);
    }

    /// <summary>A debris body was disabled or destroyed: it stops moving, and would come back as a body of the world.</summary>
    private void DropDebris(Rigidbody rb)
    {
        var last = debris[^1];
        debris[rb.DebrisIndex] = last;
        last.DebrisIndex = rb.DebrisIndex;
        debris.RemoveAt(debris.Count - 1);
        rb.DebrisIndex = -1;
        rb.IsDebris = false;
    }

    /// <summary>True when the collider's body (the nearest enabled rigid body on it or above it) is debris: it stays out of the world.</summary>
    private static bool RidesOnDebris(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { IsActiveAndEnabled: true } rb) return rb.IsDebris;
        }
        return false;
    }

    /// <summary>Debris falls under gravity with its own velocity and spin, through everything.</summary>
    private void MoveDebris(float dt)
    {
        for (var i = 0; i < debris.Count; i++)
        {
            var rb = debris[i];
            var (velocity, spin) = rb.DebrisMotion;
            if (rb.UseGravity) velocity += gravity * dt;
            velocity *= 1f - Math.Clamp(rb.Drag * dt, 0f, 1f);
            spin *= 1f - Math.Clamp(rb.AngularDrag * dt, 0f, 1f);
            rb.KeepVelocity(velocity, spin);
            var t = rb.Transform;
            t.Position += velocity * dt;
            var turn = spin * (0.5f * dt);
            var rotation = t.Rotation;
            t.Rotation = Quaternion.Normalize(rotation + new Quaternion(turn, 0f) * rotation);
        }
    }
}
