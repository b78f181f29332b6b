namespace Scrapball.Platform.Haptics;

/// <summary>Haptic pulses with a global on/off switch.</summary>
public sealed class HapticsSystem
{
    /// <summary>While false, no pulse is felt.</summary>
    public bool HapticsEnabled { get; set; } = true;
}
