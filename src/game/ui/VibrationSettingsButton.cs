/*
 * Brings the haptics switch and the button image in line with the stored vibration flag, at Start
 * and after each click's flip.
 */
using Scrapball.Game.Data;

namespace Scrapball.Game.UI;

/// <summary>The vibration toggle: drives the haptics switch.</summary>
public sealed class VibrationSettingsButton : BaseSettingsButton
{
    protected override void Start()
    {
        SetButton();
        Initalize();
    }

    public override void Initalize() => GameObject.Engine.Haptics.HapticsEnabled = Settings.vibration;

    public override void SettingsButtonClick()
    {
        Settings.vibration = !Settings.vibration;
        GameObject.Engine.Haptics.HapticsEnabled = Settings.vibration;
        // Must follow the flip: it rereads the flag, so an earlier call would show the old state.
        SetButton();
    }

    private static GeneralGameSettings Settings => GameDataManager.ins.GetGeneralGameSettings();

    private void SetButton() => SetButtonImage(Settings.vibration);
}
