using System.Numerics;

namespace Scrapball.Game.Smash;

/// <summary>
/// Sizes the smash world to the ball before the ride starts: the track, the ramp, the structure, the finish and the
/// field stand under <see cref="world"/>, which is scaled about its own place (the ramp) by the structure manager's
/// <see cref="LevelWolexManagers.WorldScale"/>; the ball's start, the camera's place, the end pose and the ride's
/// speeds, corridor and climb follow, so a ride with a big ball is the drawn ride made bigger, in the same time.
/// The ball keeps the size its collect value gives it.
/// </summary>
[ExecutionOrder(-20)]
public sealed class SmashWorld : Component
{
    internal Transform world = null!;
    internal LevelWolexManagers structures = null!;
    internal RunnerJoistickContoller rider = null!;
    internal RunCamFollow follow = null!;
    internal CameraClearance? clearance;

    /// <summary>The scale the world was given: 1 as the scene builds it.</summary>
    public float Scale { get; private set; } = 1f;

    protected override void Start()
    {
        var scale = structures.WorldScale;
        Scale = scale;
        if (scale == 1f) return;
        var pivot = world.Position;
        Vector3 Scaled(Vector3 at) => pivot + (at - pivot) * scale;

        world.LocalScale *= scale;
        var ball = rider.Transform;
        var camera = follow.Transform;
        var ballStart = ball.Position;
        var newStart = Scaled(ballStart);
        camera.Position = newStart + (camera.Position - ballStart) * scale;
        ball.Position = newStart;
        follow.endPose = Scaled(follow.endPose);

        rider.speed *= scale;
        rider.horSpeed *= scale;
        rider.minX *= scale;
        rider.maxX *= scale;
        rider.climbSpeed *= scale;
        rider.descentSpeed *= scale;
        structures.fallLimit *= scale;
        if (clearance is not null)
        {
            clearance.headroom *= scale;
            clearance.approach *= scale;
            clearance.lookAhead *= scale;
        }
    }
}
