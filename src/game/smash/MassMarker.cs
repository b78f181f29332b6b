using System.Numerics;

namespace Scrapball.Game.Smash;

/// <summary>
/// Shows on the approach where the structure still stands: a marker on the track before the ramp glides to the lane
/// with the most standing mass within the ball's reach and pulses there, until the ball takes the ramp. The counts of
/// the last look before the ramp stay readable, so the finish can tell a ride that met almost nothing what it missed.
/// </summary>
public sealed class MassMarker : Component
{
    public RunnerJoistickContoller rider = null!;

    /// <summary>The marker's pieces under this object, laid out in units of the ball's reach (this object is scaled by it).</summary>
    public GameObject marker = null!;

    /// <summary>Lanes the corridor is split into.</summary>
    public int lanes;

    /// <summary>Frames between two counts of the standing mass.</summary>
    public int measureEvery;

    /// <summary>How fast the marker glides to a new lane, shares of the gap a second.</summary>
    public float glide;

    /// <summary>Seconds of one pulse, and how much it grows at its peak.</summary>
    public float pulsePeriod;

    /// <inheritdoc cref="pulsePeriod"/>
    public float pulseGrowth;

    private LaneMass mass = null!;
    private int frames;
    private float pulse;

    /// <summary>The best lane's standing mass at the last count before the ramp.</summary>
    public int BestMass { get; private set; }

    /// <summary>The world x of that lane.</summary>
    public float BestX { get; private set; }

    /// <summary>The standing mass in the lane the ball rode at the last count before the ramp.</summary>
    public int RiddenMass { get; private set; }

    /// <summary>The ball's x at that count.</summary>
    public float RiddenX { get; private set; }

    protected override void Awake() => mass = new LaneMass(Math.Max(2, lanes));

    protected override void Update()
    {
        var before = !rider.isUpControl && !rider.isTrig;
        if (before && frames++ % Math.Max(1, measureEvery) == 0) Measure();
        var show = before && BestMass > 0;
        if (marker.ActiveSelf != show) marker.SetActive(show);
        if (!show) return;

        var at = Transform.Position;
        var f = Math.Clamp(glide * Time.UnscaledDeltaTime, 0f, 1f);
        Transform.Position = new Vector3(at.X + (BestX - at.X) * f, at.Y, at.Z);
        pulse = (pulse + Time.UnscaledDeltaTime / MathF.Max(0.01f, pulsePeriod)) % 1f;
        var grow = 1f + pulseGrowth * (0.5f - 0.5f * MathF.Cos(pulse * MathF.Tau));
        // Laid out in units of the reach, so it is as wide as the swath a ride cuts.
        Transform.LocalScale = new Vector3(Reach() * grow);
    }

    private void Measure()
    {
        var reach = Reach();
        var ball = rider.Transform.Position;
        // As high as the flight's climb takes the trigger sphere.
        var top = ball.Y + rider.climbSpeed * rider.upFlyTime + reach;
        BestMass = mass.Measure(rider.minX, rider.maxX, reach, top);
        BestX = mass.LaneX(mass.Best, rider.minX, rider.maxX);
        RiddenX = ball.X;
        RiddenMass = mass.Counts[mass.LaneAt(ball.X, rider.minX, rider.maxX)];
    }

    /// <summary>The trigger sphere's radius in the world: what a ride along a lane knocks loose to either side.</summary>
    public float Reach() => rider.trigCollider.Radius * MathF.Abs(rider.Transform.LossyScale.X);
}
