using Scrapball.Platform.Core;

namespace Scrapball.Platform.Haptics;

/// <summary>Haptic pulses with a global on/off switch, over a backend (a motor, the log, or a test recorder).</summary>
public sealed class HapticsSystem
{
    private IHapticsBackend backend;

    internal HapticsSystem(IHapticsBackend backend) => this.backend = backend;

    /// <summary>While false, no pulse reaches the backend.</summary>
    public bool HapticsEnabled { get; set; } = true;

    /// <summary>The motor pulses go to; tests may swap in a <see cref="RecordingHapticsBackend"/>.</summary>
    public IHapticsBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            backend = value;
        }
    }

    /// <summary>One light-impact pulse with the given options; nothing happens while <see cref="HapticsEnabled"/> is off.</summary>
    public void LightImpact(bool fallBackToVibration, bool rumbleGamepad, Component? host, int controllerId)
    {
        if (!HapticsEnabled) return;
        backend.LightImpact(new HapticOptions(fallBackToVibration, rumbleGamepad, host, controllerId));
    }
}
