using System.Numerics;
using Scrapball.Platform.Input;
using Scrapball.Platform.Physics;

namespace Scrapball.Game.Smash;

/// <summary>
/// Throws a body onto a target on a ballistic arc whose apex lies <see cref="h"/> above the start, and imposes its
/// gravity on the whole scene. Space launches once; while <see cref="isLaunc"/> is set it re-aims every frame
/// until the body is slow, then slams it down.
/// </summary>
public sealed class Launcher : Component
{
    public Rigidbody ballRb = null!;
    public Transform target = null!;
    public bool isDraw;
    public float h = 25f;
    public float gravity = -18f;
    public bool isLaunc;

    /// <summary>Raised after each launch that set the body's velocity.</summary>
    public event Action? Launched;

    /// <summary>Launch velocity and flight time for the present positions.</summary>
    public readonly struct LaunchData
    {
        public readonly Vector3 initalVelocity;
        public readonly float timeToTarget;

        public LaunchData(Vector3 initalVelocity, float timeToTarget)
        {
            this.initalVelocity = initalVelocity;
            this.timeToTarget = timeToTarget;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space)) Launch();
        if (!isLaunc) return;
        Launch();
        if (ballRb.Velocity.Length() < 10f)
        {
            isLaunc = false;
            ballRb.AddForce(new Vector3(0f, -1000f, 0f), ForceMode.Force);
        }
    }

    /// <summary>One launch from the body's present position, with a fresh apex height in [1, 3].</summary>
    public void Launch()
    {
        h = Rand.Range(1f, 3f);
        var data = CalculateLaunchData();
        // A target above the apex, or gravity that does not pull down, has no real flight time: leave the body alone.
        if (!float.IsFinite(data.timeToTarget)) return;
        Physics.Gravity = new Vector3(0f, gravity, 0f);
        ballRb.UseGravity = true;
        ballRb.Velocity = data.initalVelocity;
        Launched?.Invoke();
    }

    /// <summary>The closed-form arc: rise to the apex plus the fall to the target's height; changes nothing.</summary>
    internal LaunchData CalculateLaunchData()
    {
        var b = ballRb.Transform.Position;
        var p = target.Position;
        var dx = p.X - b.X;
        var dy = p.Y - b.Y;
        var dz = p.Z - b.Z;
        var time = MathF.Sqrt(-2f * h / gravity) + MathF.Sqrt(2f * (dy - h) / gravity);
        var up = MathF.Sqrt(-2f * gravity * h);
        var sign = gravity >= 0f ? -1f : 1f;
        return new LaunchData(new Vector3(dx / time, sign * up, dz / time), time);
    }
}
