namespace Scrapball.Game.Smash;

/// <summary>
/// Gives an impact its weight in time: a moment of near freeze, then slow motion easing back to full speed (shorter
/// for a weaker impact). It owns the clock's slow-motion factor and nothing else: the settings panel's hold of
/// the time scale at 0 multiplies with it, and while that hold lasts the hit-stop waits too, so opening and closing
/// the settings during one brings it back where it was. Leaving the scene gives full speed back.
/// </summary>
public sealed class HitStop : Component
{
    /// <summary>Real seconds of the freeze at full strength, and the game speed during it.</summary>
    public float freezeSeconds;

    /// <inheritdoc cref="freezeSeconds"/>
    public float freezeSpeed;

    /// <summary>Real seconds of the slow motion after the freeze at full strength, and the game speed it starts at.</summary>
    public float slowSeconds;

    /// <inheritdoc cref="slowSeconds"/>
    public float slowSpeed;

    /// <summary>The weakest impact still gets this share of the full lengths.</summary>
    public float leastShare;

    private float age = float.PositiveInfinity;
    private float freeze;
    private float slow;

    /// <summary>True while the freeze or the slow motion runs.</summary>
    public bool Running => age < freeze + slow;

    /// <summary>Starts a hit-stop of <paramref name="strength"/> (0..1); one that runs already is only ever lengthened.</summary>
    public void Play(float strength = 1f)
    {
        var share = leastShare + (1f - leastShare) * Math.Clamp(strength, 0f, 1f);
        var newFreeze = freezeSeconds * share;
        var newSlow = slowSeconds * share;
        // A weaker impact in the middle of a stronger one must not cut it short.
        if (Running && freeze + slow - age >= newFreeze + newSlow) return;
        (age, freeze, slow) = (0f, newFreeze, newSlow);
        Time.SlowMotion = Speed();
    }

    protected override void Update()
    {
        if (!Running) return;
        // The settings' hold at 0 stops the hit-stop's own clock as well.
        if (Time.TimeScale > 0f) age += Time.UnscaledDeltaTime;
        Time.SlowMotion = Speed();
    }

    protected override void OnDisable()
    {
        age = float.PositiveInfinity;
        Time.SlowMotion = 1f;
    }

    // The freeze's speed, then from the slow speed back to 1, easing in so the return to full speed is felt.
    private float Speed()
    {
        if (age < freeze) return freezeSpeed;
        if (slow <= 0f || age >= freeze + slow) return 1f;
        var u = (age - freeze) / slow;
        return slowSpeed + (1f - slowSpeed) * u * u;
    }
}
