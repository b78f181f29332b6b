using System.Numerics;
using Scrapball.Content;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Physics;
using Scrapball.Platform.UI;
using Xunit.Abstractions;

namespace Scrapball.Game.Tests.Collect;

/// <summary>A whole collect round from a fresh install, through the shipped content.</summary>
public sealed class CollectRoundTests(ITestOutputHelper output) : IDisposable
{
    private readonly HeadlessHost host = new();
    private int timeEnds;

    public void Dispose()
    {
        EventManager.TimeEnd.Remove(OnTimeEnd);
        host.Dispose();
    }

    private void OnTimeEnd() => timeEnds++;

    private static T Find<T>() where T : class => Scenes.FindObjectOfType<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"the collect scene has no {typeof(T).Name}");

    private void Tap(Widget widget)
    {
        var (min, size) = widget.ScreenRect;
        host.Input.Tap(min + size / 2f);
        host.Step();
    }

    private static (string Level, string Price, bool Buyable) Shown(UpgradeButton b) => (b.levelText.Content, b.priceText.Content, b._button.Interactable);

    [Fact]
    public void A_fresh_install_plays_a_round_and_hands_over_to_the_smash_scene()
    {
        GameContent.Register(host.Engine);
        var smashBuilt = false;
        host.Engine.Scenes.Register(1, "Smash stub", _ => smashBuilt = true);
        host.Engine.LoadFirstScene(0);
        EventManager.TimeEnd.Add(OnTimeEnd);
        host.Step();

        var upgrades = Find<UpgradeManager>();
        var buttons = upgrades.upgradeButtons;
        Assert.Equal([("Level 1", "60", false), ("Level 1", "80", false), ("Level 1", "50", false)], buttons.Select(Shown));
        var coins = Find<MoneyUI>().moneyText;
        var timer = Find<CountDown>().timerText;
        Assert.Equal((Tuning.StartingCoins.ToString(), "00:30"), (coins.Content, timer.Content));
        Assert.NotNull(Find<GameLevel>());

        // Coins as a first smash run would bring them, then back to the collect scene.
        GameDataManager.ins.SetCoinCount(130);
        Assert.Equal("140", coins.Content);
        GameDataManager.ins.SaveGameData();
        Scenes.Load(0);
        host.Step(2);
        upgrades = Find<UpgradeManager>();
        buttons = upgrades.upgradeButtons;
        coins = Find<MoneyUI>().moneyText;
        timer = Find<CountDown>().timerText;
        Assert.Equal([true, true, true], buttons.Select(b => b._button.Interactable));
        Tap(buttons[0]._button); // 60 of 140
        Assert.Equal(("80", "00:35"), (coins.Content, timer.Content));
        Assert.Equal([("Level 2", "120", false), ("Level 1", "80", false), ("Level 1", "50", true)], buttons.Select(Shown));
        Tap(buttons[1]._button); // costs exactly the 80 left: refused
        Assert.Equal("80", coins.Content);
        Assert.Equal(0, GameDataManager.ins.GetUpgradeData()[1].level);

        var ball = Find<Ball>();
        var camera = Find<CameeraFollow>();
        var startOffset = camera.ofset;
        var startSpeed = ball.speed;
        var prompt = Find<StartAnimationContoller>().tapToStartTextObject;
        Assert.True(prompt.ActiveSelf && upgrades.upgradePanel.ActiveSelf);

        var joystick = Find<CollectJoystick>();
        var press = new Vector2(270, 450);
        host.Input.Press(press);
        host.Step();
        Assert.False(prompt.ActiveSelf);
        Assert.False(upgrades.upgradePanel.ActiveSelf);
        Assert.True(Find<CountDown>().timerOn);

        var collectAtEnd = 0f;
        var frames = 0;
        while (!smashBuilt && frames < 60 * 40)
        {
            Steer(ball, press);
            if (ball.IsAlive) collectAtEnd = ball.GetCollectCount();
            host.Step();
            frames++;
        }
        Assert.True(smashBuilt, "scene 1 was never loaded");
        Assert.Equal(1, timeEnds);
        Assert.InRange(frames / 60f, 35f, 35.2f); // the bought 5 s included
        Assert.Equal("Smash stub", host.Engine.Scenes.ActiveScene!.Name);
        output.WriteLine($"gathered {collectAtEnd} in {frames} frames");

        // The ball grew and slowed by the whole gathered value, and the camera backed away by it.
        Assert.True(collectAtEnd >= 20f, $"the steered ball gathered only {collectAtEnd}");
        Assert.Equal(1f + Tuning.ScaleFoctor * collectAtEnd, ball.Transform.LocalScale.X, 3);
        Assert.Equal(startSpeed - 0.01f * collectAtEnd, ball.speed, 3);
        Assert.Equal(startOffset.Y + camera.addCameraMove * collectAtEnd, camera.ofset.Y, 3);
        Assert.Equal(startOffset.Z - camera.addCameraMove * collectAtEnd, camera.ofset.Z, 3);

        var stored = new MyGameData { AssetName = "GameData" };
        SaveManager.LoadGameData(stored);
        Assert.Equal(80, stored.playerData.coinCount);
        Assert.Equal(collectAtEnd, stored.playerData.collectValue);
        Assert.Equal(35f, stored.levelData.levelTime);
        Assert.Equal(1, stored.upgradeDataList[0].level);
        Assert.Equal(0, stored.levelData.collectLevelIndex);

        EventManager.TimeEnd.Remove(OnTimeEnd);
        Assert.Equal(0, EventManager.HandlerCount); // the collect scene left nothing on the hub
    }

    /// <summary>Drags the held joystick from its press point towards the nearest scrap the ball can gather.</summary>
    private void Steer(Ball ball, Vector2 press)
    {
        var at = ball.Transform.Position;
        var best = at;
        var bestDistance = float.MaxValue;
        foreach (var piece in Scenes.Active.FindObjectsOfType<Scrapt>())
        {
            if (piece.scaleValue > ball.GetCollectCount() || !piece.GetComponent<Collider>()!.Enabled) continue;
            var d = Vector3.DistanceSquared(piece.Transform.Position, at);
            if (d < bestDistance) (best, bestDistance) = (piece.Transform.Position, d);
        }
        var to = new Vector2(best.X - at.X, best.Z - at.Z);
        if (to.LengthSquared() > 1e-6f) to = Vector2.Normalize(to);
        host.Input.MoveTo(press + to * 120f);
    }
}
