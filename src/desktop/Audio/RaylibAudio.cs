using System.Globalization;
using Raylib_cs;
using Scrapball.Platform.Audio;
using Scrapball.Platform.Logging;

namespace Scrapball.Desktop.Audio;

/// <summary>
/// Sound on the real audio device; silence (with one log line) when there is none. Each clip becomes a few
/// raylib sounds sharing its samples, so quick repeats overlap instead of cutting each other off.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend
{
    private const int VoicesPerClip = 4;

    /// <summary>Longest the quit waits for the device to close.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(1);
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

    /// <summary>
    /// Closes the device, waiting at most <see cref="CloseWait"/>: raylib's close can block for good inside the sound
    /// server's client when the output went away during play, and the quit save is done by then, so the game goes on
    /// without it (the process ends with the close still waiting on its own thread).
    /// </summary>
    public void Close(EngineLog log)
    {
        var sounds = clips.Values.Select(v => v.Sounds).ToArray();
        clips.Clear();
        var wasReady = IsReady;
        IsReady = false;
        var closing = new Thread(() =>
        {
            foreach (var voice in sounds)
            {
                for (var i = voice.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(voice[i]);
                Raylib.UnloadSound(voice[0]);
            }
            if (wasReady) Raylib.CloseAudioDevice();
        })
        { IsBackground = true, Name = "Audio close" };
        closing.Start();
        if (!closing.Join(CloseWait)) log.Write(LogLevel.Warning, string.Create(CultureInfo.InvariantCulture, $"The audio device did not close within {CloseWait.TotalSeconds} s (the sound output may have gone away); the game closes without waiting for it."));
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
