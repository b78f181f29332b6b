/*
 * Checks sound playback without a sound device: the constructor swaps in a backend that records
 * its calls and loads a scene holding one AudioSource. Playback tests start a clip, step the
 * headless host frame by frame and compare IsPlaying with the time that has passed. The remaining
 * tests look at clips alone, covering the generated click and the sample range.
 */
using Scrapball.Platform.Audio;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Logging;

namespace Scrapball.Platform.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// A sixteenth of a second is exact in binary floating point, so four frames add up to exactly
    /// 0.25 s and the end of a clip can be pinned to one frame.
    /// </summary>
    private const float Frame = 1f / 16f;
    private readonly HeadlessHost host = new(frameTime: Frame);
    private readonly RecordingAudio device = new();
    private readonly AudioSource player;

    public AudioTests()
    {
        // Assigning the backend already passes it the current pause state, which accounts for the
        // first false in PauseCalls.
        host.Engine.Audio.Backend = device;
        var go = new GameObject("speaker");
        player = go.AddComponent<AudioSource>();
        host.Engine.Scenes.Register(0, "audio", s => s.Add(go));
        host.Engine.LoadFirstScene(0);
    }

    public void Dispose() => host.Dispose();

    private sealed class RecordingAudio : IAudioBackend
    {
        public List<(AudioClip Clip, float Volume)> Played { get; } = [];

        public List<bool> PauseCalls { get; } = [];

        public void Play(AudioClip clip, float volume) => Played.Add((clip, volume));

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
        // After three frames 0.1875 s of the 0.25 s have passed; the fourth ends the clip although
        // the time scale is zero.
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
        // Two frames use up 0.125 s, leaving two more to play once the pause is lifted.
        host.Step(2);

        host.Engine.Audio.Paused = true;
        // Setting the same value again must not reach the backend, so the recorded calls hold a
        // single true.
        host.Engine.Audio.Paused = true;
        // Forty frames are 2.5 s, ten times the clip length, so a player that kept counting during
        // the pause would have ended.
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
    public void A_player_without_a_clip_logs_and_plays_nothing()
    {
        using var log = host.Engine.Log.Capture();

        player.Play();

        Assert.False(player.IsPlaying);
        Assert.Empty(device.Played);
        // The warning carries the name of the game object, which tells the maintainer of a scene
        // which speaker lacks its clip.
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
        // 0.06 s at 44100 Hz is about 2646 samples, so the head and the tail are compared over
        // roughly 264 samples each. Taking the peak of a stretch avoids depending on a single
        // sample that may lie near a zero crossing.
        var tenth = samples.Length / 10;
        var head = samples.Take(tenth).Max(MathF.Abs);
        var tail = samples.Skip(samples.Length - tenth).Max(MathF.Abs);
        Assert.True(head > 0.3f, $"the click starts loud (peak {head})");
        Assert.True(tail < head * 0.05f, $"and fades out (tail peak {tail}, head peak {head})");
    }

    /// <summary>
    /// The range is checked on construction: 1.5 lies above 1, so no clip object comes into being.
    /// </summary>
    [Fact]
    public void A_clip_refuses_samples_outside_minus_one_to_one() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("loud", [0f, 1.5f], 8000));
}
