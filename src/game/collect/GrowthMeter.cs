using System.Collections;
using System.Globalization;
using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Platform.Routines;
using Scrapball.Platform.Tweens;
using Scrapball.Platform.UI;

namespace Scrapball.Game.Collect;

/// <summary>
/// The ball's size read-out: its collect value and a bar filling towards the next kind of scrap it can gather; when a
/// new kind comes in reach during play, a banner names it and the reach sound plays.
/// </summary>
public sealed class GrowthMeter : Component
{

    public Text sizeText = null!;
    public Text nextText = null!;
    public Image fill = null!;
    public float fillWidth = 100f;
    public GameObject banner = null!;
    public Text bannerText = null!;

    /// <summary>Seconds the "unlocked" banner stays up.</summary>
    public float bannerTime;

    /// <summary>The needed size of each kind, rising, with its name.</summary>
    public (float NeededSize, string Name)[] kinds = [];

    private int reachableKinds = -1;
    private Routine? hideBanner;

    protected override void OnEnable() => EventManager.CollectCollectiable.Add(Show);

    protected override void OnDisable() => EventManager.CollectCollectiable.Remove(Show);

    protected override void Start()
    {
        if (reachableKinds < 0 && GameDataManager.ins is { IsAlive: true } data) Show(data.GetPlayerData().collectValue);
    }

    /// <summary>How many kinds a ball of collect value <paramref name="value"/> can gather.</summary>
    public int ReachableKinds(float value)
    {
        var count = 0;
        while (count < kinds.Length && kinds[count].NeededSize <= value) count++;
        return count;
    }

    /// <summary>The bar's fill for <paramref name="value"/>: 0 at the last kind reached, 1 at the next one.</summary>
    public float Progress(float value)
    {
        var reached = ReachableKinds(value);
        if (reached >= kinds.Length) return 1f;
        var from = reached > 0 ? kinds[reached - 1].NeededSize : 0f;
        var to = kinds[reached].NeededSize;
        return to > from ? Math.Clamp((value - from) / (to - from), 0f, 1f) : 1f;
    }

    private void Show(float value)
    {
        var reached = ReachableKinds(value);
        sizeText.Content = "Size " + ((int)MathF.Floor(value)).ToString(CultureInfo.InvariantCulture);
        nextText.Content = reached >= kinds.Length
            ? "All scrap in reach"
            : $"{kinds[reached].Name} at {kinds[reached].NeededSize.ToString("0", CultureInfo.InvariantCulture)}";
        var size = fill.Size;
        fill.Size = new Vector2(fillWidth * Progress(value), size.Y);
        // The first reading is the ball's saved size: nothing new has come in reach.
        if (reachableKinds >= 0 && reached > reachableKinds) Announce(kinds[reached - 1].Name);
        reachableKinds = reached;
    }

    private void Announce(string name)
    {
        bannerText.Content = name + " unlocked!";
        banner.SetActive(true);
        Tween.Scale(banner.Transform, Vector3.One, 0.3f).From(Vector3.One * 0.4f).SetEase(Ease.OutBack);
        EventManager.PlaySound.Raise(SOUND_TYPE.REACH);
        if (hideBanner is not null) StopCoroutine(hideBanner);
        hideBanner = StartCoroutine(HideBanner());
    }

    private IEnumerator HideBanner()
    {
        yield return new WaitForSeconds(bannerTime);
        banner.SetActive(false);
        hideBanner = null;
    }
}
