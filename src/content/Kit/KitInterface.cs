/*
 * Builds the whole overlay in one pass and stores the widgets that the CanvasManager needs in its
 * fields. Clicks are wired in two ways: the start button and the setting toggles get a listener
 * here, while the result buttons and the settings panel get a component that is told its button
 * type or close button. The private helpers each build one piece and return it or attach it to the
 * parent they are given.
 */
using System.Numerics;
using Scrapball.BaseKit.State;
using Scrapball.BaseKit.UI;
using Scrapball.Content.UI;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Content.Kit;

/// <summary>The overlay of "Main": level and money labels, settings, the start button and the two result panels.</summary>
internal static class KitInterface
{
    /// <summary>The button that starts a level.</summary>
    public const string StartButtonName = "Start Button";

    /// <summary>The win panel's button to the next level.</summary>
    public const string NextButtonName = "NEXT Button";

    /// <summary>The fail panel's button that plays the level again.</summary>
    public const string RetryButtonName = "RETRY Button";

    private static readonly Color Panel = Color.FromHex(0x1F2A36, 235);
    private static readonly Color Go = Color.FromHex(0x3DDC84);
    private static readonly Color Again = Color.FromHex(0xF29E4C);

    /// <summary>Builds the canvas and wires its widgets into <paramref name="manager"/>.</summary>
    public static Canvas Build(CanvasManager manager)
    {
        // The canvas comes first because each widget below hangs from one of its anchor frames or
        // from a panel in one.
        var canvas = Canvas.Create("Canvas");

        manager.levelText = Label(canvas.Frame(UiAnchor.Top), "Level", "Level 1", new Vector2(0, -150), 44);
        var moneyArea = UiKit.Panel(canvas.Frame(UiAnchor.TopLeft), "Money Area", new Vector2(120, -70), new Vector2(200, 64), Color.FromHex(0x000000, 110), 30);
        var coin = UiKit.Add<Image>(moneyArea.Transform, "Coin", new Vector2(-70, 0), new Vector2(44, 44));
        coin.Sprite = new Sprite("Coin", Icons.Coin, Color.FromHex(0xF3C623));
        // Calls UiKit directly because the local Label helper is 420 wide and this area only 200.
        // The coin (44 wide at -70) and the text (140 wide at 22) have centres 92 apart, half
        // their summed widths, so they meet without overlapping.
        manager.moneyText = UiKit.Label(moneyArea.Transform, "Money", "$0.0", new Vector2(22, 0), new Vector2(140, 60), 34);

        manager.settingsButton = UiKit.Button(canvas.Frame(UiAnchor.TopRight), "Settings Button", new Vector2(-60, -70), new Vector2(80, 80), Color.White, 0f);
        manager.settingsButton.Sprite = UiSprites.Gear;

        var start = UiKit.Button(canvas.Frame(UiAnchor.Bottom), StartButtonName, new Vector2(0, 220), new Vector2(320, 110), Go, 28);
        Label(start.Transform, "Start Label", "TAP TO PLAY", Vector2.Zero, 40);
        // A child of the button, so it goes wherever the button goes; at -100 it sits below the
        // button's lower edge, which is 55 under the centre.
        Label(start.Transform, "Hint", "Hold to run, drag to steer", new Vector2(0, -100), 26);
        start.AddListener(start.GameObject.AddComponent<StartButton>().OnButtonPressed);

        manager.gameWinPanel = ResultPanel("Win Panel", canvas, "LEVEL COMPLETE!", "NEXT", NextButtonName, Go, ButtonType.Next);
        manager.gameFailPanel = ResultPanel("Fail Panel", canvas, "LEVEL FAILED", "RETRY", RetryButtonName, Again, ButtonType.Retry);
        manager.settingsPanel = SettingsPanel(canvas);
        // Must come after both the settings button and the settings panel are assigned, since it
        // reads them back from the manager. The lookup finds a component because the SettingsPanel
        // helper adds one to the object it returns.
        canvas.GameObject.AddComponent(new SettingsShortcut { settingsButton = manager.settingsButton, settingsPanel = manager.settingsPanel.GetComponent<SettingsPanel>()! });
        return canvas;
    }

    private static GameObject ResultPanel(string name, Canvas canvas, string title, string action, string buttonName, Color colour, ButtonType type)
    {
        var panel = UiKit.Panel(canvas.Frame(UiAnchor.Center), name, Vector2.Zero, new Vector2(440, 380), Panel, 36);
        Label(panel.Transform, "Title", title, new Vector2(0, 100), 40);
        var button = UiKit.Button(panel.Transform, buttonName, new Vector2(0, -90), new Vector2(260, 96), colour, 26);
        Label(button.Transform, "Label", action, Vector2.Zero, 40);
        // The type is what tells the two result buttons apart: Next on the win panel, Retry on the
        // fail panel.
        button.GameObject.AddComponent(new GameEndButton { buttonType = type });
        return panel.GameObject;
    }

    private static GameObject SettingsPanel(Canvas canvas)
    {
        var panel = UiKit.Panel(canvas.Frame(UiAnchor.Center), "Settings Panel", Vector2.Zero, new Vector2(420, 320), Panel, 36);
        Label(panel.Transform, "Title", "SETTINGS", new Vector2(0, 110), 42);
        Toggle(panel.Transform, "Sound Toggle", new Vector2(-90, -20), SettingButtonType.Sound, Icons.SoundOn, Icons.SoundOff);
        Toggle(panel.Transform, "Vibration Toggle", new Vector2(90, -20), SettingButtonType.Vibration, Icons.VibrationOn, Icons.VibrationOff);
        // Centred near the panel's top right corner: half of 64 added to (180, 130) gives (212,
        // 162), just past the panel's half size of (210, 160).
        var close = UiKit.Add<Button>(panel.Transform, "Close Button", new Vector2(180, 130), new Vector2(64, 64));
        close.Sprite = UiSprites.Close;
        panel.GameObject.AddComponent(new SettingsPanel { closeButton = close });
        return panel.GameObject;
    }

    private static void Toggle(Transform parent, string name, Vector2 offset, SettingButtonType type, SpriteShape on, SpriteShape off)
    {
        var button = UiKit.Add<Button>(parent, name, offset, new Vector2(120, 120));
        // Carries both sprites, so one button can show either state of its setting; the type
        // selects which setting it stands for.
        var toggle = button.GameObject.AddComponent(new SettingsButton
        {
            type = type,
            openSprite = new Sprite(on.ToString(), on, Color.White),
            closeSprite = new Sprite(off.ToString(), off, Color.FromHex(0x9AA5B1)),
        });
        button.AddListener(toggle.OnClickSettingButton);
    }

    // The kit's labels are as wide as the panels and one and a half lines high.
    private static Text Label(Transform parent, string name, string content, Vector2 offset, float fontSize) =>
        UiKit.Label(parent, name, content, offset, new Vector2(420, fontSize * 1.5f), fontSize);
}
