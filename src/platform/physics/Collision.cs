using System.Numerics;
using Scrapball.Platform.Core;

namespace Scrapball.Platform.Physics;

/// <summary>A new contact, as seen from one of its two objects (a value: a burst of contacts allocates nothing).</summary>
public readonly struct Collision(Collider collider, GameObject gameObject, Vector3 relativeVelocity)
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>The other object (the object of the other collider's body, or the collider's own object).</summary>
    public GameObject GameObject { get; } = gameObject;

    /// <summary>Velocity of the other body relative to this one when the contact began.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
