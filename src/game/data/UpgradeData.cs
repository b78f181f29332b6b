namespace Scrapball.Game.Data;

/// <summary>One purchasable upgrade: a purchase costs price × (level + 1) and adds addValue.</summary>
public sealed class UpgradeData
{
    public UPGRADE_TYPE upgradeType;
    public int level;
    public int price;
    public float addValue;

    /// <summary>What the next purchase costs: price × (level + 1), held at the ends of an int rather than wrapping round (a price past them is never affordable).</summary>
    public int NextPrice() => (int)Math.Clamp((long)price * (level + 1L), int.MinValue, int.MaxValue);
}
