using System.Globalization;
using System.Numerics;

namespace Scrapball.Game.Smash;

/// <summary>
/// A runner without physics: eases toward its cruise speed, slides toward a sideways goal the drag shifts
/// (read from <see cref="InputMan"/>), spins its ball to show rolling and tilts its sway object with the steering.
/// </summary>
public sealed class HorizontalMovement : RunnerController
{
    private const float SpeedTolerance = 0.01f;
    private const float SlowingFactor = 3f;
    private const float SlideRate = 15f;
    private const float SwayScale = 30f;
    private const float MaxSway = 20f;
    private const float SwayRate = 10f;

    public GameObject? ball;

    /// <summary>Degrees of spin per unit of forward speed per second.</summary>
    public float rolSpeed;

    public bool isHorizontalContol = true;

    private bool rangeReported;

    /// <summary>Forward speed now, units per second.</summary>
    public float CurrentSpeed => currentSpeed;

    /// <summary>The sideways goal (world x).</summary>
    public float XGoal => _xGoal;

    protected override void Start() => _xGoal = Transform.Position.X;

    protected override void FixedUpdate()
    {
        if (!isActive) return;
        var dt = Time.DeltaTime;
        var input = InputMan.inst
            ?? throw new InvalidOperationException($"{nameof(HorizontalMovement)} on '{GameObject.Name}' needs an InputMan in the scene; add one.");

        if (isHorizontalContol)
        {
            if (horizontalPos.X > horizontalPos.Y && !rangeReported)
            {
                rangeReported = true;
                Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{nameof(HorizontalMovement)} on '{GameObject.Name}': horizontalPos ({horizontalPos.X}, {horizontalPos.Y}) runs from high to low; steering between {horizontalPos.Y} and {horizontalPos.X}."));
            }
            // A range written the wrong way round is still the same corridor.
            var low = MathF.Min(horizontalPos.X, horizontalPos.Y);
            var high = MathF.Max(horizontalPos.X, horizontalPos.Y);
            _xGoal = Math.Clamp(_xGoal + input.deltaDir.X * carData.runnerHorizontalSpeed, low, high);
        }

        targetSpeed = Math.Clamp(carData.runnerVerticalSpeed, 0f, Math.Max(carData.runnerMaxSpeed, 0f));
        if (currentSpeed < targetSpeed - SpeedTolerance) currentSpeed += dt * carData.runnerAcceleration;
        else if (currentSpeed > targetSpeed + SpeedTolerance) currentSpeed -= dt * SlowingFactor * carData.runnerAcceleration;

        var position = Transform.Position;
        position.Z += currentSpeed * dt;
        position.X += (_xGoal - position.X) * MathUtil.Clamp01(SlideRate * dt);
        Transform.Position = position;

        ball?.Transform.Rotate(Vector3.UnitX, rolSpeed * currentSpeed * Time.FixedDeltaTime);

        if (isHorizontalContol && swayTarget is not null)
        {
            var sway = input.isTouching ? input.deltaDir.X * carData.runnerSwaySpeed * SwayScale : 0f;
            sway = Math.Clamp(sway, -MaxSway, MaxSway);
            var q = swayTarget.Rotation;
            // The quaternion's own x and z parts are read as degrees, which keeps those tilts within ±1 degree.
            var goal = MathUtil.FromEulerDegrees(new Vector3(q.X, sway, q.Z));
            swayTarget.Rotation = Quaternion.Lerp(q, goal, MathUtil.Clamp01(SwayRate * dt));
        }
    }
}
