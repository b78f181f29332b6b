namespace Scrapball.Platform.Haptics;

/// <summary>The haptic motor as the engine sees it.</summary>
public interface IHapticsBackend
{
    /// <summary>Plays one light-impact pulse.</summary>
    void LightImpact(HapticOptions options);
}
