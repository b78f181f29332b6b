using System.Numerics;

namespace Scrapball.Game.Collect;

/// <summary>The flat disc on the ground under the ball, as wide and deep as the ball.</summary>
public sealed class BallFollower : Component
{
    public Transform ballTransform = null!;

    public void SetScale(Vector3 s) => Transform.LocalScale = new Vector3(s.X, 0.1f, s.Z);

    protected override void LateUpdate()
    {
        var ball = ballTransform.Position;
        Transform.Position = new Vector3(ball.X, 0f, ball.Z);
    }
}
