namespace Scrapball.Platform.Audio;

/// <summary>Audio players and the global audio pause.</summary>
public sealed class AudioSystem
{
    /// <summary>The global audio pause: while true, nothing is heard.</summary>
    public bool Paused { get; set; }

    internal void Update(float unscaledDeltaTime) => _ = unscaledDeltaTime;
}
