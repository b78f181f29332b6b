namespace Scrapball.Platform.Audio;

/// <summary>Audio players and the global audio pause, over a backend (the sound device, or silence).</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> playing = [];
    private IAudioBackend backend;
    private bool paused;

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
        }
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
        backend.Play(clip, source.Volume);
        var wasPlaying = source.IsPlaying;
        source.Remaining = clip.Length;
        if (!wasPlaying && source.IsPlaying) playing.Add(source);
    }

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
