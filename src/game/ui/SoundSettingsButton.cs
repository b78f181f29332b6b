/*
 * Applies the stored sound flag to the engine's audio pause at Start, then flips and reapplies it
 * on each click.
 */
using Scrapball.Game.Data;

namespace Scrapball.Game.UI;

/// <summary>The sound toggle: sound off switches the engine's global audio pause on.</summary>
public sealed class SoundSettingsButton : BaseSettingsButton
{
    protected override void Start()
    {
        SetButton();
        Initalize();
    }

    public override void Initalize() => GameObject.Engine.Audio.Paused = !Settings.sound;

    public override void SettingsButtonClick()
    {
        // No save is requested here; PanelManager.GoToHome saves the game data before the collect
        // scene reloads it.
        Settings.sound = !Settings.sound;
        GameObject.Engine.Audio.Paused = !Settings.sound;
        SetButton();
    }

    private static GeneralGameSettings Settings => GameDataManager.ins.GetGeneralGameSettings();

    private void SetButton() => SetButtonImage(Settings.sound);
}
