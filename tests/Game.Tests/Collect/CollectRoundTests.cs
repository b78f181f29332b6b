/*
 * Plays the collect scene as a player would and compares the screen, the live objects and the
 * stored progress. The long test is a chain of named steps, each relying on the state the step
 * before left: load, buy, start, play to the end, then check growth and storage. The short one
 * pauses in the middle of a round to see what is stored then. Expected numbers are computed from
 * Tuning, so they follow a change of prices or lengths.
 */
using Scrapball.Content;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Support;
using Xunit.Abstractions;

namespace Scrapball.Game.Tests.Collect;

/// <summary>A whole collect round from a fresh install, through the shipped content.</summary>
public sealed class CollectRoundTests(ITestOutputHelper output) : IDisposable
{
    private readonly GameDriver game = new();
    private int timeEnds;

    public void Dispose() => game.Dispose();

    private void OnTimeEnd() => timeEnds++;

    /// <summary>
    /// Gathers what a player sees on an upgrade button into one tuple, so that all the buttons are
    /// compared in a single assertion.
    /// </summary>
    private static (string Level, string Price, bool Buyable) Shown(UpgradeButton b) => (b.levelText.Content, b.priceText.Content, b._button.Interactable);

    /// <summary>
    /// Single throws if a type is missing from the tuning table or listed twice.
    /// </summary>
    private static Tuning.Upgrade Upgrade(UPGRADE_TYPE type) => Tuning.Upgrades.Single(u => u.Type == type);

    // The timer's text for a whole number of seconds.
    private static string Clock(float seconds) => $"{(int)seconds / 60:00}:{(int)seconds % 60:00}";

