using System.Numerics;

namespace Scrapball.BaseKit.Player;

/// <summary>Trails a target with an offset every physics step; a <see cref="lerpValue"/> of 1 or more sits exactly on it.</summary>
public sealed class CameraMovement : Component
{
    public Vector3 offset;
    public float lerpValue;
    public Transform? target;

    protected override void FixedUpdate()
    {
        if (target is not { } followed || !followed.GameObject.IsAlive) return;
        Transform.Position = MathUtil.Lerp(Transform.Position, followed.Position + offset, lerpValue);
    }
}
