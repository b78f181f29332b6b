namespace Scrapball.Game.Data;

/// <summary>One purchasable upgrade: a purchase costs price × (level + 1) and adds addValue.</summary>
public sealed class UpgradeData
{
    public UPGRADE_TYPE upgradeType;
    public int level;
    public int price;
    public float addValue;
}
