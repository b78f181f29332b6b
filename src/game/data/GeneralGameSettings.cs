namespace Scrapball.Game.Data;

/// <summary>The settings flags of the progress record.</summary>
public sealed class GeneralGameSettings
{
    public bool sound;
    public bool music;
    public bool vibration;
}
