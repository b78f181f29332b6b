namespace Scrapball.Platform.Audio;

/// <summary>Silence: the backend of headless runs and of machines without a sound device.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <inheritdoc />
    public void Play(AudioClip clip, float volume, float pitch)
    {
    }

    /// <inheritdoc />
    public void SetMusic(AudioClip? loop, float volume)
    {
    }

    /// <inheritdoc />
    public void SetPaused(bool paused)
    {
    }
}
