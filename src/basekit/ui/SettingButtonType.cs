namespace Scrapball.BaseKit.UI;

/// <summary>What a settings toggle switches.</summary>
public enum SettingButtonType
{
    Vibration = 0,
    Sound = 1,
}
