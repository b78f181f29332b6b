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

    private int boundCount;

    protected override void Start()
    {
        var records = GameDataManager.ins.GetUpgradeData();
        boundCount = Math.Min(records.Count, upgradeButtons.Length);
        if (boundCount < upgradeButtons.Length)
        {
            // A stored record can carry fewer upgrades than the scene has buttons: offer what it has.
            Log.Warning($"\"{GameDataManager.ins.gameData}\" holds {records.Count} upgrades for {upgradeButtons.Length} buttons; the buttons without one are hidden.");
        }
        for (var i = 0; i < boundCount; i++) upgradeButtons[i].InitalizeButton(records[i]);
        for (var i = boundCount; i < upgradeButtons.Length; i++) upgradeButtons[i].GameObject.SetActive(false);
    }

    public void OpenUpgradePanel() => upgradePanel.SetActive(true);

    private void CloseUpgradePanel() => upgradePanel.SetActive(false);

    private void UpgradeExperianceFunc(UPGRADE_TYPE type, float val)
    {
        for (var i = 0; i < boundCount; i++) upgradeButtons[i].SetButtonText();
    }
}
