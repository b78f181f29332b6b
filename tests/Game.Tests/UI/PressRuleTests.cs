using System.Numerics;
using Scrapball.Content.UI;
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Platform.Input;
using Scrapball.Support;

namespace Scrapball.Game.Tests.UI;

/// <summary>
/// A press on a control or on the open settings belongs to the interface: neither the collect round nor the ride sees
/// it, and the press that closes the settings starts nothing. A press on the world still starts each.
/// </summary>
public sealed class PressRuleTests : IDisposable
{
    private readonly GameDriver game = new();

    public PressRuleTests() => game.StoreProgress(d => d.playerData.coinCount = 1000);

    public void Dispose() => game.Dispose();

    // What the player does with the interface before the check, step by step.
    public static TheoryData<string> InterfacePresses =>
    [
        "gear, close",
        "gear, sound toggle, sound toggle, close",
        "gear, backdrop, close",
        "escape, close",
    ];

    private void Play(string steps)
    {
        foreach (var step in steps.Split(", "))
        {
            switch (step)
            {
                case "gear": game.OpenSettings(); break;
                case "close": game.CloseSettings(); break;
                case "sound toggle": game.ClickButton(SettingsUi.SoundToggleName); break;
                case "escape":
                    game.Input.KeyDown(Key.Escape);
                    game.Host.Step();
                    game.Input.KeyUp(Key.Escape);
                    game.WaitUntil(() => Time.TimeScale == 0f, 2f, "Escape to open the settings");
                    break;
                case "backdrop":
                    // A corner of the screen, where the dimmed backdrop lies around the panel's window.
                    var corner = new Vector2(4f, 4f);
                    Assert.Same(game.Settings.settingsPanel, game.Engine.Ui.TopmostAt(corner)?.GameObject);
                    game.Input.Press(corner);
                    game.Host.Step();
                    game.Input.Release();
                    game.Host.Step();
                    break;
                default: throw new ArgumentException($"No step \"{step}\".", nameof(steps));
            }
        }
        // Time runs again: whatever the presses left behind has a second to act.
        game.Host.StepSeconds(1f);
    }

    [Theory]
    [MemberData(nameof(InterfacePresses))]
    public void Presses_on_the_interface_never_start_the_ride(string steps)
    {
        game.LoadSmash();
        var rider = game.Rider;
        var start = game.Ball.Position;
        Play(steps);

        Assert.False(rider.isActive, $"After \"{steps}\" the ride started.");
        Assert.True(rider.tapToStart.ActiveSelf, "The start prompt went away.");
        Assert.Equal(start.Z, game.Ball.Position.Z, 0.01f);

        game.PressToRide();
        Assert.True(rider.isActive, "A press on the world did not start the ride.");
    }

    [Theory]
    [MemberData(nameof(InterfacePresses))]
    [InlineData("upgrade")]
    public void Presses_on_the_interface_never_start_the_collect_round(string steps)
    {
        game.LoadCollect();
        if (steps == "upgrade") game.ClickUpgrade(UPGRADE_TYPE.UP_SIZE);
        else Play(steps);

        Assert.False(game.Joystick.isFirstClick, $"After \"{steps}\" the round started.");
        Assert.False(game.Find<CountDown>().timerOn);
        Assert.True(game.Find<Game.UI.UpgradeManager>().upgradePanel.ActiveSelf, "The upgrade panel closed.");

        game.StartRound();
        Assert.True(game.Joystick.isFirstClick, "A press on the world did not start the round.");
    }

    [Fact]
    public void A_press_on_the_gear_leaves_the_times_up_card_standing()
    {
        game.Engine.Scenes.LoadScene(0);
        game.Host.Step();
        game.PlayCollectRound(new Random(3));
        var card = game.Find<Game.Smash.TimeUpPanel>();
        Assert.True(card.panel.ActiveSelf, "The card did not show after the round.");

        game.ClickButton(SettingsUi.ButtonName);
        Assert.True(card.panel.ActiveSelf, "The press on the gear dismissed the card.");
        Assert.False(game.Rider.isActive);
    }
}
