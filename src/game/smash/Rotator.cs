using System.Numerics;

namespace Scrapball.Game.Smash;

/// <summary>Spins its object about a local axis, after all frame updates.</summary>
public sealed class Rotator : Component
{
    public Vector3 axis;

    /// <summary>Degrees per second.</summary>
    public float speed;

    protected override void LateUpdate() => rotate();

    public void rotate() => Transform.Rotate(axis, speed * Time.DeltaTime);
}
