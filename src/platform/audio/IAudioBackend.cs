namespace Scrapball.Platform.Audio;

/// <summary>The sound device as the engine sees it; the desktop host implements it, tests stand in for it.</summary>
public interface IAudioBackend
{
    /// <summary>Starts one playback of <paramref name="clip"/> at <paramref name="volume"/> (0..1), mixed with what already plays.</summary>
    void Play(AudioClip clip, float volume);

    /// <summary>Pauses (true) or resumes (false) everything that plays.</summary>
    void SetPaused(bool paused);
}
