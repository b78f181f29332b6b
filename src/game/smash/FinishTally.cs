using System.Globalization;
using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Platform.UI;

namespace Scrapball.Game.Smash;

/// <summary>
/// Fills the finish panel when it shows: the coins this ride earned, and how far the structure is wrecked towards
/// the share that brings the next one (or that it was just finished); plays the finish sound.
/// </summary>
public sealed class FinishTally : Component
{
    public GameObject finishPanel = null!;
    public Text coinsText = null!;
    public Text structureText = null!;
    public Image structureFill = null!;
    public float fillWidth = 100f;
    public RunVoxelData voxelData = null!;

    private int startCoins;
    private int startLevel;
    private bool shown;

    protected override void Start()
    {
        startCoins = GameDataManager.ins.GetCoinCount();
        startLevel = GameDataManager.ins.GetLevelData().voxelLevel;
    }

    protected override void LateUpdate()
    {
        if (shown || !finishPanel.ActiveSelf) return;
        shown = true;
        Show();
    }

    private void Show()
    {
        var earned = GameDataManager.ins.GetCoinCount() - startCoins;
        coinsText.Content = "+" + earned.ToString(CultureInfo.InvariantCulture) + (earned == 1 ? " coin" : " coins");
        float share;
        if (GameDataManager.ins.GetLevelData().voxelLevel > startLevel)
        {
            structureText.Content = "Finished! A new structure awaits";
            share = 1f;
        }
        else
        {
            var wrecked = LevelWolexManagers.WreckedShare(voxelData);
            structureText.Content = ((int)MathF.Floor(wrecked)).ToString(CultureInfo.InvariantCulture) + "% wrecked, next at " + LevelWolexManagers.NextStructureAt.ToString(CultureInfo.InvariantCulture) + "%";
            share = Math.Clamp(wrecked / LevelWolexManagers.NextStructureAt, 0f, 1f);
        }
        structureFill.Size = new Vector2(fillWidth * share, structureFill.Size.Y);
        EventManager.PlaySound.Raise(SOUND_TYPE.FINISH);
    }
}
