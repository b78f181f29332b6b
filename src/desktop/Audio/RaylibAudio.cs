using System.Globalization;
using Raylib_cs;
using Scrapball.Platform.Audio;
using Scrapball.Platform.Logging;

namespace Scrapball.Desktop.Audio;

/// <summary>
/// Sound on the real audio device; silence (with one log line) when there is none. Each clip becomes a few
/// raylib sounds sharing its samples, so quick repeats overlap instead of cutting each other off. The music is a
/// raylib audio stream that <see cref="Feed"/> tops up from the loop's samples each frame, wrapping round at the end.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend
{
    private const int VoicesPerClip = 4;

    // Frames in each of the music stream's two buffers: half a second each, so a slow frame (a heavy smash step) does
    // not run the stream dry before the next top-up.
    private const int MusicChunk = 22050;

    /// <summary>Longest the quit waits for the device to close.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(1);
    private readonly Dictionary<AudioClip, Voices> clips = new(ReferenceEqualityComparer.Instance);
    private readonly float[] musicChunk = new float[MusicChunk];
    private bool paused;
    private AudioClip? music;
    private AudioStream musicStream;
    private int musicPosition;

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
    public void Play(AudioClip clip, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsReady || paused || clip.Samples.Length == 0) return;
        if (!clips.TryGetValue(clip, out var voices)) clips[clip] = voices = Load(clip);
        var sound = voices.Next();
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    /// <inheritdoc />
    public void SetMusic(AudioClip? loop, float volume)
    {
        if (!IsReady) return;
        if (!ReferenceEquals(loop, music))
        {
            StopMusic();
            music = loop;
            if (loop is null || loop.Samples.Length == 0) return;
            Raylib.SetAudioStreamBufferSizeDefault(MusicChunk);
            musicStream = Raylib.LoadAudioStream((uint)loop.SampleRate, 32, 1);
            musicPosition = 0;
            Feed();
            // Under the pause the stream waits unstarted: started and paused at once, a few milliseconds can slip out.
            if (!paused) Raylib.PlayAudioStream(musicStream);
        }
        if (music is not null) Raylib.SetAudioStreamVolume(musicStream, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Tops the music stream up with the loop's next samples; the host calls it every frame.</summary>
    public unsafe void Feed()
    {
        if (music is null) return;
        var samples = music.Samples;
        while (Raylib.IsAudioStreamProcessed(musicStream))
        {
            for (var i = 0; i < musicChunk.Length; i++)
            {
                musicChunk[i] = samples[musicPosition];
                if (++musicPosition == samples.Length) musicPosition = 0;
            }
            fixed (float* data = musicChunk) Raylib.UpdateAudioStream(musicStream, data, musicChunk.Length);
        }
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
        if (music is null) return;
        // Stopped rather than paused: a paused stream let stray bits of its buffers out under the pause. The loop
        // goes on from where the buffers stand when the pause lifts.
        if (value) Raylib.StopAudioStream(musicStream);
        else Raylib.PlayAudioStream(musicStream);
    }

    /// <summary>
    /// Closes the device, waiting at most <see cref="CloseWait"/>: raylib's close can block for good inside the sound
    /// server's client when the output went away during play, and the quit save is done by then, so the game goes on
    /// without it (the process ends with the close still waiting on its own thread).
    /// </summary>
    public void Close(EngineLog log)
    {
        // The music stream goes with the sounds, on the closing thread: its unload waits on the device too.
        var stream = music is not null ? musicStream : (AudioStream?)null;
        music = null;
        var sounds = clips.Values.Select(v => v.Sounds).ToArray();
        clips.Clear();
        var wasReady = IsReady;
        IsReady = false;
        var closing = new Thread(() =>
        {
            if (stream is { } open)
            {
                Raylib.StopAudioStream(open);
                Raylib.UnloadAudioStream(open);
            }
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

    private void StopMusic()
    {
        if (music is null) return;
        Raylib.StopAudioStream(musicStream);
        Raylib.UnloadAudioStream(musicStream);
        music = null;
    }

    private static unsafe Voices Load(AudioClip clip)
    {
        var samples = clip.Samples;
        // UnloadWave frees this buffer with raylib's allocator, so it has to come from MemAlloc,
        // at four bytes a sample.
        var data = (float*)Raylib.MemAlloc((uint)(samples.Length * sizeof(float)));
        samples.CopyTo(new Span<float>(data, samples.Length));
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
        var first = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples by now, so the wave can be freed.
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
            // With four voices the order is 0, 1, 2, 3, 0: a fifth quick play restarts the oldest
            // voice.
            next = (next + 1) % Sounds.Length;
            return sound;
        }
    }
}
