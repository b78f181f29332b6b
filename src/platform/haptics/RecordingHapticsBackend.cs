namespace Scrapball.Platform.Haptics;

/// <summary>Keeps every pulse it is asked for, so tests can read them.</summary>
public sealed class RecordingHapticsBackend : IHapticsBackend
{
    private readonly List<HapticOptions> pulses = [];

    /// <summary>The light-impact pulses received, in order, with their options.</summary>
    public IReadOnlyList<HapticOptions> Pulses => pulses;

    /// <inheritdoc />
    public void LightImpact(HapticOptions options) => pulses.Add(options);
}
