namespace Scrapball.Game.UI;

/// <remarks>The spelling of the name is the design's (docs/names.md).</remarks>
/// <summary>Haptic feedback on request; whether anything is felt is the haptics switch's business.</summary>
public sealed class GameVibrateManagers : Component
{
    /// <summary>One light-impact pulse: no plain-vibration fallback, no gamepad rumble, no host, controller −1.</summary>
    public static void Vibrate() =>
        Engine.Current.Haptics.LightImpact(fallBackToVibration: false, rumbleGamepad: false, host: null, controllerId: -1);
}
