using System.Numerics;
using Scrapball.Support;

namespace Scrapball.Autoplay;

/// <summary>
/// Steers the smash ride by dragging sideways, as a person would: every look it notes where the ball is and picks the
/// line through the corridor whose band, as wide as the ball it sees, covers the most standing voxels it can see; one
/// reaction time later it drags in proportion to how far that line lay from the ball, the line off by an aim error
/// held until the next look. A player who does not steer taps to ride and lets go.
/// </summary>
internal sealed class RidePilot(GameDriver game, Profile profile, Random random)
{
    // Candidate lines across the corridor; how fast a player means to close the gap to its line, knowing how far a
    // drag moves the ball; and the farthest it drags, in screen widths.
    private const int Lines = 48;
    private const float CloseSeconds = 1f;
    private const float MaxDrag = 0.2f;

    private readonly Perception<Seen> seen = new(profile.ReactionFrames(game.Host.FrameTime));
    private readonly int lookFrames = profile.LookFrames(game.Host.FrameTime);
    private readonly List<Vector3> voxels = [];
    private int frame;

    /// <summary>What one look took in: the ball's sideways place and motion, and the best line it saw.</summary>
    private readonly record struct Seen(float BallX, float Motion, float Line);

    /// <summary>Looks at the track for one reaction time, then presses to ride; a player who does not steer lets go at once.</summary>
    public void Begin()
    {
        frame = 0;
        seen.Clear();
        game.Host.Step(seen.DelayFrames);
        seen.See(-seen.DelayFrames, Look());
        game.PressToRide();
        if (!profile.SteersRide) game.Input.Release();
    }

    /// <summary>Called before every frame of the ride until the finish panel shows.</summary>
    public void Steer()
    {
        if (!profile.SteersRide || game.Rider.isTrig) return;
        if (frame % lookFrames == 0)
        {
            seen.See(frame, Look());
            if (seen.TryRecall(frame, out var then))
            {
                // Where the ball went on from what was seen: a person carries on a motion seen.
                var ballX = then.BallX + then.Motion * seen.DelayFrames * game.Host.FrameTime;
                var line = then.Line + (random.NextSingle() * 2f - 1f) * profile.RideAimError;
                var rider = game.Rider;
                var speedPerDrag = rider.horSpeed * rider.dirMultiplier;
                game.SteerRide(Math.Clamp((line - ballX) / (CloseSeconds * speedPerDrag), -MaxDrag, MaxDrag));
            }
        }
        frame++;
    }

    private Seen Look()
    {
        var x = game.Ball.Position.X;
        voxels.Clear();
        game.SeenStandingVoxels(voxels);
        return new Seen(x, game.Ball.Velocity.X, BestLine(x));
    }

    // The line whose band, as wide as the ball looks, covers the most voxels seen; the nearest such line wins a tie.
    private float BestLine(float x)
    {
        var rider = game.Rider;
        var reach = game.VisibleBallRadius;
        var best = x;
        var bestCount = -1;
        for (var i = 0; i <= Lines; i++)
        {
            var candidate = rider.minX + (rider.maxX - rider.minX) * i / Lines;
            var count = 0;
            foreach (var voxel in voxels)
            {
                if (MathF.Abs(voxel.X - candidate) <= reach) count++;
            }
            if (count > bestCount || (count == bestCount && MathF.Abs(candidate - x) < MathF.Abs(best - x))) (best, bestCount) = (candidate, count);
        }
        return best;
    }
}
