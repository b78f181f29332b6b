using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.Tweens;

namespace Scrapball.Game.UI;

/// <remarks>The spelling of the name is the design's (docs/names.md).</remarks>
/// <summary>Pops a pooled coin image up over a world position where coins were earned; purely visual.</summary>
public sealed class MoneyUIAnimaton : Component
{
    public const float RiseHeight = 400f;

    public Template moneyPrefab = null!;

    /// <summary>Most coins in the air at once; a coin earned while all are flying pops up no coin of its own (it is counted all the same).</summary>
    public int maxAtOnce = int.MaxValue;

    public List<GameObject> moneyCollectList = [];
    public Camera? cam;

    private readonly Action coinShown;

    public MoneyUIAnimaton() => coinShown = () => CoinShown?.Invoke();

    /// <summary>Raised as each coin shows up, after its random pause: the rain's own beat.</summary>
    public event Action? CoinShown;

    protected override void OnEnable() => EventManager.AddMoneyAnim.Add(StartAnimation);

    protected override void OnDisable() => EventManager.AddMoneyAnim.Remove(StartAnimation);

    protected override void Start() => cam = Camera.Main;

    public void StartAnimation(Vector3 createPos)
    {
        // Before the first frame the camera is not known yet: the effect is visual only, so it is skipped.
        if (cam is null)
        {
            Log.Debug("coin pop-up skipped: no camera yet");
            return;
        }
        if (FreeCoin() is not { } coin)
        {
            if (moneyCollectList.Count >= maxAtOnce) return;
            coin = CreateMoney();
        }
        var t = coin.Transform;
        var screen = cam.WorldToScreenPoint(createPos);
        t.Position = screen;
        t.Rotation = Quaternion.Identity;
        t.LocalScale = Vector3.Zero;
        coin.SetActive(true);
        Tween.Sequence()
            .AppendInterval(Rand.Range(0f, 1f))
            .AppendCallback(coinShown)
            .Append(Tween.Scale(t, Vector3.One, 0.2f))
            .Append(Tween.MoveY(t, screen.Y + RiseHeight, 0.6f))
            .AppendCallback(() => coin.SetActive(false))
            .SetEase(Ease.Linear);
    }

    public GameObject GetMoneyFunc() => FreeCoin() ?? CreateMoney();

    private GameObject? FreeCoin()
    {
        foreach (var coin in moneyCollectList)
        {
            if (!coin.ActiveSelf) return coin;
        }
        return null;
    }

    public GameObject CreateMoney()
    {
        var coin = moneyPrefab.Instantiate(Transform);
        moneyCollectList.Add(coin);
        return coin;
    }
}
