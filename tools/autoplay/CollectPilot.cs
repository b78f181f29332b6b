using System.Numerics;
using Scrapball.Game.Collect;
using Scrapball.Support;

namespace Scrapball.Autoplay;

/// <summary>
/// Steers the collect ball with the joystick as a person would: every look it notes where the ball is and the nearest
/// scrap on the screen it can gather, and one reaction time later drags towards where that piece was from where the
/// ball was, off by an aim error held until the next look. A sweeping player holds long straight sweeps and turns back
/// at the arena's edge as it saw the ball there.
/// </summary>
internal sealed class CollectPilot(GameDriver game, Profile profile, Random random)
{
    /// <summary>How long the sweeping player holds one sweep, and the side step between sweeps.</summary>
    public const float SweepSeconds = 8f;

    private const float SideStepSeconds = 1.5f;

    // How far out the side steps go before they turn back, as a share of the arena's bound; and how near the bound a
    // ball with nothing to aim at turns back to the middle.
    private const float EdgeReach = 0.7f * Ball.ArenaBound;
    private const float TurnBackReach = 0.8f * Ball.ArenaBound;

    // The push a player gives towards a piece, as a velocity: this many times the speed seen, and at least this much,
    // less the motion seen, so a sideways drift is pushed against rather than circled.
    private const float SeekSpeedFactor = 2f;
    private const float SeekLeastSpeed = 0.5f;

    // A ball seen to move less than its own radius in this long is stuck (against scrap it cannot gather, say): the
    // player goes round, square to its heading to one side, for the detour's length.
    private const float StuckSeconds = 1f;
    private const float DetourSeconds = 0.75f;

    private readonly Perception<Seen> seen = new(profile.ReactionFrames(game.Host.FrameTime));
    private readonly int lookFrames = profile.LookFrames(game.Host.FrameTime);
    private int frame;
    private float sweepAngle;
    private int sweep;
    private float stepSign = 1f;
    private Vector2 heading;
    private readonly Queue<Vector2> places = new();
    private readonly int stuckLooks = Math.Max(1, (int)MathF.Round(StuckSeconds / profile.LookSeconds));
    private readonly int detourLooks = Math.Max(1, (int)MathF.Round(DetourSeconds / profile.LookSeconds));
    private Vector2 detour;
    private int detourLeft;

    /// <summary>What one look took in: the ball's place, motion and drawn size, and the gatherable pieces shown.</summary>
    private sealed record Seen(Vector3 Ball, Vector3 Motion, float Radius, List<Vector3> Pieces);

    /// <summary>Starts a round: the player has looked at the field before pressing, and the sweeping player's first sweep goes off at a random angle.</summary>
    public void Begin()
    {
        frame = 0;
        sweep = 0;
        stepSign = 1f;
        heading = Vector2.Zero;
        places.Clear();
        detourLeft = 0;
        sweepAngle = random.NextSingle() * MathF.Tau;
        seen.Clear();
        seen.See(-seen.DelayFrames, Look());
    }

    /// <summary>Called before every frame of the round.</summary>
    public void Steer()
    {
        if (profile.AimsInRound)
        {
            if (frame % lookFrames == 0)
            {
                seen.See(frame, Look());
                if (seen.TryRecall(frame, out var then)) game.SteerCollect(Aim(then));
            }
        }
        else
        {
            SteerSweeps();
        }
        frame++;
    }

    private Seen Look()
    {
        var ball = game.Find<Ball>();
        var pieces = new List<Vector3>();
        if (profile.AimsInRound) game.GatherablePieces(pieces, onScreenOnly: true);
        return new Seen(ball.Transform.Position, ball.rb.Velocity, game.VisibleCollectBallRadius, pieces);
    }

    // Where the ball went on from what was seen (a person carries on a motion seen), and towards the nearest piece
    // seen from there that it is not already on.
    private Vector2 Aim(Seen then)
    {
        var delay = seen.DelayFrames * game.Host.FrameTime;
        var at = new Vector2(then.Ball.X + then.Motion.X * delay, then.Ball.Z + then.Motion.Z * delay);
        Vector2? piece = null;
        foreach (var p in then.Pieces)
        {
            var flat = new Vector2(p.X, p.Z);
            var distance = Vector2.Distance(flat, at);
            if (distance > then.Radius && (piece is null || distance < Vector2.Distance(piece.Value, at))) piece = flat;
        }
        var motion = new Vector2(then.Motion.X, then.Motion.Z);
        Vector2 to;
        if (detourLeft > 0 || Stuck(then))
        {
            if (detourLeft == 0) (detour, detourLeft) = (Rotate(heading, (random.Next(2) * 2 - 1) * MathF.PI / 2f), detourLooks);
            detourLeft--;
            to = detour;
        }
        // Towards the piece and against the drift: twice the speed seen towards it, less the motion seen.
        else if (piece is { } target) to = Vector2.Normalize(target - at) * (SeekSpeedFactor * motion.Length() + SeekLeastSpeed) - motion;
        // Nothing to gather in view: keep going the way it went, back towards the middle from near the edge.
        else if (heading == Vector2.Zero || MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Y)) > TurnBackReach) to = -at;
        else to = heading;
        if (to.LengthSquared() < 1e-6f) to = Rotate(Vector2.UnitY, random.NextSingle() * MathF.Tau);
        heading = Vector2.Normalize(to);
        var error = (random.NextSingle() * 2f - 1f) * profile.AimErrorDegrees * MathF.PI / 180f;
        return Rotate(heading, error);
    }

    // Whether the ball seen now is less than its radius from where it was seen a stuck time ago (and the player had a heading).
    private bool Stuck(Seen then)
    {
        places.Enqueue(new Vector2(then.Ball.X, then.Ball.Z));
        if (places.Count <= stuckLooks) return false;
        var before = places.Dequeue();
        if (heading == Vector2.Zero || Vector2.Distance(before, places.Last()) >= then.Radius) return false;
        places.Clear();
        return true;
    }

    // Sweep, side step, sweep back the other way, side step on: a lawnmower over the arena, stepping the other way
    // once the ball was seen at the arena's edge in the stepping direction.
    private void SteerSweeps()
    {
        if (frame % lookFrames == 0) seen.See(frame, Look());
        var sweepFrames = (int)(SweepSeconds / game.Host.FrameTime);
        var stepFrames = (int)(SideStepSeconds / game.Host.FrameTime);
        var inLeg = frame % (sweepFrames + stepFrames);
        if (inLeg == 0)
        {
            var direction = Rotate(Vector2.UnitY, sweepAngle + (sweep % 2 == 0 ? 0f : MathF.PI));
            sweep++;
            game.SteerCollect(direction);
        }
        else if (inLeg == sweepFrames)
        {
            var step = Rotate(Vector2.UnitX, sweepAngle) * stepSign;
            if (seen.TryRecall(frame, out var then) && Vector2.Dot(new Vector2(then.Ball.X, then.Ball.Z), step) > EdgeReach) stepSign = -stepSign;
            game.SteerCollect(Rotate(Vector2.UnitX, sweepAngle) * stepSign);
        }
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
