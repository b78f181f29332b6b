namespace Scrapball.Game.Data;

/// <summary>Coins and collected size of the progress record.</summary>
public sealed class PlayerData
{
    public int coinCount;
    public float collectValue;
    public float scaleFoctor;
}
