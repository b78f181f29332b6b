using Raylib_cs;
using Scrapball.Platform.Logging;

namespace Scrapball.Desktop.Audio;

/// <summary>Sound on the real audio device; silence (with one log line) when there is none.</summary>
internal sealed class RaylibAudio : IDisposable
{
    private readonly Dictionary<float[], Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private bool paused;

    private RaylibAudio(bool ready) => IsReady = ready;

    /// <summary>True when a device was opened.</summary>
    public bool IsReady { get; }

    /// <summary>Opens the default device.</summary>
    public static RaylibAudio Open(EngineLog log)
    {
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Write(LogLevel.Info, "No audio device found; the game runs silent.");
        return new RaylibAudio(ready);
    }

    /// <summary>Plays mono samples at a rate and volume (0..1); the samples array identifies the sound.</summary>
    public unsafe void Play(float[] samples, int sampleRate, float volume)
    {
        if (!IsReady || paused || samples.Length == 0) return;
        if (!sounds.TryGetValue(samples, out var sound))
        {
            var data = (float*)Raylib.MemAlloc((uint)(samples.Length * sizeof(float)));
            samples.AsSpan().CopyTo(new Span<float>(data, samples.Length));
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)sampleRate, SampleSize = 32, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            sounds[samples] = sound;
        }
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
    }

    /// <summary>The global pause: pausing stops every sound where it is; resuming lets them go on.</summary>
    public void SetPaused(bool value)
    {
        if (paused == value || !IsReady) { paused = value; return; }
        paused = value;
        foreach (var sound in sounds.Values)
        {
            if (value) Raylib.PauseSound(sound);
            else Raylib.ResumeSound(sound);
        }
    }

    public void Dispose()
    {
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
    }
}
