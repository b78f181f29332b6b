using Raylib_cs;
using Scrapball.Platform.Audio;
using Scrapball.Platform.Logging;

namespace Scrapball.Desktop.Audio;

/// <summary>
/// Sound on the real audio device; silence (with one log line) when there is none. Each clip becomes a few
/// raylib sounds sharing its samples, so quick repeats overlap instead of cutting each other off.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;
    private readonly Dictionary<AudioClip, Voices> clips = new(ReferenceEqualityComparer.Instance);
    private bool paused;

    /// <summary>True once a device was opened.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Opens the default device; until then, and without one, nothing is heard.</summary>
    public void Open(EngineLog log)
    {
        AlsaErrors.Catch();
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (AlsaErrors.Count > 0) log.WriteQuiet(LogLevel.Info, $"ALSA reported {AlsaErrors.Count} errors while the audio device was looked for.");
        if (!IsReady) log.Write(LogLevel.Warning, "No audio device found; the game runs silent.");
    }

    /// <inheritdoc />
    public void Play(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsReady || paused || clip.Samples.Length == 0) return;
        if (!clips.TryGetValue(clip, out var voices)) clips[clip] = voices = Load(clip);
        var sound = voices.Next();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    /// <inheritdoc />
    public void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        if (!IsReady) return;
        foreach (var voices in clips.Values)
        {
            foreach (var sound in voices.Sounds)
            {
                if (value) Raylib.PauseSound(sound);
                else Raylib.ResumeSound(sound);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voices in clips.Values)
        {
            for (var i = voices.Sounds.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(voices.Sounds[i]);
            Raylib.UnloadSound(voices.Sounds[0]);
        }
        clips.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
        IsReady = false;
    }

    private static unsafe Voices Load(AudioClip clip)
    {
        var samples = clip.Samples;
        var data = (float*)Raylib.MemAlloc((uint)(samples.Length * sizeof(float)));
        samples.CopyTo(new Span<float>(data, samples.Length));
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
        var first = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var sounds = new Sound[VoicesPerClip];
        sounds[0] = first;
        for (var i = 1; i < sounds.Length; i++) sounds[i] = Raylib.LoadSoundAlias(first);
        return new Voices(sounds);
    }

    private sealed class Voices(Sound[] sounds)
    {
        private int next;

        public Sound[] Sounds { get; } = sounds;

        public Sound Next()
        {
            var sound = Sounds[next];
            next = (next + 1) % Sounds.Length;
            return sound;
        }
    }
}
