using Scrapball.Platform.Input;
using Scrapball.Platform.UI;

namespace Scrapball.BaseKit.UI;

/// <summary>Escape on the desktop works the kit's settings: it clicks the settings button, or the panel's close control while the panel is open.</summary>
public sealed class SettingsShortcut : Component
{
    public Button settingsButton = null!;
    public SettingsPanel settingsPanel = null!;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (settingsPanel.GameObject.ActiveSelf) settingsPanel.closeButton?.Click();
        else settingsButton.Click();
    }
}
