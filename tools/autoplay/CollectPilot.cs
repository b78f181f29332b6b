using System.Numerics;
using Scrapball.Game.Collect;
using Scrapball.Support;

namespace Scrapball.Autoplay;

/// <summary>
/// Steers the collect ball through the joystick as a player would. The greedy player looks again every reaction
/// time, picks the nearest piece the ball can gather and drags towards it with some aim error; the casual player
/// holds the stick in long straight sweeps across the arena, a little off each time, and never aims.
/// </summary>
internal sealed class CollectPilot(GameDriver game, Profile profile, Random random)
{
    /// <summary>A look at the scene and a new drag every this many frames (a quarter second at 60 fps).</summary>
    public const int ReactionFrames = 15;

    /// <summary>Largest aim error either way, in degrees.</summary>
    public const float AimErrorDegrees = 15f;

    /// <summary>How long the casual player holds one sweep, and the side step between sweeps.</summary>
    public const float SweepSeconds = 8f;

    private const float SideStepSeconds = 1.5f;

    // How far out the side steps go before they turn back, short of the ±50 bound.
    private const float EdgeReach = 35f;

    private int frame;
    private float sweepAngle;
    private int sweep;
    private float stepSign = 1f;

    /// <summary>Starts the round's steering: the casual player's first sweep goes off at a random angle.</summary>
    public void Begin()
    {
        frame = 0;
        sweep = 0;
        stepSign = 1f;
        sweepAngle = random.NextSingle() * MathF.Tau;
    }

    /// <summary>Called before every frame of the round.</summary>
    public void Steer()
    {
        if (profile == Profile.Greedy)
        {
            if (frame++ % ReactionFrames == 0) game.SteerCollect(TowardsNearestPiece());
            return;
        }
        SteerSweeps();
    }

    private Vector2 TowardsNearestPiece()
    {
        var at = game.Find<Ball>().Transform.Position;
        var best = game.NearestGatherablePiece();
        // Nothing in reach: head for the middle, where the next formations start.
        var to = best is { } target ? new Vector2(target.X - at.X, target.Z - at.Z) : new Vector2(-at.X, -at.Z);
        if (to.LengthSquared() < 1e-6f) return Vector2.Zero;
        var error = (random.NextSingle() * 2f - 1f) * AimErrorDegrees * MathF.PI / 180f;
        return Rotate(Vector2.Normalize(to), error);
    }

    // Sweep, side step, sweep back the other way, side step on: a lawnmower over the arena, stepping the other way
    // once the ball has reached the arena's edge in the stepping direction.
    private void SteerSweeps()
    {
        var sweepFrames = (int)(SweepSeconds / game.Host.FrameTime);
        var stepFrames = (int)(SideStepSeconds / game.Host.FrameTime);
        var inLeg = frame++ % (sweepFrames + stepFrames);
        if (inLeg == 0)
        {
            var direction = Rotate(Vector2.UnitY, sweepAngle + (sweep % 2 == 0 ? 0f : MathF.PI));
            sweep++;
            game.SteerCollect(direction);
        }
        else if (inLeg == sweepFrames)
        {
            var at = game.Find<Ball>().Transform.Position;
            var step = Rotate(Vector2.UnitX, sweepAngle) * stepSign;
            if (Vector2.Dot(new Vector2(at.X, at.Z), step) > EdgeReach) stepSign = -stepSign;
            game.SteerCollect(Rotate(Vector2.UnitX, sweepAngle) * stepSign);
        }
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
