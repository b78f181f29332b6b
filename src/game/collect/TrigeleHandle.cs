using Scrapball.Platform.Physics;

namespace Scrapball.Game.Collect;

/// <summary>Turns the ball's trigger entries and contacts into wake and gather calls on scrap.</summary>
public sealed class TrigeleHandle : Component
{
    public Ball ball = null!;

    protected override void Start()
    {
        ball = GetComponent<Ball>()
            ?? throw new InvalidOperationException($"TrigeleHandle on '{GameObject.Name}' needs a Ball on the same object.");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        other.GameObject.GetComponent<ICollectiable>()?.TrigObject(ball.GetCollectCount());
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.GetComponent<ICollectiable>() is not { } piece) return;
        ball.BallCollect(piece.Collect(ball.GetCollectCount()));
    }
}
