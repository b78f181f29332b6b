using System.Globalization;
using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Game.UI;
using Scrapball.Platform.UI;

namespace Scrapball.Game.Smash;

/// <summary>
/// Fills the finish panel when it shows: the coins this ride earned; which structure of the series this is and how
/// far it is wrecked towards the share that brings the next one; and a line on what to do next. A finished structure
/// gets its own title, the next structure's number, the fanfare and confetti; a ride that met almost nothing gets the
/// advice to steer, where to, or to grow, instead of "Smashed!"; any other ride the plain finish sound.
/// </summary>
public sealed class FinishTally : Component
{
    /// <summary>Title of an ordinary ride.</summary>
    public const string SmashedTitle = "Smashed!";

    /// <summary>Title of a ride that met almost nothing.</summary>
    public const string NearEmptyTitle = "Almost empty!";

    /// <summary>Title when the ride finished the structure.</summary>
    public const string FinishedTitle = "Structure done!";

    /// <summary>The structure bar's label when the ride finished the structure.</summary>
    public const string FinishedBar = "Finished!";

    public GameObject finishPanel = null!;
    public Text titleText = null!;
    public Text coinsText = null!;
    public Text adviceText = null!;
    public Text structureText = null!;
    public Text captionText = null!;
    public Image structureFill = null!;
    public float fillWidth = 100f;
    public RunVoxelData voxelData = null!;

    /// <summary>The approach's count of the standing mass, which the advice reads (no advice without one).</summary>
    public MassMarker? marker;

    /// <summary>The confetti for a finished structure (none in a scene without it).</summary>
    public ConfettiRain? confetti;

    /// <summary>A ride is near empty below this share of what the best lane held, or below <see cref="nearEmptyLeast"/> hits.</summary>
    public float nearEmptyShare;

    /// <inheritdoc cref="nearEmptyShare"/>
    public int nearEmptyLeast;

    /// <summary>The best lane is named as a side to steer to when it lies at least this many ball reaches from the lane ridden.</summary>
    public float laneGapReach;

    private int startCoins;
    private int startLevel;
    private bool shown;

    /// <summary>The advice the panel gave (None before it shows, after a good ride and after a finished structure).</summary>
    public RideAdvice Advice { get; private set; }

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

    /// <summary>"Structure N of M", or "Structure N" for a series without an end (a count of 0).</summary>
    public static string StructureLabel(int number, int count) =>
        "Structure " + number.ToString(CultureInfo.InvariantCulture) + (count > 0 ? " of " + count.ToString(CultureInfo.InvariantCulture) : "");

    /// <summary>The advice line for a near-empty ride.</summary>
    public static string AdviceLine(RideAdvice advice) => advice switch
    {
        RideAdvice.Steer => "Drag sideways to steer",
        RideAdvice.SteerLeft => "More stands on the left",
        RideAdvice.SteerRight => "More stands on the right",
        RideAdvice.Grow => "Grow bigger to reach more",
        _ => "",
    };

    private void Show()
    {
        var earned = GameDataManager.ins.GetCoinCount() - startCoins;
        coinsText.Content = "+" + earned.ToString(CultureInfo.InvariantCulture) + (earned == 1 ? " coin" : " coins");
        var level = GameDataManager.ins.GetLevelData();
        captionText.Content = StructureLabel(LevelWolexManagers.StructureIndex(startLevel, level.volexCount) + 1, level.volexCount);
        float share;
        if (level.voxelLevel > startLevel)
        {
            titleText.Content = FinishedTitle;
            structureText.Content = FinishedBar;
            adviceText.Content = "Next: " + StructureLabel(LevelWolexManagers.StructureIndex(level.voxelLevel, level.volexCount) + 1, level.volexCount).ToLowerInvariant();
            share = 1f;
            EventManager.PlaySound.Raise(SOUND_TYPE.FANFARE);
            confetti?.Play();
        }
        else
        {
            var wrecked = LevelWolexManagers.WreckedShare(voxelData);
            structureText.Content = ((int)MathF.Floor(wrecked)).ToString(CultureInfo.InvariantCulture) + "% wrecked, next at " + LevelWolexManagers.NextStructureAt.ToString(CultureInfo.InvariantCulture) + "%";
            share = Math.Clamp(wrecked / LevelWolexManagers.NextStructureAt, 0f, 1f);
            Advice = marker is null ? RideAdvice.None
                : RideAdviser.For(earned, marker.BestMass, marker.RiddenMass, marker.BestX, marker.RiddenX, SteerHint.HasSteered, nearEmptyShare, nearEmptyLeast, marker.Reach() * laneGapReach);
            titleText.Content = Advice == RideAdvice.None ? SmashedTitle : NearEmptyTitle;
            adviceText.Content = AdviceLine(Advice);
            EventManager.PlaySound.Raise(SOUND_TYPE.FINISH);
        }
        structureFill.Size = new Vector2(fillWidth * share, structureFill.Size.Y);
    }
}
