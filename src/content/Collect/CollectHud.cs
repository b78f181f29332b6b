using System.Numerics;
using Scrapball.Content.UI;
using Scrapball.Game.Collect;
using Scrapball.Game.UI;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Content.Collect;

/// <summary>
/// The collect scene's overlay: the joystick over the lower screen on a canvas of its own (drawn first, so
/// every other widget lies over it), and the heads-up canvas with coins, timer, start prompt and the
/// upgrade panel.
/// </summary>
public static class CollectHud
{
    /// <summary>Height of the joystick's area from the bottom edge, in reference units.</summary>
    public const float JoystickHeight = 640f;

    /// <summary>The parts other builders wire up.</summary>
    public sealed record Parts(CollectJoystick Joystick, CountDown CountDown, UpgradeManager Upgrades, GameObject Prompt);

    /// <summary>Width of the size meter's bar, in reference units.</summary>
    public const float MeterBarWidth = 190f;

    /// <summary>Builds both canvases into the scene; the coin rain's chime plays through <paramref name="sounds"/>.</summary>
    public static Parts Build(SceneBuilder scene, GameAudioManager sounds)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var controls = Canvas.Create("Joystick Canvas");
        var joystick = UiKit.Add<CollectJoystick>(controls.Frame(UiAnchor.Bottom), "Floating Joystick", Vector2.Zero, new Vector2(4000, JoystickHeight));
        joystick.Pivot = new Vector2(0.5f, 0f);
        joystick.BaseRadius = 90f;
        scene.Add(controls.GameObject);

        var hud = Canvas.Create("HUD Canvas");
        hud.SortOrder = 1;
        CoinCounterUi.Build(hud);
        var timerPill = UiKit.Panel(hud.Frame(UiAnchor.Top), "Timer Backing", new Vector2(0, -130), new Vector2(200, 72), Color.FromHex(0x1B2430, 170), 36f, catchesPointer: false);
        var timer = UiKit.Label(timerPill.Transform, "Timer", "00:00", Vector2.Zero, new Vector2(200, 70), 52f);
        var countDown = timer.GameObject.AddComponent(new CountDown { timerText = timer });

        BuildMeter(hud);
        var prompt = BuildPrompt(hud);
        hud.GameObject.AddComponent(new StartAnimationContoller { tapToStartTextObject = prompt });

        var upgrades = BuildUpgradePanel(hud);
        CoinCounterUi.AddPopups(hud, sounds);
        scene.Add(hud.GameObject);
        return new Parts(joystick, countDown, upgrades, prompt);
    }

    // Over the ball, clear of the banner above it; the hand taps below the ball, clear of the upgrade panel.
    private static GameObject BuildPrompt(Canvas hud)
    {
        var prompt = new GameObject("Tap To Start");
        prompt.Transform.SetParent(hud.Frame(UiAnchor.Center), worldPositionStays: false);
        UiKit.Label(prompt.Transform, "Prompt Text", "Tap to start", new Vector2(0, 110), new Vector2(420, 70), 50f);
        UiKit.Label(prompt.Transform, "Prompt Hint", "Drag to roll, gather scrap to grow", new Vector2(0, 52), new Vector2(480, 40), 24f);
        var hand = UiKit.Picture(prompt.Transform, "Hand", UiSprites.Hand, new Vector2(0, -150), new Vector2(100, 100));
        hand.GameObject.AddComponent<TapHint>();
        return prompt;
    }

    // Under the timer: the ball's size and a bar towards the next kind it can gather; below it the "unlocked" banner.
    private static void BuildMeter(Canvas hud)
    {
        var pill = UiKit.Panel(hud.Frame(UiAnchor.Top), "Size Meter", new Vector2(0, -206), new Vector2(360, 52), Color.FromHex(0x1B2430, 190), 26f, catchesPointer: false);
        var size = UiKit.Label(pill.Transform, "Size", "Size 0", new Vector2(-112, 0), new Vector2(120, 44), 28f);
        var (fill, next) = UiKit.Bar(pill.Transform, "Size", new Vector2(60, 0), MeterBarWidth, 34f, Color.FromHex(0x5BC06A), "Next Kind", 21f);

        var banner = UiKit.Panel(hud.Frame(UiAnchor.Top), "Unlocked Banner", new Vector2(0, -290), new Vector2(440, 76), Color.FromHex(0xF2B33D, 235), 38f, catchesPointer: false);
        // Dark on the gold: white on it reads at under 2:1.
        var bannerText = UiKit.Label(banner.Transform, "Unlocked Text", "", Vector2.Zero, new Vector2(430, 70), 40f);
        bannerText.Color = Color.FromHex(0x1B2430);
        bannerText.Outline = false;
        banner.GameObject.SetActive(false);

        var kinds = new (float, string)[ScrapKinds.Kinds.Length];
        for (var i = 0; i < kinds.Length; i++) kinds[i] = (ScrapKinds.Kinds[i].ScaleValue, ScrapKinds.Kinds[i].Name);
        pill.GameObject.AddComponent(new GrowthMeter
        {
            sizeText = size, nextText = next, fill = fill, fillWidth = MeterBarWidth, banner = banner.GameObject, bannerText = bannerText, kinds = kinds,
            bannerTime = Tuning.Notices.UnlockedBanner,
        });
    }

    private static UpgradeManager BuildUpgradePanel(Canvas hud)
    {
        var panel = UiKit.Panel(hud.Frame(UiAnchor.Bottom), "Upgrade Panel", new Vector2(0, 140), new Vector2(520, 230), Color.FromHex(0x1B2430, 170), 26f);
        // One button per shipped upgrade record, in record order, labelled from the record's row.
        var buttons = new UpgradeButton[Tuning.Upgrades.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = BuildUpgradeButton(panel.Transform, Tuning.Upgrades[i], new Vector2(-168 + 168 * i, 0));
        }
        return hud.GameObject.AddComponent(new UpgradeManager { upgradePanel = panel.GameObject, upgradeButtons = buttons });
    }

    private static UpgradeButton BuildUpgradeButton(Transform panel, Tuning.Upgrade upgrade, Vector2 offset)
    {
        var (title, effect) = (upgrade.Title, upgrade.EffectLabel);
        var button = UiKit.Button(panel, title + " Upgrade", offset, new Vector2(156, 206), Color.FromHex(0x2E86AB), 20f);
        var t = button.Transform;
        UiKit.Label(t, "Title", title, new Vector2(0, 72), new Vector2(150, 40), 32f);
        UiKit.Label(t, "Effect", effect, new Vector2(0, 40), new Vector2(150, 28), 20f);
        var level = UiKit.Label(t, "Level", "Level 1", new Vector2(0, 2), new Vector2(150, 34), 26f);
        // The price row: the coin, the price, and the padlock while the coins do not reach it.
        var pill = UiKit.Panel(t, "Price", new Vector2(0, -62), new Vector2(146, 50), Color.FromHex(0x1B2430, 220), 25f, catchesPointer: false);
        UiKit.Picture(pill.Transform, "Coin Icon", UiSprites.Coin, new Vector2(-50, 0), new Vector2(32, 32));
        var price = UiKit.Label(pill.Transform, "Price Text", "0", new Vector2(3, 0), new Vector2(70, 44), 26f);
        var passive = UiKit.Picture(pill.Transform, "Passive", UiSprites.Lock, new Vector2(53, 0), new Vector2(26, 26));
        button.GameObject.AddComponent<ClickSound>();
        return button.GameObject.AddComponent(new UpgradeButton { passiveImage = passive.GameObject, levelText = level, priceText = price, maxLevel = upgrade.MaxLevel });
    }
}
