using Scrapball.Platform.Core;

namespace Scrapball.Platform.Haptics;

/// <summary>
/// How a pulse is asked for: whether a device without haptics may fall back to a plain vibration, whether a
/// gamepad rumbles too, the component asking (if any) and the controller (−1: none in particular).
/// </summary>
public readonly record struct HapticOptions(bool FallBackToVibration, bool RumbleGamepad, Component? Host, int ControllerId);
