using System.Numerics;
using Scrapball.Platform.Physics;
using Scrapball.Platform.Rendering;

namespace Scrapball.Game.Smash;

/// <summary>
/// The smash camera from the approach to the structure until the ball has come out of it: a chase view low behind the
/// ball on the line it travelled, so the structure's face fills the view ahead of the ball as it hits, and the ball
/// stays in sight while it carves through. The arm behind the ball shortens wherever a voxel still standing would
/// stand between the camera and the ball (the line back along the ball's own path runs through the hole it carved)
/// and grows back when the view clears. Every length is in ball radii, and the approach and the way out are measured
/// from the structure's own box, so the framing holds at every ball size and world scale. Blends in from the follow
/// camera before the face and back to it after the structure, so the follow and the end glide stay as they are.
/// The scene sets every number (from the content's tuning).
/// </summary>
[ExecutionOrder(150)]
public sealed class FlightFraming : Component
{
    // The ball's path, newest last: where the arm reaches back along it.
    private const int TrailCapacity = 512;

    // Heights tried for each arm length, as shares of its own lift.
    private static readonly float[] Lifts = [1f, 2f];

    // Arm lengths tried before any shorter one, as shares of the full arm.
    private static readonly float[] LongerArms = [1f, 1.25f, 1.5f];

    public RunnerJoistickContoller rider = null!;
    public SphereCollider ballSphere = null!;
    public Camera view = null!;

    /// <summary>Loose voxels between the camera and the ball give way within this many ball radii of the line, at the camera and at the ball (see <see cref="Camera.LooseVoxelClearance"/>).</summary>
    public float clearNearRadii;

    /// <inheritdoc cref="clearNearRadii"/>
    public float clearBallRadii;

    /// <summary>Arm length behind the ball, in ball radii, when nothing stands in the way.</summary>
    public float armRadii;

    /// <summary>The shortest arm, in ball radii: the camera comes no closer than this.</summary>
    public float minArmRadii;

    /// <summary>Height of the camera above the ball's path at the full arm, in ball radii (less on a shorter arm).</summary>
    public float liftRadii;

    /// <summary>How far ahead of and above the ball the camera looks, in ball radii.</summary>
    public float lookAheadRadii;

    /// <inheritdoc cref="lookAheadRadii"/>
    public float lookUpRadii;

    /// <summary>Seconds of travel before the structure's face over which the view blends in from the follow camera.</summary>
    public float blendInSeconds;

    /// <summary>Seconds over which the view blends back to the follow camera once the ball is out of the structure.</summary>
    public float blendOutSeconds;

    /// <summary>How fast a short arm grows back, in ball radii per second (it shortens at once).</summary>
    public float armGrowth;

    private readonly Vector3[] trail = new Vector3[TrailCapacity];
    private int trailCount;
    private int trailHead;
    private bool hasBox;
    private float front;
    private float back;
    private float arm = float.NaN;
    private float armRaise = float.NaN;
    private float outFor;

    /// <summary>Share (0..1) of the frame the flight view had in the last frame.</summary>
    public float Weight { get; private set; }

    protected override void Start() => hasBox = MeasureStructure();

    /// <summary>Takes the structure's front and back from the voxels standing now.</summary>
    public bool MeasureStructure()
    {
        if (!StructureBounds.TryMeasure(out var min, out var max)) return false;
        front = min.Z;
        back = max.Z;
        return true;
    }

