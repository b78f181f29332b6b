using System.Numerics;
using Scrapball.Platform.Physics;

namespace Scrapball.Game.Collect;

/// <summary>Carries a gathered piece into the ball while it shrinks away, speeding up as it goes.</summary>
public sealed class PieceFlight : Component
{
    public Transform target = null!;
    public float flightTime = 0.2f;

    private Vector3 from;
    private float age;

    protected override void Awake()
    {
        from = Transform.Position;
        // Held by the flight, not by gravity or contacts (its collider is already off).
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }

    protected override void Update()
    {
        if (!target.GameObject.IsAlive) return;
        age += Time.DeltaTime;
        var u = Math.Clamp(age / flightTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(from, target.Position, u * u);
    }
}
