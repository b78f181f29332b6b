using System.Globalization;
using Scrapball.Game.Data;
using Scrapball.Platform.UI;

namespace Scrapball.Game.UI;

/// <summary>
/// Sells one upgrade record: shows its level and the next cost, and is clickable only while the cost is below
/// the coins. Past <see cref="maxLevel"/> a purchase would change nothing, so the button says so and is not sold.
/// Its first frame runs before the manager's, which refreshes it.
/// </summary>
[ExecutionOrder(-10)]
public sealed class UpgradeButton : Component
{
    public UpgradeData upgradeData = null!;
    public GameObject passiveImage = null!;
    public Text levelText = null!;
    public Text priceText = null!;
    internal Button _button = null!;

    /// <summary>The most purchases that still change the game; the button offers no more (none: no limit).</summary>
    public int maxLevel = int.MaxValue;

    /// <summary>What the price label reads once nothing more is sold.</summary>
    public const string MaxedText = "Max";

    /// <summary>Whether every purchase that changes something has been made: its last level, or a bigger ball past the largest.</summary>
    public bool IsMaxed => upgradeData.level >= maxLevel
        || (upgradeData.upgradeType == UPGRADE_TYPE.UP_SIZE && GameDataManager.ins.GetPlayerData().collectValue >= PlayerData.MaxCollectValue);

    protected override void Start()
    {
        _button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"UpgradeButton on '{GameObject.Name}' needs a Button on the same object.");
        _button.AddListener(ButtonClick);
    }

    public void InitalizeButton(UpgradeData data)
    {
        upgradeData = data;
        SetButtonText();
    }

    public void SetButtonText()
    {
        var price = GetPrice();
        levelText.Content = "Level " + (upgradeData.level + 1).ToString(CultureInfo.InvariantCulture);
        priceText.Content = IsMaxed ? MaxedText : price.ToString(CultureInfo.InvariantCulture);
        // Having exactly the cost is not enough.
        var affordable = !IsMaxed && price < GameDataManager.ins.GetCoinCount();
        _button.Interactable = affordable;
        passiveImage.SetActive(!affordable);
    }

    public int GetPrice() => upgradeData.NextPrice();

    public void ButtonClick()
    {
        var price = GetPrice();
        GameDataManager.ins.SetCoinCount(-price);
        upgradeData.level++;
        EventManager.UpgradeExperiance.Raise(upgradeData.upgradeType, upgradeData.addValue);
    }

    public void UpgradeExperiance() => SetButtonText();
}
