/*
 * Drives the settings' Quit button in the collect scene by mouse, keyboard and gamepad, and checks
 * what a quit stores. OpenSettings runs a device's own way of opening the panel and waits until
 * time is held; the test then reaches Quit by a click or by moving the focus. Pressing Quit only
 * raises a request on the engine, and the progress is written when the engine's own Quit runs. A
 * last test checks the opposite state: while the game plays, the same keys leave the focus alone.
 */
using Scrapball.Content.UI;
using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Platform.Input;
using Scrapball.Platform.UI;
using Scrapball.Support;

namespace Scrapball.Game.Tests.UI;

/// <summary>The settings' Quit button in the shipped collect scene, reached by mouse, keys and gamepad.</summary>
public sealed class QuitButtonTests : IDisposable
{
    private readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// One step sees the key down and the next sees it up, so repeated taps count as separate
    /// presses.
    /// </summary>
    private void Tap(Key key)
    {
        game.Input.KeyDown(key);
        game.Host.Step();
        game.Input.KeyUp(key);
        game.Host.Step();
    }

    private void Tap(GamepadButton button)
    {
        game.Input.GamepadDown(button);
        game.Host.Step();
        game.Input.GamepadUp(button);
        game.Host.Step();
    }

    /// <summary>
    /// Returns only once the time scale is 0, so the presses that follow reach an open panel and
    /// not the running game.
    /// </summary>
    private void OpenSettings(Action open)
    {
        open();
        game.WaitUntil(() => Time.TimeScale == 0f, 1f, "the settings panel to open and hold time");
    }

    public static TheoryData<string> Devices => ["mouse", "keys", "gamepad"];

    // Rows below the sound toggle down to Quit: the music's volume and the effects'.
    private const int QuitRowsDown = 3;

    [Theory]
    [MemberData(nameof(Devices))]
    public void Quit_asks_the_host_to_quit_and_the_quit_stores_the_progress(string device)
    {
        game.LoadCollect();
        // The amount is added to the coins already held, so the total may exceed 4321; the last
        // check therefore compares with the live count.
        GameDataManager.ins.SetCoinCount(4321);
        // Looked up anew at each call, so the search runs after the panel has opened.
        Button Quit() => game.FindButton(SettingsUi.QuitName);
        switch (device)
        {
            case "mouse":
                OpenSettings(() => game.ClickButton("Settings Button"));
                game.Click(Quit(), "Quit button");
                break;
            case "keys":
                OpenSettings(() => Tap(Key.Escape));
                // The focus stands unseen on the sound toggle: Enter does nothing until a key has shown it.
                var sound = GameDataManager.ins.gameData.generalSettings.sound;
                Tap(Key.Enter);
                Assert.True(sound == GameDataManager.ins.gameData.generalSettings.sound, "Enter pressed a focus the player could not see");
                // Down the panel's column: the music's and the effects' step down, then Quit.
                for (var i = 0; i < QuitRowsDown; i++) Tap(Key.Down);
                Assert.Same(Quit(), game.Engine.Ui.Focus.Focused);
                Assert.True(game.Engine.Ui.Focus.IsShown, "the keys' focus is marked");
                Tap(Key.Enter);
                break;
            case "gamepad":
                OpenSettings(() => Tap(GamepadButton.Start));
                // Starting from the sound toggle, the presses land on the music row, the effects
                // row and then Quit.
                for (var i = 0; i < QuitRowsDown; i++) Tap(GamepadButton.DPadDown);
                Assert.Same(Quit(), game.Engine.Ui.Focus.Focused);
                Tap(GamepadButton.South);
                break;
        }

        Assert.True(game.Engine.QuitRequested, $"Quit by {device} did not ask the host to quit");
        // The request alone must not save: the stored count still lacks the added coins.
        Assert.True(game.StoredProgress().playerData.coinCount < 4321, "nothing is stored before the host quits");
        game.Engine.Quit();
        Assert.Equal(GameDataManager.ins.GetCoinCount(), game.StoredProgress().playerData.coinCount);
    }

    [Fact]
    public void In_play_the_keys_steer_and_press_for_the_game_not_for_the_focus()
    {
        game.LoadCollect();
        var gear = game.FindButton("Settings Button");
        // With the gear focused, a leaked Down would move the focus and a leaked Enter would open
        // the settings, so either mistake shows in the checks below.
        game.Engine.Ui.Focus.Set(gear);
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.Same(gear, game.Engine.Ui.Focus.Focused);
        Assert.False(game.Engine.Ui.Focus.IsShown, "the keys marked the focus while the game plays");
        Assert.False(game.Find<GameSettingsPanelManager>().settingsPanel.ActiveSelf, "Enter in play pressed the focused gear");
    }
}
