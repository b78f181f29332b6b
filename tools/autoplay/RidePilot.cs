using Scrapball.Game.Smash;
using Scrapball.Support;

namespace Scrapball.Autoplay;

/// <summary>
/// Steers the smash ride by dragging sideways, as a player would: the greedy player looks again every reaction time
/// and heads for the line through the corridor with the most standing voxels within the trigger's reach; the casual
/// player taps to ride and never steers.
/// </summary>
internal sealed class RidePilot(GameDriver game, Profile profile, Random random)
{
    /// <summary>Largest aim error of the chosen line either way, in world units.</summary>
    public const float AimError = 0.3f;

    // Candidate lines across the corridor, and how hard a player drags per unit of distance to the chosen line.
    private const float LineStep = 0.25f;
    private const float DragPerUnit = 0.05f;
    private const float MaxDrag = 0.2f;

    private int frame;
    private float line;

    /// <summary>Presses to ride; the casual player lets go at once and rides straight.</summary>
    public void Begin()
    {
        frame = 0;
        game.PressToRide();
        line = game.Ball.Position.X;
        if (profile == Profile.Casual) game.Input.Release();
    }

    /// <summary>Called before every frame of the ride until the finish panel shows.</summary>
    public void Steer()
    {
        if (profile == Profile.Casual) return;
        var rider = game.Rider;
        if (rider.isTrig) return;
        if (frame++ % CollectPilot.ReactionFrames == 0) line = BestLine(rider) + (random.NextSingle() * 2f - 1f) * AimError;
        var drag = Math.Clamp((line - game.Ball.Position.X) * DragPerUnit, -MaxDrag, MaxDrag);
        game.SteerRide(drag);
    }

    // The line whose band, as wide as the trigger's reach, holds the most standing voxels; the nearest such line wins a tie.
    private float BestLine(RunnerJoistickContoller rider)
    {
        var reach = rider.trigCollider.Radius * rider.Transform.LocalScale.X;
        var xs = new List<float>();
        foreach (var voxel in game.StandingVoxels) xs.Add(voxel.Transform.Position.X);
        var x = game.Ball.Position.X;
        var best = x;
        var bestCount = -1;
        for (var candidate = rider.minX; candidate <= rider.maxX + 1e-4f; candidate += LineStep)
        {
            var count = 0;
            foreach (var vx in xs)
            {
                if (MathF.Abs(vx - candidate) <= reach) count++;
            }
            if (count > bestCount || (count == bestCount && MathF.Abs(candidate - x) < MathF.Abs(best - x))) (best, bestCount) = (candidate, count);
        }
        return best;
    }
}
