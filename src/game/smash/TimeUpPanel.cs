using System.Collections;
using System.Globalization;
using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Platform.Routines;
using Scrapball.Platform.Tweens;

namespace Scrapball.Game.Smash;

/// <summary>
/// The "Time's up!" moment, shown as the smash scene opens after a collect round: the round's tally (pieces gathered,
/// the ball's size before and after) pops up with the time-up sound and goes after a few seconds or at the first
/// press on the world. The collect scene's own end (store, then load this scene) is left as it is.
/// </summary>
public sealed class TimeUpPanel : Component
{

    public RoundTally tally = null!;
    public GameObject panel = null!;
    public Platform.UI.Text piecesText = null!;
    public Platform.UI.Text sizeText = null!;

    /// <summary>Seconds the tally stays up unless the ride starts first.</summary>
    public float showTime;

    protected override void Start()
    {
        panel.SetActive(false);
        if (!tally.TakePending()) return;
        piecesText.Content = Pieces(tally.pieces);
        sizeText.Content = "Size " + Whole(tally.startValue) + " \u2192 " + Whole(tally.endValue);
        panel.SetActive(true);
        Tween.Scale(panel.Transform, Vector3.One, 0.35f).From(Vector3.One * 0.5f).SetEase(Ease.OutBack);
        EventManager.PlaySound.Raise(SOUND_TYPE.TIME_UP);
        StartCoroutine(Hide());
    }

    /// <summary>"1 piece gathered", "12 pieces gathered".</summary>
    public static string Pieces(int count) => count.ToString(CultureInfo.InvariantCulture) + (count == 1 ? " piece gathered" : " pieces gathered");

    protected override void Update()
    {
        if (panel.ActiveSelf && Input.GetWorldPressDown()) panel.SetActive(false);
    }

    private static string Whole(float value) => ((int)MathF.Floor(value)).ToString(CultureInfo.InvariantCulture);

    private IEnumerator Hide()
    {
        yield return new WaitForSeconds(showTime);
        panel.SetActive(false);
    }
}
