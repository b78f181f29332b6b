using System.Numerics;
using Scrapball.BaseKit.State;
using Scrapball.BaseKit.Ui;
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
        var canvas = Canvas.Create("Canvas");

        manager.levelText = Label("Level", canvas.Frame(UiAnchor.Top), new Vector2(0, -150), "Level 1", 44);
        var moneyArea = Widget<Image>("Money Area", canvas.Frame(UiAnchor.TopLeft), new Vector2(120, -70), new Vector2(200, 64));
        moneyArea.Color = Color.FromHex(0x000000, 110);
        moneyArea.CornerRadius = 30;
        var coin = Widget<Image>("Coin", moneyArea.Transform, new Vector2(-70, 0), new Vector2(44, 44));
        coin.Sprite = new Sprite("Coin", SpriteShape.Coin, Color.FromHex(0xF3C623));
        manager.moneyText = Label("Money", moneyArea.Transform, new Vector2(22, 0), "$0.0", 34);
        manager.moneyText.Size = new Vector2(140, 60);

        manager.settingsButton = Widget<Button>("Settings Button", canvas.Frame(UiAnchor.TopRight), new Vector2(-60, -70), new Vector2(80, 80));
        manager.settingsButton.Sprite = new Sprite("Gear", SpriteShape.Gear, Color.White);
        manager.settingsButton.Color = Color.White;

        var start = Widget<Button>(StartButtonName, canvas.Frame(UiAnchor.Bottom), new Vector2(0, 220), new Vector2(320, 110));
        start.Color = Go;
        start.CornerRadius = 28;
        Label("Start Label", start.Transform, Vector2.Zero, "TAP TO PLAY", 40);
        Label("Hint", start.Transform, new Vector2(0, -100), "Hold to run, drag to steer", 26);
        start.AddListener(start.GameObject.AddComponent<StartButton>().OnButtonPressed);

        manager.gameWinPanel = ResultPanel("Win Panel", canvas, "LEVEL COMPLETE!", "NEXT", NextButtonName, Go, ButtonType.Next);
        manager.gameFailPanel = ResultPanel("Fail Panel", canvas, "LEVEL FAILED", "RETRY", RetryButtonName, Again, ButtonType.Retry);
        manager.settingsPanel = SettingsPanel(canvas);
        return canvas;
    }

    private static GameObject ResultPanel(string name, Canvas canvas, string title, string action, string buttonName, Color colour, ButtonType type)
    {
        var panel = Widget<Image>(name, canvas.Frame(UiAnchor.Center), Vector2.Zero, new Vector2(440, 380));
        panel.Color = Panel;
        panel.CornerRadius = 36;
        Label("Title", panel.Transform, new Vector2(0, 100), title, 40);
        var button = Widget<Button>(buttonName, panel.Transform, new Vector2(0, -90), new Vector2(260, 96));
        button.Color = colour;
        button.CornerRadius = 26;
        Label("Label", button.Transform, Vector2.Zero, action, 40);
        button.GameObject.AddComponent<GameEndButton>().buttonType = type;
        return panel.GameObject;
    }

    private static GameObject SettingsPanel(Canvas canvas)
    {
        var panel = Widget<Image>("Settings Panel", canvas.Frame(UiAnchor.Center), Vector2.Zero, new Vector2(420, 320));
        panel.Color = Panel;
        panel.CornerRadius = 36;
        Label("Title", panel.Transform, new Vector2(0, 110), "SETTINGS", 42);
        Toggle("Sound Toggle", panel.Transform, new Vector2(-90, -20), SettingButtonType.Sound, SpriteShape.SoundOn, SpriteShape.SoundOff);
        Toggle("Vibration Toggle", panel.Transform, new Vector2(90, -20), SettingButtonType.Vibration, SpriteShape.VibrationOn, SpriteShape.VibrationOff);
        var close = Widget<Button>("Close Button", panel.Transform, new Vector2(180, 130), new Vector2(64, 64));
        close.Sprite = new Sprite("Close", SpriteShape.Close, Color.White);
        panel.GameObject.AddComponent<SettingsPanel>().closeButton = close;
        return panel.GameObject;
    }

    private static void Toggle(string name, Transform parent, Vector2 at, SettingButtonType type, SpriteShape on, SpriteShape off)
    {
        var button = Widget<Button>(name, parent, at, new Vector2(120, 120));
        var toggle = button.GameObject.AddComponent<SettingsButton>();
        toggle.type = type;
        toggle.openSprite = new Sprite(on.ToString(), on, Color.White);
        toggle.closeSprite = new Sprite(off.ToString(), off, Color.FromHex(0x9AA5B1));
        button.AddListener(toggle.OnClickSettingButton);
    }

    private static Text Label(string name, Transform parent, Vector2 at, string content, float size)
    {
        var text = Widget<Text>(name, parent, at, new Vector2(420, size * 1.5f));
        text.Content = content;
        text.FontSize = size;
        return text;
    }

    private static T Widget<T>(string name, Transform parent, Vector2 at, Vector2 size) where T : Widget, new()
    {
        var go = new GameObject(name);
        var widget = go.AddComponent<T>();
        widget.Size = size;
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return widget;
    }
}
