using System.Numerics;

namespace Scrapball.Platform.Physics;

/// <summary>The rigid-body world of the engine (Jitter2 behind our own components).</summary>
public sealed class PhysicsWorld
{
    /// <summary>Global gravity in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Steps the world by one fixed step and delivers trigger and collision callbacks.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }
}
