namespace Scrapball.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> turns its vector into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A continuous force: velocity changes by force / mass × step time at the next step.</summary>
    Force,

    /// <summary>A continuous acceleration: velocity changes by acceleration × step time, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant impulse: velocity changes by impulse / mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
