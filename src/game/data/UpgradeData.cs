namespace Scrapball.Game.Data;

/// <summary>One purchasable upgrade: a purchase costs price × (level + 1) and adds addValue.</summary>
public sealed class UpgradeData
{
    public UPGRADE_TYPE upgradeType;
    public int level;
    public int price;
    public float addValue;

    /// <summary>What the next purchase costs: price × (level + 1).</summary>
    public int NextPrice() => unchecked(price * (level + 1));
}
