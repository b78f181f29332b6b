namespace Scrapball.Platform.Audio;

/// <summary>The sound device as the engine sees it; the desktop host implements it, tests stand in for it.</summary>
public interface IAudioBackend
{
    /// <summary>
    /// Starts one playback of <paramref name="clip"/> at <paramref name="volume"/> (0..1), its pitch and speed times
    /// <paramref name="pitch"/>, mixed with what already plays.
    /// </summary>
    void Play(AudioClip clip, float volume, float pitch);

    /// <summary>Loops <paramref name="loop"/> seamlessly at <paramref name="volume"/> (0..1) in place of the music playing; the same clip again only changes the volume; null stops the music.</summary>
    void SetMusic(AudioClip? loop, float volume);

    /// <summary>Pauses (true) or resumes (false) everything that plays, the music included.</summary>
    void SetPaused(bool paused);
}
