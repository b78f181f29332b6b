using System.Numerics;

namespace Scrapball.Content.Smash;

/// <summary>
/// Where the smash scene's pieces stand along the track (z forward). The camera's end pose (0, 16, 70) looks along
/// its ride rotation, so the structure stands where that view holds it whole; the ramp is just before it, so the
/// climb carves through its lower half, and the finish wall lies past the landing.
/// </summary>
internal static class SmashLayout
{
    /// <summary>Where the ball rests before the first press.</summary>
    public static readonly Vector3 BallStart = new(0f, 0.5f, 40f);

    /// <summary>The camera's place relative to the ball in the scene; it defines the ride offsets.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 5f, -11f);

    /// <summary>Downward tilt of the camera in degrees, kept for the end pose.</summary>
    public const float CameraPitch = 10f;

    /// <summary>Ride speed before the ramp (doubled on it).</summary>
    public const float RideSpeed = 16f;

    /// <summary>Length of the climb after a ramp; level flight lasts 0.4 of it, then the ball sinks.</summary>
    public const float UpFlyTime = 0.6f;

    /// <summary>The front face of the structure.</summary>
    public const float StructureZ = 115f;

    /// <summary>The near edge of the ramp's trigger.</summary>
    public const float RampZ = 107f;

    /// <summary>The finish wall.</summary>
    public const float ArrivalWallZ = 195f;

    /// <summary>Track extent: it goes on past the finish, since the ball rides on during the finish wait.</summary>
    public const float TrackStartZ = 20f;

    /// <summary>Far end of the track.</summary>
    public const float TrackEndZ = 420f;

    /// <summary>Width of the track between the kerbs.</summary>
    public const float TrackWidth = 6f;

    /// <summary>Radius of the ball's solid sphere at scale 1.</summary>
    public const float BallRadius = 0.5f;

    /// <summary>Radius of the ball's trigger sphere at scale 1; wider than the ball so voxels are knocked loose before it touches them.</summary>
    public const float TriggerRadius = 0.9f;
}