    protected override void LateUpdate()
    {
        var ball = rider.Transform.Position;
        var radius = BallRadius();
        Record(ball, radius);
        Weight = hasBox ? TargetWeight(ball.Z, radius) : 0f;
        if (Weight <= 0f)
        {
            arm = float.NaN;
            armRaise = float.NaN;
            view.LooseVoxelClearance = null;
            return;
        }

        var (eye, look) = Pose(ball, radius);
        var rotation = LookRotation(look - eye);
        Transform.Position = Vector3.Lerp(Transform.Position, eye, Weight);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, rotation, Weight);
    }

    // Smoothstep in before the face; after the structure, or from the finish on, down again over the blend-out time.
    private float TargetWeight(float z, float radius)
    {
        var speed = MathF.Max(1f, rider.speed);
        var ahead = front - (z + radius);
        var into = 1f - Math.Clamp(ahead / (speed * blendInSeconds), 0f, 1f);
        // Back to the follow camera once the ball is out and the follow camera sees it past what still stands.
        var leaving = rider.isTrig || (z - radius > back && Sees(Transform.Position, rider.Transform.Position, radius));
        outFor = leaving ? outFor + Time.DeltaTime : 0f;
        var stay = 1f - Math.Clamp(outFor / blendOutSeconds, 0f, 1f);
        var w = MathF.Min(into, stay);
        return w * w * (3f - 2f * w);
    }

    private (Vector3 Eye, Vector3 Look) Pose(Vector3 ball, float radius)
    {
        var full = armRadii * radius;
        var (clear, raise) = ClearestArm(ball, radius, full);
        arm = float.IsNaN(arm) || clear < arm ? clear : MathF.Min(clear, arm + armGrowth * radius * Time.DeltaTime);
        armRaise = float.IsNaN(armRaise) ? raise : armRaise + (raise - armRaise) * Math.Clamp(armGrowth * Time.DeltaTime / 4f, 0f, 1f);
        var eye = ArmEnd(ball, arm, full, radius, armRaise);
        // The eased arm lies between checked ones; where it loses the ball it takes the checked one at once.
        if (!Sees(eye, ball, radius))
        {
            (arm, armRaise) = (clear, raise);
            eye = ArmEnd(ball, arm, full, radius, armRaise);
        }
        view.LooseVoxelClearance = new DebrisClearance(ball, clearNearRadii * radius, clearBallRadii * radius);
        var heading = ball - TrailPoint(ball, radius);
        heading.Y = 0f;
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        return (eye, ball + heading * (lookAheadRadii * radius) + Vector3.UnitY * (lookUpRadii * radius));
    }

    // The arm to use: the full one if it sees the ball, else a longer one (farther back down a straight hole, still
    // outside), else the longest shorter one, each at its own height and then higher (over what stands, for a ball
    // that dwarfs the structure); the shortest when nothing sees the ball.
    private (float Length, float Raise) ClearestArm(Vector3 ball, float radius, float full)
    {
        foreach (var share in LongerArms)
        {
            foreach (var lift in Lifts)
            {
                if (Sees(ArmEnd(ball, full * share, full, radius, lift), ball, radius)) return (full * share, lift);
            }
        }
        var shortest = minArmRadii * radius;
        for (var length = full - radius * 0.5f; length > shortest; length -= radius * 0.5f)
        {
            foreach (var lift in Lifts)
            {
                if (Sees(ArmEnd(ball, length, full, radius, lift), ball, radius)) return (length, lift);
            }
        }
        return (shortest, 1f);
    }

    // The camera for an arm of this length: on the ball's path that far back, lifted in proportion to the arm.
    private Vector3 ArmEnd(Vector3 ball, float length, float full, float radius, float raise) =>
        TrailPoint(ball, length) + Vector3.UnitY * (raise * liftRadii * radius * length / full);

    // The ball is in sight when the lines to its middle and to the top, bottom and sides of its disc are clear.
    private static bool Sees(Vector3 eye, Vector3 ball, float radius)
    {
        var toBall = ball - eye;
        var side = Vector3.Cross(Vector3.UnitY, toBall);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.UnitX;
        var up = Vector3.Normalize(Vector3.Cross(toBall, side));
        var reach = radius * 0.7f;
        return StructureSight.IsClear(eye, ball)
            && StructureSight.IsClear(eye, ball + up * reach) && StructureSight.IsClear(eye, ball - up * reach)
            && StructureSight.IsClear(eye, ball + side * reach) && StructureSight.IsClear(eye, ball - side * reach);
    }

    // The point of the ball's path this far back from the ball (straight back along the track before the path began).
    private Vector3 TrailPoint(Vector3 ball, float distance)
    {
        var from = ball;
        var left = distance;
        for (var i = 0; i < trailCount; i++)
        {
            var point = trail[(trailHead - 1 - i + TrailCapacity) % TrailCapacity];
            var step = Vector3.Distance(from, point);
            if (step >= left) return from + (point - from) * (left / step);
            left -= step;
            from = point;
        }
        return from - Vector3.UnitZ * left;
    }

    private void Record(Vector3 ball, float radius)
    {
        if (trailCount > 0 && Vector3.DistanceSquared(trail[(trailHead - 1 + TrailCapacity) % TrailCapacity], ball) < radius * radius * 0.01f) return;
        trail[trailHead] = ball;
        trailHead = (trailHead + 1) % TrailCapacity;
        trailCount = Math.Min(trailCount + 1, TrailCapacity);
    }

    private float BallRadius() => ballSphere.Radius * MathF.Abs(ballSphere.Transform.LossyScale.X);

    private static Quaternion LookRotation(Vector3 forward)
    {
        // The camera looks along its own +z with +y up: yaw about y, then pitch down about x.
        var flat = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var pitch = MathF.Atan2(-forward.Y, flat);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }
}
