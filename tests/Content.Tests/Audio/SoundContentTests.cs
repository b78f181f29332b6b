using Scrapball.Content.Audio;
using Scrapball.Content.UI;
using Scrapball.Game.Data;
using Scrapball.Platform.Audio;

namespace Scrapball.Content.Tests.Audio;

/// <summary>The synthesised sounds and loops: each as loud as its row says, the whole mix below full scale, the loops seamless.</summary>
public sealed class SoundContentTests
{
    private static float PeakOf(AudioClip clip)
    {
        var peak = 0f;
        foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    [Fact]
    public void Every_player_at_its_loudest_with_the_music_at_its_own_stays_below_full_scale()
    {
        foreach (var sound in Enum.GetValues<SOUND_TYPE>()) Assert.InRange(PeakOf(SoundBank.Make(sound)), SoundBank.Peak * 0.99f, SoundBank.Peak * 1.001f);
        foreach (var loop in new[] { MusicLoops.Collect, MusicLoops.Smash }) Assert.InRange(PeakOf(loop), MusicLoops.Peak * 0.99f, MusicLoops.Peak * 1.001f);
        // The volumes only turn sounds down, so this is the loudest the mix can get.
        Assert.True(SoundBank.Headroom < 1f, $"{SoundPlayers.PlayerCount} players at {SoundBank.Peak} and the music at {MusicLoops.Peak} add up to {SoundBank.Headroom}.");
    }

    [Theory]
    [InlineData("collect music")]
    [InlineData("smash music")]
    public void A_music_loop_runs_on_into_its_start_without_a_click(string name)
    {
        var loop = name == MusicLoops.Collect.Name ? MusicLoops.Collect : MusicLoops.Smash;
        var samples = loop.Samples;
        Assert.InRange(loop.Length, 5f, 12f);
        // Across the seam the wave moves no more than it does between neighbours inside the loop.
        var steepest = 0f;
        for (var i = 1; i < samples.Length; i++) steepest = MathF.Max(steepest, MathF.Abs(samples[i] - samples[i - 1]));
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= steepest, $"The seam jumps by {MathF.Abs(samples[0] - samples[^1])}, more than any step inside ({steepest}).");
        // Sound all the way through: no stretch of a tenth of a second is silent.
        var tenth = loop.SampleRate / 10;
        for (var start = 0; start + tenth <= samples.Length; start += tenth)
        {
            var peak = 0f;
            for (var i = start; i < start + tenth; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
            Assert.True(peak > 0.02f, $"{name} is silent at {start / (float)loop.SampleRate:0.0} s.");
        }
    }
}
