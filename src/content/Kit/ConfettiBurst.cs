/*
 * Animates the object's children as confetti. ObjectCreated puts each child back at the centre,
 * gives it a fresh random velocity and zeroes the age; Update then moves and spins the children
 * until the age reaches the lifetime. Both methods pair child i with velocity i, so no child may
 * be removed during a burst.
 */
using System.Numerics;
using Scrapball.BaseKit.Pools;

namespace Scrapball.Content.Kit;

/// <summary>A burst of small cubes thrown up and out from the effect's position each time it is handed out.</summary>
internal sealed class ConfettiBurst : Component, IPooledObject
{
    private const float Gravity = -9f;
    private const float Lifetime = 2.5f;

    private Vector3[] velocities = [];
    /// <summary>
    /// Starts at the full lifetime, so Update does nothing until ObjectCreated has run.
    /// </summary>
    private float age = Lifetime;

    public void ObjectCreated()
    {
        if (velocities.Length != Transform.ChildCount) velocities = new Vector3[Transform.ChildCount];
        for (var i = 0; i < velocities.Length; i++)
        {
            Transform.GetChild(i).LocalPosition = Vector3.Zero;
            var angle = Rand.Range(0f, MathF.Tau);
            var spread = Rand.Range(1.5f, 3.5f);
            velocities[i] = new Vector3(MathF.Cos(angle) * spread, Rand.Range(4f, 7f), MathF.Sin(angle) * spread);
        }
        age = 0f;
    }

    public void ReturnPool()
    {
    }

    protected override void Update()
    {
        if (age >= Lifetime) return;
        var dt = Time.DeltaTime;
        age += dt;
        for (var i = 0; i < velocities.Length; i++)
        {
            velocities[i].Y += Gravity * dt;
            var piece = Transform.GetChild(i);
            piece.LocalPosition += velocities[i] * dt;
            piece.Rotate(Vector3.One, 360f * dt);
        }
    }
}
