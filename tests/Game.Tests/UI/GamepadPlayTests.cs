/*
 * Plays the collect and smash scenes with pad input only, feeding buttons and stick to the host's
 * scripted input and stepping frames between them. One button has two roles: South starts play
 * when no control has the focus, and presses the focused control when one has. The tests therefore
 * watch the focus together with the count of level starts, which the LevelStart handler keeps, to
 * see that a press did one and not the other. Time runs only as the host is stepped, so a press
 * needs a frame before its effect can be checked.
 */
using Scrapball.Game.Collect;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;
using Scrapball.Game.UI;
using Scrapball.Platform.Input;
using Scrapball.Platform.Physics;
using Scrapball.Platform.UI;
using Scrapball.Support;

namespace Scrapball.Game.Tests.UI;

/// <summary>The shipped game played with a gamepad alone, through the scripted backend.</summary>
public sealed class GamepadPlayTests : IDisposable
{
    private readonly GameDriver game = new();
    private int levelStarts;

    public GamepadPlayTests() => EventManager.LevelStart.Add(OnLevelStart);

    public void Dispose() => game.Dispose();

    private void OnLevelStart() => levelStarts++;

    private UiFocus Focus => game.Engine.Ui.Focus;

    private T Find<T>() where T : class => game.Find<T>();

    /// <summary>
    /// Press and release get a frame each. With both in the same frame the game might see no press,
    /// and without the release a second tap of the button would not be a new press.
    /// </summary>
    private void Tap(GamepadButton button)
    {
        game.Host.Input.GamepadDown(button);
        game.Host.Step();
        game.Host.Input.GamepadUp(button);
        game.Host.Step();
    }

    private void OpenSettingsWithStart(GameSettingsPanelManager settings)
    {
        Tap(GamepadButton.Start);
        // The panel does not have to open in the frame of the press, so up to 60 frames are
        // allowed; a time scale of zero is the sign that play is held.
        game.Host.RunUntil(() => Time.TimeScale == 0f, 60, "the settings panel to open and hold time");
        Assert.True(settings.settingsPanel.ActiveSelf);
    }

    [Fact]
    public void South_starts_the_round_and_the_stick_rolls_the_ball_the_way_it_points()
    {
        game.LoadCollect();
        var ball = Find<Ball>().GetComponent<Rigidbody>()!;
        var start = ball.Position;

        Tap(GamepadButton.South);
        Assert.Equal(1, levelStarts);
        Assert.False(Find<UpgradeManager>().upgradePanel.ActiveSelf, "the round's start closes the upgrade panel");

        game.Host.Input.SetStick(1f, 0f);
        game.Host.StepSeconds(1f);
        Assert.True(ball.Position.X > start.X + 1f, $"full right on the stick should roll the ball right; it went from {start} to {ball.Position}");
        game.Host.Input.SetStick(0f, 1f);
        // Measured again here, because the roll to the right has already moved the ball from where
        // it started.
        var beforeUp = ball.Position;
        game.Host.StepSeconds(1f);
        Assert.True(ball.Position.Z > beforeUp.Z + 1f, $"up on the stick should roll the ball away from the camera; it went from {beforeUp} to {ball.Position}");
        Assert.Equal(1, levelStarts);
    }

    [Fact]
    public void Start_opens_the_settings_with_the_focus_on_its_first_toggle_south_flips_it_and_start_closes_them()
    {
        game.LoadCollect();
        var settings = Find<GameSettingsPanelManager>();
        var sound = Find<SoundSettingsButton>();
        // The starting value is kept and compared, so the test holds whichever way the sound was
        // set.
        var soundWas = GameDataManager.ins.gameData.generalSettings.sound;

        OpenSettingsWithStart(settings);
        Assert.Same(sound.button, Focus.Focused);
        Assert.True(Focus.IsShown, "the focus is marked while the pad is in use");

        Tap(GamepadButton.South);
        Assert.NotEqual(soundWas, GameDataManager.ins.gameData.generalSettings.sound);
        Assert.Equal(0, levelStarts);

        // The stick walks the panel while nothing plays, and the round does not start under it.
        game.Host.Input.SetStick(1f, 0f);
        // A push and a return to centre make one move of the focus, from the sound toggle to its
        // neighbour.
        game.Host.Step(2);
        game.Host.Input.SetStick(0f, 0f);
        game.Host.Step();
        Assert.Equal("Vibration Toggle", Focus.Focused?.GameObject.Name);
        Assert.Equal(0, levelStarts);

        Tap(GamepadButton.Start);
        game.Host.RunUntil(() => !settings.settingsPanel.ActiveSelf, 60, "the settings panel to close");
        game.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(Focus.Focused);
        // The same button that flipped the toggle now starts the round, since closing the panel
        // left nothing focused.
        Tap(GamepadButton.South);
        Assert.Equal(1, levelStarts);
    }

    [Fact]
    public void The_shoulder_reaches_the_upgrades_and_south_buys_the_focused_one()
    {
        game.StoreProgress(r => r.playerData.coinCount = 500);
        game.LoadCollect();
        var upgrades = Find<UpgradeManager>().upgradeButtons;

        // Nothing has the focus at first: one press of the shoulder brings it to the settings
        // button, the next to the first upgrade.
        Tap(GamepadButton.RightShoulder);
        Assert.Equal("Settings Button", Focus.Focused?.GameObject.Name);
        Tap(GamepadButton.RightShoulder);
        Assert.Same(upgrades[0].GetComponent<Button>(), Focus.Focused);
        Tap(GamepadButton.DPadRight);
        Assert.Same(upgrades[1].GetComponent<Button>(), Focus.Focused);

        Tap(GamepadButton.South);
        Assert.Equal(1, upgrades[1].upgradeData.level);
        // Buying must not also start the round, though South does both jobs.
        Assert.Equal(0, levelStarts);
    }

    [Fact]
    public void In_the_ride_south_starts_the_ball_the_d_pad_steers_it_and_the_finish_panel_takes_the_focus_home()
    {
        game.StoreProgress(r => r.playerData.collectValue = 10f);
        game.LoadSmash();
        var rider = Find<RunnerJoistickContoller>();
        var ball = rider.GetComponent<Rigidbody>()!;
        // Thirty frames without input show that the ride does not begin by itself.
        game.Host.Step(30);
        Assert.False(rider.isActive, "the ball waits for a press");

        Tap(GamepadButton.South);
        Assert.True(rider.isActive, "South starts the ride");
        game.Host.StepSeconds(0.3f);
        // Sampled after 0.3 s of riding, just before the steering, so the half unit asked for
        // below is measured from the line the ball was already on.
        var straight = ball.Position.X;
        game.Host.Input.GamepadDown(GamepadButton.DPadRight);
        game.Host.StepSeconds(0.25f);
        game.Host.Input.GamepadUp(GamepadButton.DPadRight);
        game.Host.Step();
        Assert.True(ball.Position.X > straight + 0.5f, $"right on the D-pad should steer right; x went from {straight} to {ball.Position.X}");

        // The ride runs to its end without further input, and the panel must then take the focus
        // by itself, or South would have nothing to press.
        game.WaitUntil(() => rider.finishPanel.ActiveSelf, 30f, "the finish panel after the ride");
        Assert.Equal("Home Button", Focus.Focused?.GameObject.Name);
        Tap(GamepadButton.South);
        game.Host.Step();
        game.ExpectScene(0, "South on the focused home button");
    }
}
