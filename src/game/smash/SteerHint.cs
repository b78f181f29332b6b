using System.Numerics;

namespace Scrapball.Game.Smash;

/// <summary>
/// Teaches the drag: until the player has steered a ride once, a hand slides left and right under "drag to steer"
/// while the ball waits and rides towards the ramp. The first real steer (a drag, or the keys or the stick) is
/// remembered in the preferences, so the hint never shows again on later visits.
/// </summary>
public sealed class SteerHint : Component
{
    /// <summary>Preference key: 1 once the player has steered a ride.</summary>
    public const string SteeredKey = "SmashSteered";

    public RunnerJoistickContoller rider = null!;

    /// <summary>The hint's widgets, shown while it teaches.</summary>
    public GameObject hint = null!;

    /// <summary>The hand that slides.</summary>
    public Transform hand = null!;

    /// <summary>How far the hand slides to each side, reference units, and the seconds of one slide there and back.</summary>
    public float swing;

    /// <inheritdoc cref="swing"/>
    public float period;

    /// <summary>The sideways steering (the ride's <c>dir</c>.x) that counts as having steered.</summary>
    public float steerThreshold;

    private Vector3 rest;
    private float age;
    private bool steered;

    /// <summary>Whether the player has ever steered a ride (remembered across visits).</summary>
    public static bool HasSteered => Prefs.GetInt(SteeredKey) == 1;

    protected override void Start()
    {
        rest = hand.LocalPosition;
        steered = HasSteered;
        hint.SetActive(Teaching());
    }

    protected override void Update()
    {
        if (!steered && rider.isActive && MathF.Abs(rider.dir.X) >= steerThreshold)
        {
            steered = true;
            Prefs.SetInt(SteeredKey, 1);
        }
        var show = Teaching();
        if (hint.ActiveSelf != show) hint.SetActive(show);
        if (!show) return;
        // Unscaled: the hand keeps moving while the settings hold game time.
        age += Time.UnscaledDeltaTime;
        hand.LocalPosition = rest + new Vector3(swing * MathF.Sin(age / period * MathF.Tau), 0f, 0f);
    }

    // Until the player steers, from the wait to the ramp: in the flight the drag no longer helps choose a lane.
    private bool Teaching() => !steered && !rider.isUpControl && !rider.isTrig;
}
