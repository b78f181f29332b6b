using Scrapball.Platform.Physics;

namespace Scrapball.Game.Collect;

/// <remarks>The spelling of the name is the design's (docs/names.md).</remarks>
/// <summary>Turns the ball's trigger entries and contacts into wake and gather calls on scrap.</summary>
public sealed class TrigeleHandle : Component
{
    public Ball ball = null!;

    /// <summary>Told of each piece gathered; none in a scene that shows no gather.</summary>
    public GatherFeedback? gatherFeedback;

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
        var value = piece.Collect(ball.GetCollectCount());
        ball.BallCollect(value);
        // A piece pays nothing exactly when it is refused.
        if (value != 0f) gatherFeedback?.Gathered(collision.GameObject);
    }
}
