using System.Globalization;
using Scrapball.Game.Data;
using Scrapball.Platform.UI;

namespace Scrapball.Game.UI;

/// <summary>
/// Sells one upgrade record: shows its level and the next cost, and is clickable only while the cost is below
/// the coins. Its first frame runs before the manager's, which refreshes it.
/// </summary>
[ExecutionOrder(-10)]
public sealed class UpgradeButton : Component
{
    public UpgradeData upgradeData = null!;
    public GameObject passiveImage = null!;
    public Text levelText = null!;
    public Text priceText = null!;
    internal Button _button = null!;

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
        priceText.Content = price.ToString(CultureInfo.InvariantCulture);
        // Having exactly the cost is not enough.
        var affordable = price < GameDataManager.ins.GetCoinCount();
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
