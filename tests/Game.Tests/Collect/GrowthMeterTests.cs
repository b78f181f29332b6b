using System.Globalization;
using Scrapball.Content;
using Scrapball.Content.Collect;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Collect;

/// <summary>The size meter and the "unlocked" banner as a player sees them in the shipped collect scene.</summary>
public sealed class GrowthMeterTests : IDisposable
{
    private readonly GameDriver game = new();
    private readonly List<SOUND_TYPE> sounds = [];

    public GrowthMeterTests() => EventManager.PlaySound.Add(sounds.Add);

    public void Dispose()
    {
        EventManager.PlaySound.Remove(sounds.Add);
        game.Dispose();
    }

    private static ScrapKinds.Kind Kind(int index) => ScrapKinds.Kinds[index];

    private static string Needed(int index) => Kind(index).Name + " at " + Kind(index).ScaleValue.ToString("0", CultureInfo.InvariantCulture);

    // The collect scene opened with a stored ball of collect value <paramref name="value"/>.
    private GrowthMeter Open(float value)
    {
        game.StoreProgress(d => d.playerData.collectValue = value);
        game.LoadCollect();
        return game.Find<GrowthMeter>();
    }

    public static TheoryData<float, string, string, float> Readings()
    {
        var (can, hubcap, last) = (Kind(1).ScaleValue, Kind(2).ScaleValue, ScrapKinds.Kinds.Length - 1);
        return new()
        {
            // stored collect value, size shown, next kind shown, bar filled (share of its width)
            { 0f, "Size 0", Needed(1), 0f },
            { can / 2f, $"Size {MathF.Floor(can / 2f)}", Needed(1), 0.5f },
            { can - 0.01f, $"Size {can - 1f}", Needed(1), 0.999f },
            // At exactly the needed size the kind is reached: the meter points at the next one.
            { can, $"Size {can}", Needed(2), 0f },
            { (can + hubcap) / 2f, $"Size {MathF.Floor((can + hubcap) / 2f)}", Needed(2), 0.5f },
            { Kind(last).ScaleValue, $"Size {Kind(last).ScaleValue}", "All scrap in reach", 1f },
            { PlayerData.MaxCollectValue, $"Size {PlayerData.MaxCollectValue}", "All scrap in reach", 1f },
        };
    }

    [Theory]
    [MemberData(nameof(Readings))]
    public void The_meter_shows_the_size_and_fills_towards_the_next_kinds_needed_size_with_no_banner_as_the_scene_opens(float value, string size, string next, float filled)
    {
        var meter = Open(value);
        Assert.Equal((size, next), (meter.sizeText.Content, meter.nextText.Content));
        Assert.Equal(filled, meter.fill.Size.X / CollectHud.MeterBarWidth, 2);
        // The saved size brings nothing new into reach.
        Assert.False(meter.banner.ActiveSelf);
        Assert.DoesNotContain(SOUND_TYPE.REACH, sounds);
    }

    [Fact]
    public void A_kind_coming_in_reach_shows_its_banner_with_the_sound_for_its_time_and_a_second_one_keeps_it_up_its_own_time()
    {
        var (can, hubcap) = (Kind(1).ScaleValue, Kind(2).ScaleValue);
        var meter = Open(can - 1f);
        var ball = game.Find<Ball>();

        ball.BallCollect(0.5f);
        Assert.False(meter.banner.ActiveSelf);
        ball.BallCollect(0.5f);
        Assert.True(meter.banner.ActiveSelf, "the banner shows as the ball reaches the can's size");
        Assert.Equal(Kind(1).Name + " unlocked!", meter.bannerText.Content);
        Assert.Equal(1, sounds.Count(s => s == SOUND_TYPE.REACH));
        Assert.Equal(Needed(2), meter.nextText.Content);

        // Long enough to read the name, gone before it hides the next round's view.
        var shown = game.WaitUntil(() => !meter.banner.ActiveSelf, 10f, "the banner to go") * game.Host.FrameTime;
        Assert.Equal(Tuning.Notices.UnlockedBanner, shown, 0.05f);
        Assert.InRange(shown, 1.5f, 4f);

        // A second kind half-way through the first's time: the banner names it and stays its whole time.
        ball.BallCollect(hubcap - can - 1f);
        Assert.Equal(1, sounds.Count(s => s == SOUND_TYPE.REACH));
        ball.BallCollect(1f);
        game.Host.StepSeconds(Tuning.Notices.UnlockedBanner / 2f);
        ball.BallCollect(Kind(3).ScaleValue - hubcap);
        Assert.Equal(Kind(3).Name + " unlocked!", meter.bannerText.Content);
        Assert.Equal(3, sounds.Count(s => s == SOUND_TYPE.REACH));
        game.Host.StepSeconds(Tuning.Notices.UnlockedBanner - 0.1f);
        Assert.True(meter.banner.ActiveSelf, "the first banner's time hid the second banner early");
        game.Host.StepSeconds(0.2f);
        Assert.False(meter.banner.ActiveSelf);
    }
}
