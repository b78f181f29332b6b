using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Game.Tests.Smash;
using Scrapball.Game.UI;
using Scrapball.Platform.UI;

namespace Scrapball.Game.Tests.UI;

/// <summary>The finish panel's home control, through the shipped content: a run to its end, then home.</summary>
public sealed class HomeControlTests : IDisposable
{
    private readonly SmashRun run = new(collectValue: 100f);

    public HomeControlTests()
    {
        // The collect scene's upgrade panel binds one button to each stored upgrade.
        var stored = run.StoredProgress();
        stored.upgradeDataList.AddRange([.. Enumerable.Range(0, 3).Select(i => new UpgradeData { upgradeType = (UPGRADE_TYPE)i, price = 50 })]);
        SaveManager.SaveGameData(stored);
    }

    public void Dispose() => run.Dispose();

    private void RideToTheFinishPanel()
    {
        run.LoadSmash();
        run.Press(new Vector2(270, 300));
        run.Host.Input.Release();
        run.RideToTheEnd();
        Assert.True(run.Rider.finishPanel.ActiveSelf, "the finish panel never showed");
    }

    private static Button Home() => Scenes.Active.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Home Button");

    private static Vector2 Centre(Widget widget)
    {
        var (min, size) = widget.ScreenRect;
        return min + size / 2f;
    }

    [Fact]
    public void Settings_changed_on_the_finish_panel_are_kept_when_going_home()
    {
        RideToTheFinishPanel();
        Scenes.FindObjectOfType<SoundSettingsButton>()!.SettingsButtonClick();
        Scenes.FindObjectOfType<VibrationSettingsButton>()!.SettingsButtonClick();
        run.Host.Input.Tap(Centre(Home()));
        run.Host.Step(2);

        Assert.Equal(0, Scenes.Active.Index);
        var settings = GameDataManager.ins.GetGeneralGameSettings();
        Assert.Equal((false, false), (settings.sound, settings.vibration));
        Assert.True(Engine.Current.Audio.Paused);
        Assert.False(Engine.Current.Haptics.HapticsEnabled);
        Assert.False(run.StoredProgress().generalSettings.sound);
    }

    [Theory]
    // frames between the home tap's release and the press on the joystick: 1 is the collect scene's first frame
    [InlineData(1)]
    [InlineData(2)]
    public void A_press_on_the_joystick_right_after_home_starts_the_round_with_every_upgrade_button_ready(int framesLater)
    {
        RideToTheFinishPanel();
        run.Host.Input.Press(Centre(Home()));
        run.Host.Step();
        run.Host.Input.Release();
        run.Host.Step(framesLater);
        Assert.Equal(0, Scenes.Active.Index);
        // Well above the upgrade panel, on the joystick's area.
        run.Host.Input.Press(new Vector2(270, 500));
        run.Host.Step();

        var upgrades = Scenes.FindObjectOfType<UpgradeManager>(includeInactive: true)!;
        Assert.False(upgrades.upgradePanel.ActiveSelf, "the press did not start the round");
        Assert.All(upgrades.upgradeButtons, b => Assert.NotNull(b.upgradeData));
        Assert.Equal(0, run.Host.Engine.ExceptionCount);
    }
}
