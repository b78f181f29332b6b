using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Content.UI;

/// <summary>The interface pictures both scenes share.</summary>
public static class UiSprites
{
    /// <summary>A gold coin.</summary>
    public static readonly Sprite Coin = new("Coin", Icons.Coin, Color.FromHex(0xF5C542));

    /// <summary>The settings cog.</summary>
    public static readonly Sprite Gear = new("Gear", Icons.Gear, Color.White);

    /// <summary>Sound on.</summary>
    public static readonly Sprite SoundOn = new("Sound On", Icons.SoundOn, Color.White);

    /// <summary>Sound off.</summary>
    public static readonly Sprite SoundOff = new("Sound Off", Icons.SoundOff, Color.FromHex(0xB0B0B0));

    /// <summary>Vibration on.</summary>
    public static readonly Sprite VibrationOn = new("Vibration On", Icons.VibrationOn, Color.White);

    /// <summary>Vibration off.</summary>
    public static readonly Sprite VibrationOff = new("Vibration Off", Icons.VibrationOff, Color.FromHex(0xB0B0B0));

    /// <summary>The close cross.</summary>
    public static readonly Sprite Close = new("Close", Icons.Close, Color.White);

    /// <summary>The home house.</summary>
    public static readonly Sprite Home = new("Home", Icons.Home, Color.White);

    /// <summary>The padlock of an upgrade that cannot be bought.</summary>
    public static readonly Sprite Lock = new("Lock", Icons.Lock, Color.White);

    /// <summary>The pointing hand of the start prompt.</summary>
    public static readonly Sprite Hand = new("Hand", Icons.Hand, Color.White);
}
