using Scrapball.Content.UI;
using Scrapball.Game.UI;

namespace Scrapball.Support;

/// <summary>The settings panel's steps, the same in both scenes: open it with the gear, close it with its close control.</summary>
public sealed partial class GameDriver
{
    /// <summary>The settings panel of the active scene.</summary>
    public GameSettingsPanelManager Settings => Find<GameSettingsPanelManager>();

    /// <summary>Clicks the gear and runs until the panel stands open (game time stopped); throws when it does not.</summary>
    public void OpenSettings()
    {
        ClickButton(SettingsUi.ButtonName);
        WaitUntil(() => Engine.Clock.TimeScale == 0f, 2f, "the settings panel to stand open");
    }

    /// <summary>Clicks the panel's close control and runs until the panel is gone; throws when it does not go.</summary>
    public void CloseSettings()
    {
        ClickButton(SettingsUi.CloseName);
        var settings = Settings;
        WaitUntil(() => !settings.settingsPanel.ActiveSelf, 2f, "the settings panel to close");
    }
}
