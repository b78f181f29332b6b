using System.Numerics;

namespace Scrapball.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> simulatedExpendable = [];
    private readonly List<Rigidbody> debris = [];
    private readonly List<(float Distance, int Index)> farthest = [];
    private readonly List<Rigidbody> scratchDebris = [];
    private int debrisBudget = int.MaxValue;

    /// <summary>
    /// Most <see cref="Rigidbody.IsExpendable"/> bodies the world simulates as dynamic at once; past it, those farthest
    /// from <see cref="DebrisFocus"/> become debris (see <see cref="Rigidbody.IsDebris"/>). int.MaxValue (the default): none ever does.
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

    /// <summary>Where the play is (the game sets it each step): past the budget, the expendable bodies farthest from it go first.</summary>
    public Vector3 DebrisFocus { get; set; }

    /// <summary>Expendable bodies the world simulates as dynamic now.</summary>
    public int SimulatedExpendableCount => simulatedExpendable.Count;

    /// <summary>Bodies moving as debris now.</summary>
    public int DebrisCount => debris.Count;

    /// <summary>A body now moves as a dynamic body in the world.</summary>
    private void EnteredDynamic(Rigidbody rb)
    {
        if (!rb.IsExpendable || rb.SimulatedIndex >= 0) return;
        rb.SimulatedIndex = simulatedExpendable.Count;
        simulatedExpendable.Add(rb);
    }

    /// <summary>A body stopped moving as a dynamic body in the world (kinematic, removed, or debris).</summary>
    private void LeftDynamic(Rigidbody rb)
    {
        if (rb.SimulatedIndex < 0) return;
        var last = simulatedExpendable[^1];
        simulatedExpendable[rb.SimulatedIndex] = last;
        last.SimulatedIndex = rb.SimulatedIndex;
        simulatedExpendable.RemoveAt(simulatedExpendable.Count - 1);
        rb.SimulatedIndex = -1;
    }

    /// <summary>Past the budget, the expendable bodies farthest from the focus leave the world and fall as debris.</summary>
    private void KeepDebrisBudget()
    {
        var over = simulatedExpendable.Count - debrisBudget;
        if (over <= 0) return;
        farthest.Clear();
        for (var i = 0; i < simulatedExpendable.Count; i++)
        {
            farthest.Add((-Vector3.DistanceSquared(simulatedExpendable[i].Body!.Position, DebrisFocus), i));
        }
        // Farthest first; equal distances in list order, so runs repeat.
        farthest.Sort();
        scratchDebris.Clear();
        for (var i = 0; i < over; i++) scratchDebris.Add(simulatedExpendable[farthest[i].Index]);
        foreach (var rb in scratchDebris) TurnToDebris(rb);
        scratchDebris.Clear();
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
