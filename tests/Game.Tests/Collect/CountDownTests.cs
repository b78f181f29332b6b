/*
 * Checks the round timer: the text it shows, when it counts and when it announces the end. Load
 * places a CountDown and its label in a small scene with a chosen round length; the tests then
 * raise level start, pause and upgrade events on the hub and step frames. While counting, the
 * label shows the time left plus one second, whereas SetTimeLeft shows the time as given.
 */
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Platform.UI;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Collect;

public sealed class CountDownTests : IDisposable
{
    private readonly GameDriver scene = new(shippedContent: false);
    private readonly MyGameData record;
    private CountDown countDown = null!;
    private Text label = null!;
    private int timeEnds;

    public CountDownTests()
    {
        record = TestRecord.Make();
        // Heard through the hub, so the tests can prove that the end is announced once and in
        // which frame.
        EventManager.TimeEnd.Add(OnTimeEnd);
    }

    public void Dispose() => scene.Dispose();

    private void OnTimeEnd() => timeEnds++;

    private void Load(float levelTime)
    {
        // The length is read from the record when the scene starts, so it is written first.
        record.levelData.levelTime = levelTime;
        scene.LoadTestScene(record, (b, _) =>
        {
            var go = b.Add("Timer");
            label = go.AddComponent<Text>();
            countDown = go.AddComponent(new CountDown { timerText = label });
        });
    }

    [Theory]
    [InlineData(75.4f, "01:15")]
    [InlineData(20f, "00:20")]
    [InlineData(0.5f, "00:00")]
    [InlineData(3600f, "60:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(60f, "01:00")]
    public void SetTimeLeft_shows_whole_minutes_and_seconds(float time, string shown)
    {
        Load(20f);
        // Fractions are dropped, not rounded: 75.4 is one minute and 15 seconds, and 59.99 stays
        // 00:59. Minutes run on past an hour, so 3600 shows 60:00.
        countDown.SetTimeLeft(time);
        Assert.Equal(shown, label.Content);
    }

    [Fact]
    public void A_negative_time_shows_a_plain_minus_whatever_the_culture()
    {
        Load(20f);
        using var culture = new SwedishCulture();
        // Minutes are rounded down and seconds are the signed remainder: −65 / 60 = −1.08 gives
        // −2, and −65 % 60 gives −5. The culture is set because Swedish formatting may use another
        // minus sign.
        countDown.SetTimeLeft(-65f);
        Assert.Equal("-02:-05", label.Content);
    }

    [Fact]
    public void A_round_shows_its_length_then_counts_with_one_second_added_and_ends_once()
    {
        Load(2.005f); // not a whole number of frames, so the last frame lands strictly below 0
        Assert.Equal("00:02", label.Content);
        scene.Host.Step(30);
        Assert.Equal("00:02", label.Content); // waiting: nothing counts before the start

        EventManager.LevelStart.Raise();
        scene.Host.Step();
        Assert.Equal("00:02", label.Content); // 1.988 s left shows as 2.988
        // After 61 counted frames about 0.988 s is left; with the added second that is 1.988,
        // shown as 00:01.
        scene.Host.Step(60);
        Assert.Equal("00:01", label.Content); // the last second reads 00:01

        scene.Host.RunUntil(() => label.Content == "00:00", 120, "the label to reach 00:00");
        Assert.InRange(countDown.timeLeft, -1f / 60f, -1e-6f); // 00:00 shows first in the frame the time left drops below 0
        Assert.Equal(0, timeEnds); // the end comes in the frame after
        // The frame that took the time below 0 only counted; the next one finds nothing left and
        // raises the end.
        scene.Host.Step();
        Assert.Equal(1, timeEnds);
        Assert.True(countDown.timeEnd);
        Assert.False(countDown.timerOn);

        EventManager.LevelStart.Raise(); // refused after the end
        Assert.False(countDown.timerOn);
        EventManager.LevelPause.Raise(true); // sets the flag but nothing counts again
        scene.Host.Step(120);
        Assert.Equal(1, timeEnds);
        Assert.Equal("00:00", label.Content);
    }

    [Fact]
    public void A_time_left_of_exactly_zero_shows_00_01_and_the_end_comes_in_the_next_frame()
    {
        Load(1f);
        // Sixtieths of a second would leave a rounding remainder and miss the case of exactly 0.
        scene.Host.FrameTime = 0.125f; // eight frames of a binary fraction add up to exactly 1 s
        EventManager.LevelStart.Raise();
        scene.Host.Step(8);
        Assert.Equal(0f, countDown.timeLeft);
        // 0 plus the added second is 1, so the label has not reached 00:00 yet.
        Assert.Equal("00:01", label.Content);
        Assert.Equal(0, timeEnds);
        scene.Host.Step();
        Assert.Equal(1, timeEnds);
        Assert.Equal(0f, countDown.timeLeft); // at 0 nothing more is counted
    }

    [Fact]
    public void Pause_holds_the_count_and_resume_continues_from_the_same_time()
    {
        Load(20f);
        EventManager.LevelStart.Raise();
        scene.Host.Step(30);
        var left = countDown.timeLeft;
        // The event's argument says whether the game runs: false holds the count, true lets it go
        // on.
        EventManager.LevelPause.Raise(false);
        scene.Host.Step(120);
        Assert.Equal(left, countDown.timeLeft);
        EventManager.LevelPause.Raise(true);
        scene.Host.Step();
        Assert.True(countDown.timeLeft < left);
    }

    [Fact]
    public void A_time_upgrade_resets_the_time_left_to_the_whole_new_length_and_keeps_it()
    {
        Load(20f);
        EventManager.LevelStart.Raise();
        scene.Host.Step(90);
        // 90 frames have used up 1.5 s, yet the time left becomes the full 20 + 5 = 25 and not
        // 23.5. The new length is also written to the record.
        EventManager.UpgradeExperiance.Raise(UPGRADE_TYPE.UP_TIME, 5f);
        Assert.Equal("00:25", label.Content);
        Assert.Equal(25f, countDown.timeLeft);
        Assert.Equal(25f, record.levelData.levelTime);
        EventManager.UpgradeExperiance.Raise(UPGRADE_TYPE.UP_SIZE, 5f); // other kinds are not the timer's
        Assert.Equal(25f, countDown.collectTime);
    }

    [Fact]
    public void Game_time_held_at_zero_holds_the_count()
    {
        Load(20f);
        EventManager.LevelStart.Raise();
        scene.Host.Step();
        var left = countDown.timeLeft;
        // Unlike a pause event, this leaves the timer on; frames still pass, but each adds no game
        // time. The scale is static, so it is set back at the end.
        Time.TimeScale = 0f;
        scene.Host.Step(60);
        Assert.Equal(left, countDown.timeLeft);
        Time.TimeScale = 1f;
    }
}
