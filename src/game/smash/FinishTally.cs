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
    /// <summary>The wrecked share, in percent, at which the next structure is built (the wreck save's rule).</summary>
    public const float NextStructureAt = 80f;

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

    /// <summary>The wrecked share in percent, as the wreck save counts it.</summary>
    public static float Wrecked(RunVoxelData data) => data.voxelCount <= 0 ? 0f : data.passiveVoxelList.Count * 100f / data.voxelCount;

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
            var wrecked = Wrecked(voxelData);
            structureText.Content = ((int)MathF.Floor(wrecked)).ToString(CultureInfo.InvariantCulture) + "% wrecked, next at " + NextStructureAt.ToString(CultureInfo.InvariantCulture) + "%";
            share = Math.Clamp(wrecked / NextStructureAt, 0f, 1f);
        }
        structureFill.Size = new Vector2(fillWidth * share, structureFill.Size.Y);
        EventManager.PlaySound.Raise(SOUND_TYPE.FINISH);
    }
}
