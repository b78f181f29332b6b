/*
 * Drives the engine's audio through a headless host and a recording backend, so what would be
 * heard can be asserted as a list of calls. The constructor swaps in the backend, puts one
 * AudioSource in a scene and loads it, and the tests then set clips and volumes and step frames.
 * Playing time is counted in host frames of 1/16 s, against which the clip lengths are chosen. The
 * last two tests need no engine and look at AudioClip itself.
 */
using Scrapball.Platform.Audio;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Logging;

namespace Scrapball.Platform.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// A power of two is exact in binary floating point, so four frames add up to exactly 0.25 s
    /// and the tests can name the very frame in which a clip ends.
    /// </summary>
    private const float Frame = 1f / 16f;
    private readonly HeadlessHost host = new(frameTime: Frame);
    private readonly RecordingAudio device = new();
    private readonly AudioSource player;

    public AudioTests()
    {
        // The backend is in place before the scene loads, and it is told the pause state at once.
        // That is the leading false in PauseCalls.
        host.Engine.Audio.Backend = device;
        var go = new GameObject("speaker");
        player = go.AddComponent<AudioSource>();
        host.Engine.Scenes.Register(0, "audio", s => s.Add(go));
        host.Engine.LoadFirstScene(0);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Stores the arguments of each call in order and plays nothing. Pitches has its own list, at
    /// the same index as the playback in Played.
    /// </summary>
    private sealed class RecordingAudio : IAudioBackend
    {
        public List<(AudioClip Clip, float Volume)> Played { get; } = [];

        public List<float> Pitches { get; } = [];

        public List<(AudioClip? Loop, float Volume)> MusicCalls { get; } = [];

        public List<bool> PauseCalls { get; } = [];

        public void Play(AudioClip clip, float volume, float pitch)
        {
            Played.Add((clip, volume));
            Pitches.Add(pitch);
        }

        public void SetMusic(AudioClip? loop, float volume) => MusicCalls.Add((loop, volume));

        public void SetPaused(bool paused) => PauseCalls.Add(paused);
    }

    /// <summary>A silent clip of <paramref name="seconds"/> at 16 kHz.</summary>
    private static AudioClip Clip(float seconds) => new("tone", new float[(int)(seconds * 16000)], 16000);

    [Fact]
    public void Play_marks_the_player_playing_for_the_clip_length_in_unscaled_time()
    {
        player.Clip = Clip(0.25f);
        player.Volume = 0.5f;
        host.Engine.Clock.TimeScale = 0f; // a stopped game does not stop sound

        player.Play();

        Assert.True(player.IsPlaying);
        Assert.Equal([(player.Clip, 0.5f)], device.Played);
        // Three frames make 0.1875 s, still short of the clip's 0.25 s.
        host.Step(3);
        Assert.True(player.IsPlaying);
        host.Step();
        Assert.False(player.IsPlaying); // four frames of 1/16 s
    }

    [Fact]
    public void The_global_pause_reaches_the_backend_and_freezes_players()
    {
        player.Clip = Clip(0.25f);
        player.Play();
        // Uses up two of the clip's four frames, leaving two for after the pause.
        host.Step(2);

        host.Engine.Audio.Paused = true;
        // Setting the same value again must not reach the backend, so PauseCalls holds a single
        // true.
        host.Engine.Audio.Paused = true;
        // Forty frames are 2.5 s, ten times the clip's length, so a player that kept counting
        // while paused would have stopped.
        host.Step(40);
        Assert.True(player.IsPlaying);

        host.Engine.Audio.Paused = false;
        host.Step();
        Assert.True(player.IsPlaying);
        host.Step();
        Assert.False(player.IsPlaying);
        // The swapped-in backend first learns the current state; after that only changes are passed on.
        Assert.Equal([false, true, false], device.PauseCalls);
    }

    [Fact]
    public void The_effects_volume_scales_each_playback_and_the_pitch_shortens_it()
    {
        player.Clip = Clip(0.25f);
        player.Volume = 0.5f;
        player.Pitch = 2f;
        host.Engine.Audio.EffectsVolume = 0.4f;

        player.Play();

        // The source's 0.5 times the global 0.4 gives 0.2. Pitch is passed on apart from the
        // volume.
        Assert.Equal([(player.Clip, 0.2f)], device.Played);
        Assert.Equal([2f], device.Pitches);
        host.Step(2);
        Assert.False(player.IsPlaying); // an octave up plays 0.25 s of samples in two frames of 1/16 s
        // The setters refuse bad values when assigned: a pitch of zero, and a volume above 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => player.Pitch = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.Audio.EffectsVolume = 1.5f);
    }

    [Fact]
    public void The_music_loops_one_clip_at_its_own_volume_until_another_or_none()
    {
        var audio = host.Engine.Audio;
        var collect = Clip(1f);
        var smash = Clip(1f);
        audio.MusicVolume = 0.5f;
        Assert.Empty(device.MusicCalls); // no music yet: nothing to tell the device

        audio.PlayMusic(collect);
        audio.PlayMusic(collect); // the same loop goes on
        audio.MusicVolume = 0.25f; // heard at once
        audio.PlayMusic(smash);
        audio.PlayMusic(null);

        // Five calls after the first volume make four entries, because repeating the playing clip
        // adds none. A volume change sends the current loop again, and stopping sends null with
        // the volume still in force.
        Assert.Equal([(collect, 0.5f), (collect, 0.25f), (smash, 0.25f), (null, 0.25f)], device.MusicCalls);
        Assert.Null(audio.Music);
    }

    [Fact]
    public void A_player_without_a_clip_logs_and_plays_nothing()
    {
        using var log = host.Engine.Log.Capture();

        player.Play();

        Assert.False(player.IsPlaying);
        Assert.Empty(device.Played);
        // The warning names the game object, which tells a reader of the log which source lacks
        // its clip.
        Assert.Single(log.OfLevel(LogLevel.Warning), e => e.Message.Contains("'speaker'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_click_is_short_within_range_and_dies_away()
    {
        var click = AudioClip.Click(volume: 0.6f, seconds: 0.06f, sampleRate: 44100);

        Assert.Equal(0.06f, click.Length, 3);
        Assert.Equal(44100, click.SampleRate);
        var samples = click.Samples.ToArray();
        Assert.All(samples, s => Assert.InRange(s, -0.6f, 0.6f));
        // 0.06 s at 44100 Hz is about 2646 samples, so a tenth is 264 samples, or 6 ms. Comparing
        // the peaks of the first and last tenth checks the fade without fixing the waveform.
        var tenth = samples.Length / 10;
        var head = samples.Take(tenth).Max(MathF.Abs);
        var tail = samples.Skip(samples.Length - tenth).Max(MathF.Abs);
        // The floor is half the requested volume of 0.6, and the tail must then stay under a
        // twentieth of the measured head peak.
        Assert.True(head > 0.3f, $"the click starts loud (peak {head})");
        Assert.True(tail < head * 0.05f, $"and fades out (tail peak {tail}, head peak {head})");
    }

    [Fact]
    public void A_clip_refuses_samples_outside_minus_one_to_one() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("loud", [0f, 1.5f], 8000));
}
