using Scrapball.Platform.UI;

namespace Scrapball.Game.UI;

/// <summary>A settings toggle: shows its flag with one of two sprites and flips it on a click.</summary>
public abstract class BaseSettingsButton : Component
{
    public Image image = null!;
    public Sprite openSprite = null!;
    public Sprite closeSprite = null!;
    public Button button = null!;

    protected override void Awake() => button.AddListener(SettingsButtonClick);

    /// <summary>Applies the stored flag.</summary>
    public abstract void Initalize();

    /// <summary>Flips the flag and applies it.</summary>
    public abstract void SettingsButtonClick();

    protected void SetButtonImage(bool isActive) => image.Sprite = isActive ? openSprite : closeSprite;
}
