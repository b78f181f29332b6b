using Scrapball.Platform.Audio;

namespace Scrapball.Support;

/// <summary>
/// A sound device that mixes what the game plays into one track, as the real device would (each playback at its
/// volume and pitch from the moment it was asked for, the music looped under it, nothing while paused), at the
/// engine's unscaled time. Headless tests read from it how much of a stretch of play held sound and how loud it got.
/// </summary>
public sealed class MixdownAudio(Engine engine, int sampleRate = 11025) : IAudioBackend
{
    private readonly List<float> mix = [];
    private readonly List<(AudioClip Clip, int Start, float Volume, float Pitch)> playbacks = [];
    private AudioClip? music;
    private float musicVolume;
    private int musicStart;
    private bool paused;
    private int pausedFrom = -1;
    private readonly List<(int From, int To)> pauses = [];

    /// <summary>Samples per second of the mix.</summary>
    public int SampleRate { get; } = sampleRate;

    /// <summary>Every playback asked for: its clip's name, when (unscaled seconds), its volume and pitch.</summary>
    public List<(string Clip, double At, float Volume, float Pitch)> Played { get; } = [];

    /// <summary>The engine's unscaled time now, as a sample index of the mix.</summary>
    public int Now => (int)(engine.Clock.UnscaledTime * SampleRate);

    /// <inheritdoc />
    public void Play(AudioClip clip, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Played.Add((clip.Name, engine.Clock.UnscaledTime, volume, pitch));
        if (!paused) playbacks.Add((clip, Now, volume, pitch));
    }

    /// <inheritdoc />
    public void SetMusic(AudioClip? loop, float volume)
    {
        if (!ReferenceEquals(loop, music)) musicStart = Now;
        music = loop;
        musicVolume = volume;
    }

    /// <inheritdoc />
    public void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        if (value) pausedFrom = Now;
        else pauses.Add((pausedFrom, Now));
    }

    /// <summary>
    /// The mix from <paramref name="from"/> to <paramref name="to"/> (unscaled seconds): the share of its 50 ms windows
    /// whose loudest sample passes 2 % of full scale, and its loudest sample.
    /// </summary>
    public (float Share, float Peak) Measure(double from, double to)
    {
        var start = (int)(from * SampleRate);
        var end = (int)(to * SampleRate);
        Render(end);
        var window = SampleRate / 20;
        var windows = 0;
        var loud = 0;
        var peak = 0f;
        for (var w = start; w + window <= end; w += window)
        {
            var windowPeak = 0f;
            for (var i = w; i < w + window; i++) windowPeak = MathF.Max(windowPeak, MathF.Abs(mix[i]));
            windows++;
            if (windowPeak > 0.02f) loud++;
            peak = MathF.Max(peak, windowPeak);
        }
        return (windows > 0 ? loud / (float)windows : 0f, peak);
    }

    // Effects from the moment they were asked for at their pitch (read by linear steps, as raylib resamples); the music
    // looped at the volume it has at the end, a close stand-in since the tests do not move it while they listen.
    private void Render(int end)
    {
        mix.Clear();
        for (var i = 0; i < end; i++) mix.Add(0f);
        foreach (var (clip, start, volume, pitch) in playbacks)
        {
            var samples = clip.Samples;
            var step = pitch * clip.SampleRate / SampleRate;
            for (var i = start; i < end; i++)
            {
                var at = (i - start) * step;
                var k = (int)at;
                if (k + 1 >= samples.Length) break;
                mix[i] += volume * (samples[k] + (samples[k + 1] - samples[k]) * (at - k));
            }
        }
        if (music is not null)
        {
            var samples = music.Samples;
            var step = music.SampleRate / (double)SampleRate;
            for (var i = musicStart; i < end; i++) mix[i] += musicVolume * samples[(int)((i - musicStart) * step) % samples.Length];
        }
        foreach (var (from, to) in pauses)
        {
            for (var i = Math.Max(0, from); i < Math.Min(end, to); i++) mix[i] = 0f;
        }
        if (paused)
        {
            for (var i = Math.Max(0, pausedFrom); i < end; i++) mix[i] = 0f;
        }
    }
}
