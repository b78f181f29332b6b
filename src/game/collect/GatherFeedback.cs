using Scrapball.Game.Data;
using Scrapball.Game.UI;

namespace Scrapball.Game.Collect;

/// <summary>
/// What the player sees, hears and feels when the ball gathers a piece: the piece flies into the ball, a sparkle
/// where it stood, the gather sound and a light pulse; and the round's tally, counted from the round's start to its
/// time end. <see cref="TrigeleHandle"/> tells it of each piece the ball gathers.
/// </summary>
public sealed class GatherFeedback : Component
{
    public Ball ball = null!;
    public RoundTally tally = null!;

    protected override void OnEnable()
    {
        EventManager.LevelStart.Add(LevelStartFunc);
        EventManager.TimeEnd.Add(TimeEndFunc);
    }

    protected override void OnDisable()
    {
        EventManager.LevelStart.Remove(LevelStartFunc);
        EventManager.TimeEnd.Remove(TimeEndFunc);
    }

    /// <summary>The ball has just gathered <paramref name="piece"/>.</summary>
    public void Gathered(GameObject piece)
    {
        if (piece.GetComponent<PieceFlight>() is not null) return;
        piece.AddComponent(new PieceFlight { target = Transform });
        tally.pieces++;
        EventManager.PlaySound.Raise(SOUND_TYPE.GATHER);
        if (GameObject.Engine.Services.Find<GameParticleManager>() is { IsAlive: true } particles) particles.SetParticle(PoolItems.GATHER, piece.Transform.Position);
        GameVibrateManagers.Vibrate();
    }

    private void LevelStartFunc() => tally.Begin(ball.GetCollectCount());

    private void TimeEndFunc() => tally.End(ball.GetCollectCount());
}
