using Scrapball.Platform.Logging;

namespace Scrapball.Platform.Haptics;

/// <summary>For machines without a haptic motor (the desktop): each pulse becomes a debug line in the log.</summary>
public sealed class LoggingHapticsBackend(EngineLog log) : IHapticsBackend
{
    /// <inheritdoc />
    public void LightImpact(HapticOptions options) =>
        log.Write(LogLevel.Debug, $"haptic pulse: light impact (controller {options.ControllerId}; no motor here)");
}
