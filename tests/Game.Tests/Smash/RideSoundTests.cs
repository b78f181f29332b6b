using Scrapball.Content;
using Scrapball.Content.UI;
using Scrapball.Game.Smash;
using Scrapball.Support;
using Xunit.Abstractions;

namespace Scrapball.Game.Tests.Smash;

/// <summary>
/// A whole ride heard through a device that mixes what the game plays (<see cref="MixdownAudio"/>): from the launch to
/// the finish panel the ride keeps sounding, the coin rain chimes up the scale, and the mix never reaches full scale.
/// </summary>
public sealed class RideSoundTests(ITestOutputHelper output) : IDisposable
{
    // A grown ball, its power bought up, on a structure its ride knocks 300 voxels or more out of.
    private static readonly Lazy<(float CollectValue, float Power, int Structure)> BigRide = new(() => GameDriver.RideOf(300));

    private readonly (float CollectValue, float Power, int Structure) ride = BigRide.Value;

    // After the ride is found: finding it runs engines of its own.
    private readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    private (MixdownAudio Mix, double Launch, double Panel, int Hits) Ride(float? musicVolume = null)
    {
        var (collect, power, structure) = ride;
        game.StoreProgress(d => (d.playerData.collectValue, d.levelData.ballPower, d.levelData.voxelLevel) = (collect, power, structure));
        if (musicVolume is { } volume) game.Engine.Prefs.SetFloat(SettingsUi.MusicVolumeKey, volume);
        var mix = new MixdownAudio(game.Engine);
        game.Engine.Audio.Backend = mix;
        game.LoadSmash();
        game.PressToRide();
        game.Input.Release();
        game.WaitForFinishPanel();
        var panel = game.Engine.Clock.UnscaledTime;
        var launch = mix.Played.Single(p => p.Clip == "launch").At;
        var hits = game.Find<RideFeedback>().Hits;
        Assert.True(hits >= 300, $"The ride knocked out only {hits} voxels; the test wants 300 or more (give it a bigger ball).");
        return (mix, launch, panel, hits);
    }

    [Fact]
    public void The_ride_sounds_from_the_launch_to_the_finish_panel_and_never_clips()
    {
        var (mix, launch, panel, hits) = Ride();
        var (share, peak) = mix.Measure(launch, panel);
        output.WriteLine($"{hits} voxels, {panel - launch:0.00} s from launch to panel: sound in {share:P1} of 50 ms windows, peak {peak:0.000}");
        Assert.True(share >= 0.3f, $"Sound in only {share:P1} of the 50 ms windows from the launch to the finish panel.");
        Assert.InRange(peak, 0.05f, 0.99f);
    }

    [Fact]
    public void Without_music_the_effects_alone_follow_the_ride()
    {
        var (mix, launch, panel, hits) = Ride(musicVolume: 0f);
        var (share, peak) = mix.Measure(launch, panel);
        output.WriteLine($"{hits} voxels, effects only: sound in {share:P1} of 50 ms windows, peak {peak:0.000}");
        Assert.True(share >= 0.3f, $"The effects alone sound in only {share:P1} of the 50 ms windows from the launch to the finish panel.");
        var played = mix.Played.Select(p => p.Clip).ToHashSet();
        Assert.Superset(new HashSet<string> { "launch", "coin", "thud", "finish" }, played);
        Assert.True(played.Contains("hit") || played.Contains("crash"), "The ride made no impact sound.");
    }

    [Fact]
    public void The_coin_rain_chimes_up_the_scale_while_it_lasts_and_no_faster_than_its_gap()
    {
        var (mix, _, _, _) = Ride();
        var chimes = mix.Played.Where(p => p.Clip == "coin").ToList();
        var lastHit = mix.Played.Last(p => p.Clip is "hit" or "crash").At;
        Assert.True(chimes.Count >= 10, $"Only {chimes.Count} coin chimes.");
        Assert.True(chimes[^1].At > lastHit + 0.3, "The coins stopped chiming with the hits: the rain after them is silent.");
        var sound = Tuning.Sound;
        for (var i = 1; i < chimes.Count; i++)
        {
            // Unscaled time: the game runs at its own speed here, so the gap holds in both.
            Assert.True(chimes[i].At - chimes[i - 1].At >= sound.CoinGap - 1e-4, $"Chimes {i - 1} and {i} are {chimes[i].At - chimes[i - 1].At:0.000} s apart.");
            Assert.True(chimes[i].Pitch > chimes[i - 1].Pitch || chimes[i].Pitch == 1f || chimes[i].Pitch >= MathF.Pow(2f, sound.CoinTopSteps / 12f) - 1e-4,
                $"Chime {i} at pitch {chimes[i].Pitch} neither climbs from {chimes[i - 1].Pitch}, starts a new streak nor stays at the top.");
        }
        Assert.Contains(chimes, c => c.Pitch > 1.5f);
    }
}
