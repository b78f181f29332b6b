using Scrapball.Game.Data;

namespace Scrapball.Game.UI;

/// <summary>The upgrade panel: open from the scene's start until the round starts; binds button i to upgrade record i.</summary>
public sealed class UpgradeManager : Component
{
    public GameObject upgradePanel = null!;
    public UpgradeButton[] upgradeButtons = [];

    protected override void OnEnable()
    {
        EventManager.UpgradeExperiance.Add(UpgradeExperianceFunc);
        EventManager.LevelStart.Add(CloseUpgradePanel);
        OpenUpgradePanel();
    }

    protected override void OnDisable()
    {
        EventManager.UpgradeExperiance.Remove(UpgradeExperianceFunc);
        EventManager.LevelStart.Remove(CloseUpgradePanel);
    }

    protected override void Start()
    {
        var records = GameDataManager.ins.GetUpgradeData();
        if (records.Count < upgradeButtons.Length)
        {
            throw new InvalidOperationException($"The progress record has {records.Count} upgrades for {upgradeButtons.Length} buttons; ship a record per button.");
        }
        for (var i = 0; i < upgradeButtons.Length; i++) upgradeButtons[i].InitalizeButton(records[i]);
    }

    public void OpenUpgradePanel() => upgradePanel.SetActive(true);

    private void CloseUpgradePanel() => upgradePanel.SetActive(false);

    private void UpgradeExperianceFunc(UPGRADE_TYPE type, float val)
    {
        foreach (var button in upgradeButtons) button.SetButtonText();
    }
}
