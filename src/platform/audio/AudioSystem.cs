namespace Scrapball.Platform.Audio;

/// <summary>
/// Audio players, the music loop, the two volumes (effects and music) and the global audio pause, over a backend (the
/// sound device, or silence). The volumes scale what the players play and the music; the pause silences both.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> playing = [];
    private IAudioBackend backend;
    private bool paused;
    private float effectsVolume = 1f;
    private float musicVolume = 1f;

    internal AudioSystem(IAudioBackend backend) => this.backend = backend;

    /// <summary>The device sounds go to; tests may swap in a recording one.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            backend = value;
            backend.SetPaused(paused);
            if (Music is not null) backend.SetMusic(Music, musicVolume);
        }
    }

    /// <summary>Loudness of every player's sound, 0..1, times the player's own volume.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = CheckVolume(value);
    }

    /// <summary>Loudness of the music, 0..1; a change is heard at once.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = CheckVolume(value);
            if (Music is not null) backend.SetMusic(Music, musicVolume);
        }
    }

    /// <summary>The loop playing as music, or null.</summary>
    public AudioClip? Music { get; private set; }

    /// <summary>Loops <paramref name="loop"/> as the music (the one playing goes on if it is the same), or stops the music with null.</summary>
    public void PlayMusic(AudioClip? loop)
    {
        if (ReferenceEquals(loop, Music)) return;
        Music = loop;
        backend.SetMusic(loop, musicVolume);
    }

    /// <summary>The global audio pause: while true nothing is heard and players' clips stand still.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            backend.SetPaused(value);
        }
    }

    internal void Play(AudioSource source)
    {
        var clip = source.Clip!;
        backend.Play(clip, source.Volume * effectsVolume, source.Pitch);
        var wasPlaying = source.IsPlaying;
        // A higher pitch plays the samples faster.
        source.Remaining = clip.Length / source.Pitch;
        if (!wasPlaying && source.IsPlaying) playing.Add(source);
    }

    private static float CheckVolume(float value) =>
        value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A volume is in 0..1.");

    internal void Update(float unscaledDeltaTime)
    {
        if (paused || playing.Count == 0) return;
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            source.Remaining -= unscaledDeltaTime;
            // The slack lets a length summed from frame times end on its frame.
            if (source.Remaining <= 1e-5f || !source.IsAlive)
            {
                source.Remaining = 0f;
                playing.RemoveAt(i);
            }
        }
    }
}
