namespace Scrapball.Platform.UI;

/// <summary>Vector pictures the host draws for sprites (the game ships no bitmap art).</summary>
public enum SpriteShape
{
    /// <summary>Plain rectangle.</summary>
    Rectangle,
    /// <summary>Rectangle with rounded corners.</summary>
    RoundedRectangle,
    /// <summary>Filled circle.</summary>
    Circle,
    /// <summary>Circle outline.</summary>
    Ring,
    /// <summary>A gold coin.</summary>
    Coin,
    /// <summary>A cog wheel (settings).</summary>
    Gear,
    /// <summary>Speaker with sound waves.</summary>
    SoundOn,
    /// <summary>Speaker struck through.</summary>
    SoundOff,
    /// <summary>Phone with vibration marks.</summary>
    VibrationOn,
    /// <summary>Phone struck through.</summary>
    VibrationOff,
    /// <summary>A house (home).</summary>
    Home,
    /// <summary>A cross (close).</summary>
    Close,
    /// <summary>A padlock (not affordable).</summary>
    Lock,
    /// <summary>A pointing hand (tap to start).</summary>
    Hand,
    /// <summary>A star.</summary>
    Star,
}
