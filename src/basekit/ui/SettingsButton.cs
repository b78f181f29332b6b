using Scrapball.Platform.UI;

namespace Scrapball.BaseKit.UI;

/// <summary>A sound or vibration toggle; it is not stored, so every scene starts it at on.</summary>
public sealed class SettingsButton : Component
{
    public SettingButtonType type;
    public Sprite? openSprite;
    public Sprite? closeSprite;
    public Image? image;
    public bool active = true;

    protected override void Awake()
    {
        image = GetComponent<Image>()
            ?? throw new InvalidOperationException($"{nameof(SettingsButton)} on '{GameObject.Name}' needs an Image (or Button) on the same object; add one.");
        image.Sprite = openSprite;
    }

    /// <summary>Flips the setting and its picture; called by the toggle's button.</summary>
    public void OnClickSettingButton()
    {
        active = !active;
        switch (type)
        {
            case SettingButtonType.Sound:
                GameObject.Engine.Audio.Paused = !active;
                break;
            case SettingButtonType.Vibration:
                GameObject.Engine.Haptics.HapticsEnabled = active;
                break;
        }
        if (image is not null) image.Sprite = active ? openSprite : closeSprite;
    }
}
