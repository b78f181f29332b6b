using System.Globalization;
using System.Numerics;
using Scrapball.BaseKit.Core;
using Scrapball.BaseKit.Data;
using Scrapball.BaseKit.State;
using Scrapball.BaseKit.Util;
using Scrapball.Platform.Tweens;
using Scrapball.Platform.UI;

namespace Scrapball.BaseKit.UI;

/// <summary>
/// The kit's screen layer: level and money labels, the settings panel's pop-in, the win and fail panels
/// (with confetti on a win) and the money count-up that <see cref="ActionManager.SetMoney"/> starts.
/// </summary>
public sealed class CanvasManager : MonoSingleton<CanvasManager>
{
    private const float SettingsPopIn = 0.25f;
    private const float ResultPopIn = 0.35f;
    private const float MoneyCountUp = 0.7f;

    public GameObject? gameWinPanel;
    public GameObject? gameFailPanel;
    public GameObject? settingsPanel;
    public Button? settingsButton;
    public Text? levelText;
    public Text? moneyText;
    public GameManager? gameManager;

    protected override void Awake()
    {
        Required(settingsButton, nameof(settingsButton)).AddListener(OpenSettings);
        ActionManager.SetMoney += SetMoney;
    }

    protected override void Start()
    {
        SetLevelText();
        ClosePanels();
        if (moneyText is not null) moneyText.Content = PrefManager.GetMoney.ToMoney();
        gameManager = GameManager.Instance;
        gameManager.GameWin += GameWin;
        gameManager.GameFail += GameFail;
        gameManager.GameStart += GameStart;
    }

    /// <summary>Shows the stored level counter (which may exceed the number of level records).</summary>
    public void SetLevelText()
    {
        if (levelText is not null) levelText.Content = "Level " + PrefManager.GetLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void ClosePanels()
    {
        Required(gameWinPanel, nameof(gameWinPanel)).SetActive(false);
        Required(settingsPanel, nameof(settingsPanel)).SetActive(false);
        Required(gameFailPanel, nameof(gameFailPanel)).SetActive(false);
    }

    public void GameStart()
    {
    }

    public void GameWin()
    {
        PopIn(Required(gameWinPanel, nameof(gameWinPanel)));
        if (ActionManager.GetParticle is not { } getParticle) return;
        // On the interface's layer, so the effect shows with the panels.
        getParticle(ParticleType.Confetti, Transform.Position, null).SetLayerRecursively("UI");
    }

    public void GameFail() => PopIn(Required(gameFailPanel, nameof(gameFailPanel)));

    /// <summary>Counts the money label up by <paramref name="money"/> over 0.7 s, then stores the sum and shows it banded.</summary>
    public void SetMoney(float money)
    {
        if (moneyText is not { } label) return;
        var start = PrefManager.GetMoney;
        Tween.Float(start, start + money, MoneyCountUp, value => label.Content = "$" + value.ToString("0"))
            .SetTag(this)
            .OnComplete(() =>
            {
                PrefManager.SetMoney(PrefManager.GetMoney + money);
                label.Content = PrefManager.GetMoney.ToMoney();
            });
    }

    /// <summary>The area the money is shown in: the parent of the money label.</summary>
    public Transform? GetMoneyArea() => moneyText?.Transform.Parent;

    private void OpenSettings()
    {
        var panel = Required(settingsPanel, nameof(settingsPanel));
        Tween.Scale(panel.Transform, Vector3.One, SettingsPopIn)
            .From(Vector3.Zero)
            .SetEase(Ease.OutBack)
            .OnStart(() => panel.SetActive(true));
    }

    private static void PopIn(GameObject panel)
    {
        panel.SetActive(true);
        Tween.Scale(panel.Transform, Vector3.One, ResultPopIn).From(Vector3.Zero).SetEase(Ease.OutBack);
    }

    private T Required<T>(T? value, string field) where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(CanvasManager)} on '{GameObject.Name}' has no {field}; set it in the scene.");
}
