using System.Globalization;
using Scrapball.Game.Data;
using Scrapball.Platform.UI;

namespace Scrapball.Game.UI;

/// <summary>The coin counter: plain decimal digits of the stored coin count, refreshed on every change.</summary>
public sealed class MoneyUI : Component
{
    public Text moneyText = null!;

    protected override void OnEnable() => EventManager.ChnageMoneyCount.Add(SetMoneyTextCount);

    protected override void OnDisable() => EventManager.ChnageMoneyCount.Remove(SetMoneyTextCount);

    protected override void Start() => SetMoneyTextCount();

    public void SetMoneyTextCount() => moneyText.Content = GameDataManager.ins.GetCoinCount().ToString(CultureInfo.InvariantCulture);
}