    [Fact]
    public void A_fresh_install_plays_a_round_and_hands_over_to_the_smash_scene()
    {
        var smashBuilt = false;
        game.Engine.Scenes.Register(1, "Smash stub", _ => smashBuilt = true);
        EventManager.TimeEnd.Add(OnTimeEnd);
        var (time, size, power) = (Upgrade(UPGRADE_TYPE.UP_TIME), Upgrade(UPGRADE_TYPE.UP_SIZE), Upgrade(UPGRADE_TYPE.UP_POWER));
        // The tuned length plus the one time upgrade that is bought below.
        var roundLength = Tuning.RoundLength + time.AddValue;

        game.Step("a fresh install shows level 1 of every upgrade, none affordable, the starting coins and the round's length", () =>
        {
            game.LoadCollect();
            var buttons = game.Find<UpgradeManager>().upgradeButtons;
            Assert.Equal([("Level 1", $"{time.Price}", false), ("Level 1", $"{size.Price}", false), ("Level 1", $"{power.Price}", false)], buttons.Select(Shown));
            var coins = game.Find<MoneyUI>().moneyText;
            var timer = game.Find<CountDown>().timerText;
            Assert.Equal((Tuning.StartingCoins.ToString(), Clock(Tuning.RoundLength)), (coins.Content, timer.Content));
            Assert.NotNull(game.Find<GameLevel>());

            // Coins as a first smash run would bring them (the time and the size upgrade's prices).
            GameDataManager.ins.SetCoinCount(time.Price + size.Price - Tuning.StartingCoins);
            Assert.Equal($"{time.Price + size.Price}", coins.Content);
            // Stored now because the next step loads the scene anew and expects these coins in it.
            GameDataManager.ins.SaveGameData();
        });

        var upgrades = game.Step("back in the collect scene the coins buy the time upgrade, and refuse a purchase of all that is left", () =>
        {
            Scenes.Load(0);
            // Gives the load time to take effect. The components are then looked up again, since
            // those found before belonged to the earlier scene.
            game.Host.Step(2);
            var upgrades = game.Find<UpgradeManager>();
            var buttons = upgrades.upgradeButtons;
            var coins = game.Find<MoneyUI>().moneyText;
            var timer = game.Find<CountDown>().timerText;
            // The coins equal the time and size prices together, which is more than any single
            // price.
            Assert.Equal([true, true, true], buttons.Select(b => b._button.Interactable));
            game.ClickUpgrade(UPGRADE_TYPE.UP_TIME);
            // Paying for the time upgrade leaves exactly the size upgrade's price, and the timer
            // shows the longer round at once.
            Assert.Equal(($"{size.Price}", Clock(roundLength)), (coins.Content, timer.Content));
            // The bought upgrade now costs twice its first price. The size button is off although
            // the coins match its price, because a purchase has to leave something over; the power
            // button follows the same strict comparison.
            Assert.Equal([("Level 2", $"{2 * time.Price}", false), ("Level 1", $"{size.Price}", false), ("Level 1", $"{power.Price}", power.Price < size.Price)], buttons.Select(Shown));
            game.ClickUpgrade(UPGRADE_TYPE.UP_SIZE); // costs exactly the coins left: refused
            Assert.Equal($"{size.Price}", coins.Content);
            // Index 1 is the size upgrade; its level is still 0, which the button shows as Level
            // 1.
            Assert.Equal(0, GameDataManager.ins.GetUpgradeData()[1].level);
            return upgrades;
        });

        // Starting values are taken before the round, while a fresh install has gathered nothing,
        // so the whole later change comes from the gathered value.
        var ball = game.Find<Ball>();
        var camera = game.Find<CameeraFollow>();
        var startOffset = camera.ofset;
        var startSpeed = ball.speed;
        game.Step("the first press starts the round and puts the prompt and the upgrades away", () =>
        {
            var prompt = game.Find<StartAnimationContoller>().tapToStartTextObject;
            Assert.True(prompt.ActiveSelf && upgrades.upgradePanel.ActiveSelf);
            game.StartRound();
            Assert.False(prompt.ActiveSelf);
            Assert.False(upgrades.upgradePanel.ActiveSelf);
            Assert.True(game.Find<CountDown>().timerOn);
        });

        var collectAtEnd = game.Step("the round runs its bought length and hands over to the smash scene", () =>
        {
            var collectAtEnd = 0f;
            var frames = game.WaitOutRound(40f, () =>
            {
                game.SteerTowardsScrap();
                // The ball goes away with its scene, so the last value seen while it lived is kept
                // for the later steps.
                if (ball.IsAlive) collectAtEnd = ball.GetCollectCount();
            });
            Assert.True(smashBuilt, "scene 1 was never loaded");
            Assert.Equal(1, timeEnds);
            // Turns frames into seconds at 60 a second. The lower limit proves the bought time was
            // played; the slack of 0.2 s is 12 frames.
            Assert.InRange(frames / 60f, roundLength, roundLength + 0.2f); // the bought seconds included
            Assert.Equal("Smash stub", game.Engine.Scenes.ActiveScene!.Name);
            output.WriteLine($"gathered {collectAtEnd} in {frames} frames");
            return collectAtEnd;
        });

        game.Step("the ball grew and slowed by the whole gathered value, and the camera backed away by it", () =>
        {
            // Makes sure enough was gathered for the size, speed and camera checks to mean
            // something.
            Assert.True(collectAtEnd >= 20f, $"the steered ball gathered only {collectAtEnd}");
            // A piece gathered in the last frames leaves the grow mid-swell (up to 1.1 times the new size).
            var grown = 1f + Tuning.ScaleFoctor * collectAtEnd;
            Assert.InRange(ball.Transform.LocalScale.X, grown - 1e-3f, 1.1f * grown + 1e-3f);
            Assert.Equal(startSpeed - 0.01f * collectAtEnd, ball.speed, 3);
            // The camera moves up and back by the same distance for each unit gathered, so Y rises
            // and Z falls.
            Assert.Equal(startOffset.Y + camera.addCameraMove * collectAtEnd, camera.ofset.Y, 3);
            Assert.Equal(startOffset.Z - camera.addCameraMove * collectAtEnd, camera.ofset.Z, 3);
        });

        game.Step("the round's end stored the coins, the gathered value and the bought time", () =>
        {
            var stored = game.StoredProgress();
            // What was left after the one purchase: the refused one took nothing.
            Assert.Equal(size.Price, stored.playerData.coinCount);
            Assert.Equal(collectAtEnd, stored.playerData.collectValue);
            Assert.Equal(roundLength, stored.levelData.levelTime);
            Assert.Equal(1, stored.upgradeDataList[0].level);
            Assert.Equal(0, stored.levelData.collectLevelIndex);
        });

        // The test's own handler has to go first, or it would be counted as one the scene left
        // behind.
        EventManager.TimeEnd.Remove(OnTimeEnd);
        Assert.Equal(0, EventManager.HandlerCount); // the collect scene left nothing on the hub
    }

    [Fact]
    public void A_pause_mid_round_stores_the_ball_as_the_round_began_and_keeps_it_grown_in_play()
    {
        game.LoadCollect();
        var ball = game.Find<Ball>();
        var atStart = ball.GetCollectCount();
        game.StartRound();
        // The condition also does the steering, so the ball is turned towards scrap each time it
        // is polled.
        game.WaitUntil(() =>
        {
            game.SteerTowardsScrap();
            return ball.GetCollectCount() > atStart;
        }, maxSeconds: 20f, "the ball to gather a piece");
        var grown = ball.GetCollectCount();

        // The level comes back whole at the next start, so what this round gathered waits for its end.
        game.Host.Pause(true);
        // The stored copy must show the value from before the round, while the running ball keeps
        // the larger one.
        Assert.Equal(atStart, game.StoredProgress().playerData.collectValue);
        Assert.Equal(grown, ball.GetCollectCount());
    }
}
