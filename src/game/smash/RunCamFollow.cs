using System.Numerics;
using Scrapball.Platform.Tweens;

namespace Scrapball.Game.Smash;

/// <summary>
/// The smash camera: keeps its scene height and distance to the ball (widened by the ball's collect value), follows
/// it sideways with a lag, and at the finish glides to a fixed end pose over the wreck.
/// </summary>
public sealed class RunCamFollow : Component
{
    /// <summary>Where the camera ends up after the finish wall; its rotation stays as placed.</summary>
    public Vector3 endPose = new(0f, 16f, 70f);

    /// <summary>Seconds of the glide to the end pose.</summary>
    public float endMoveTime = 1.4f;

    internal Transform target = null!;
    internal float zOffset;
    internal float yOffset;
    public float lerpSpeed = 3f;
    public bool isFollow = true;
    internal Ease ease;
    internal float zAdd = 0.01f;
    internal float yAdd = 0.0068f;

    /// <summary>Measures the offsets from the scene placement and widens them by <paramref name="val"/>.</summary>
    public void SetStartPos(float val)
    {
        var camera = Transform.Position;
        var followed = target.Position;
        zOffset = followed.Z - camera.Z;
        yOffset = camera.Y - followed.Y;
        zOffset += zAdd * val;
        yOffset += yAdd * val;
    }

    /// <summary>Stops following and moves to the end pose in <see cref="endMoveTime"/>.</summary>
    public void SetEndPos()
    {
        isFollow = false;
        Tween.Move(Transform, endPose, endMoveTime).SetEase(ease);
    }

    protected override void LateUpdate()
    {
        if (!isFollow) return;
        var followed = target.Position;
        var x = Transform.Position.X;
        var f = Math.Clamp(lerpSpeed * Time.DeltaTime, 0f, 1f);
        x += (followed.X - x) * f;
        Transform.Position = new Vector3(x, followed.Y + yOffset, followed.Z - zOffset);
    }
}
