/*
 * Checks the way from the finish panel back to the collect scene. The constructor stores a
 * collected value before any scene loads, and RideToTheFinishPanel plays a ride to its end. One
 * test then flips both settings and goes home, while the other presses the joystick within the
 * first frames of the new scene.
 */
using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Support;

namespace Scrapball.Game.Tests.UI;

/// <summary>The finish panel's home control, through the shipped content: a run to its end, then home.</summary>
public sealed class HomeControlTests : IDisposable
{
    private readonly GameDriver run = new();

    public HomeControlTests() => run.StoreProgress(d => d.playerData.collectValue = 100f);

    public void Dispose() => run.Dispose();

    private void RideToTheFinishPanel()
    {
        run.LoadSmash();
        run.PressToRide();
        run.Input.Release();
        run.WaitForFinishPanel();
    }

    [Fact]
    public void Settings_changed_on_the_finish_panel_are_kept_when_going_home()
    {
        RideToTheFinishPanel();
        run.Find<SoundSettingsButton>().SettingsButtonClick();
        run.Find<VibrationSettingsButton>().SettingsButtonClick();
        run.GoHome();

        var settings = GameDataManager.ins.GetGeneralGameSettings();
        // Each button was clicked once, so both flags were on before and must now be off, in the
        // record as well as in the engine's switches.
        Assert.Equal((false, false), (settings.sound, settings.vibration));
        Assert.True(run.Engine.Audio.Paused);
        Assert.False(run.Engine.Haptics.HapticsEnabled);
        Assert.False(run.StoredProgress().generalSettings.sound);
    }

    [Theory]
    // frames between the home click's release and the press on the joystick: 1 is the collect scene's first frame
    [InlineData(1)]
    [InlineData(2)]
    public void A_press_on_the_joystick_right_after_home_starts_the_round_with_every_upgrade_button_ready(int framesLater)
    {
        RideToTheFinishPanel();
        var home = run.FindButton(Content.Smash.SmashHud.HomeButtonName);
        var (min, size) = home.ScreenRect;
        // The centre of the button: its lower corner plus half its size.
        run.Input.Press(min + size / 2f);
        run.Host.Step();
        run.Input.Release();
        run.Host.Step(framesLater);
        run.ExpectScene(0, "home");
        run.Input.Press(run.JoystickPoint());
        run.Host.Step();

        var upgrades = run.Find<UpgradeManager>();
        Assert.False(upgrades.upgradePanel.ActiveSelf, "the press did not start the round");
        Assert.All(upgrades.upgradeButtons, b => Assert.NotNull(b.upgradeData));
        // The engine counts exceptions instead of passing them to the test, so a failed start
        // shows up only here.
        Assert.Equal(0, run.Engine.ExceptionCount);
    }
}
