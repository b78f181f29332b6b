using System.Numerics;

namespace Scrapball.Game.UI;

/// <summary>Makes a prompt's hand tap: it dips and presses in a steady beat while the prompt shows.</summary>
public sealed class TapHint : Component
{
    /// <summary>Seconds of one tap.</summary>
    public float period = 1.1f;

    /// <summary>How far the hand dips, in reference units.</summary>
    public float depth = 18f;

    private Vector3 rest;
    private float age;

    protected override void Awake() => rest = Transform.LocalPosition;

    protected override void OnEnable() => age = 0f;

    protected override void Update()
    {
        // Unscaled: the hint keeps tapping while the settings panel holds game time.
        age += Time.UnscaledDeltaTime;
        var beat = age % period / period;
        var dip = beat < 0.3f ? MathF.Sin(beat / 0.3f * MathF.PI) : 0f;
        Transform.LocalPosition = rest - new Vector3(0f, depth * dip, 0f);
        Transform.LocalScale = Vector3.One * (1f - 0.08f * dip);
    }
}
