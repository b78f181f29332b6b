using System.Numerics;
using Scrapball.Game.UI;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Content.UI;

/// <summary>
/// The settings button and its panel (sound and vibration toggles, the music and effects volumes, close control, and
/// on the desktop a Quit button) on a canvas of their own, drawn over everything else. The toggle and volume components
/// sit on the always-active canvas root and point at the controls inside the hidden panel, so the stored settings are
/// applied at the scene's first frame rather than only once the panel is first opened.
/// </summary>
public static class SettingsUi
{
    /// <summary>Draw order of the settings canvas: above the scene's own overlay.</summary>
    public const int SortOrder = 10;

    /// <summary>The gear that opens the panel.</summary>
    public const string ButtonName = "Settings Button";

    /// <summary>The panel's control that closes it.</summary>
    public const string CloseName = "Close";

    /// <summary>The sound toggle on the panel.</summary>
    public const string SoundToggleName = "Sound Toggle";

    /// <summary>The preference key of the music's volume (0..1).</summary>
    public const string MusicVolumeKey = "MusicVolume";

    /// <summary>The preference key of the effects' volume (0..1).</summary>
    public const string EffectsVolumeKey = "EffectsVolume";

    /// <summary>Name of the music's volume row; its slider and step buttons are named after it ("Music Slider", "Music Down", "Music Up").</summary>
    public const string MusicName = "Music";

    /// <summary>Name of the effects' volume row, named as the music's.</summary>
    public const string EffectsName = "Effects";

    /// <summary>Builds the settings canvas into the scene and returns its panel manager.</summary>
    public static GameSettingsPanelManager Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = Canvas.Create("Settings Canvas");
        canvas.SortOrder = SortOrder;
        var root = canvas.GameObject;

        var backing = UiKit.Panel(canvas.Frame(UiAnchor.TopRight), "Settings Backing", new Vector2(-54, -50), new Vector2(76, 76), Color.FromHex(0x1B2430, 200), 38f);
        var gear = UiKit.Button(backing.Transform, ButtonName, Vector2.Zero, new Vector2(60, 60), Color.White, 0f);
        gear.Sprite = UiSprites.Gear;
        gear.GameObject.AddComponent<ClickSound>();

        var panel = UiKit.Panel(canvas.Frame(UiAnchor.Center), "Settings Panel", Vector2.Zero, new Vector2(4000, 4000), Color.FromHex(0x000000, 150));
        var area = UiKit.Panel(panel.Transform, "Settings Window", new Vector2(0, 20), new Vector2(460, 470), Color.FromHex(0x24324A), 28f);
        UiKit.Label(area.Transform, "Title", "Settings", new Vector2(0, 190), new Vector2(300, 60), 44f);

        var sound = root.AddComponent(new SoundSettingsButton { openSprite = UiSprites.SoundOn, closeSprite = UiSprites.SoundOff });
        (sound.button, sound.image) = Toggle(area.Transform, "Sound", new Vector2(-90, 60));
        var vibration = root.AddComponent(new VibrationSettingsButton { openSprite = UiSprites.VibrationOn, closeSprite = UiSprites.VibrationOff });
        (vibration.button, vibration.image) = Toggle(area.Transform, "Vibration", new Vector2(90, 60));
        var tuning = Tuning.Sound;
        Volume(root, area.Transform, MusicName, MusicVolumeKey, music: true, tuning.MusicVolume, -70f);
        Volume(root, area.Transform, EffectsName, EffectsVolumeKey, music: false, tuning.EffectsVolume, -150f);

        var manager = root.AddComponent(new GameSettingsPanelManager
        {
            settingsButton = gear,
            settingsPanel = panel.GameObject,
            settingsPanelArea = area.GameObject,
        });
        var close = UiKit.Button(area.Transform, CloseName, new Vector2(188, 188), new Vector2(64, 64), Color.FromHex(0xC0392B), 32f);
        close.Sprite = UiSprites.Close;
        close.GameObject.AddComponent<ClickSound>();
        close.AddListener(manager.CloseSettingsPanel);
        if (!Application.IsMobilePlatform) AddQuit(area);

        // Closed at the start: both hidden, the window at scale 0 as the closing animation leaves it.
        area.Transform.LocalScale = Vector3.Zero;
        area.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        scene.Add(root);
        return manager;
    }

    // A row: the name, a step down, the slider on its track with a fill and a knob, a step up.
    private static void Volume(GameObject root, Transform area, string name, string key, bool music, float fallback, float y)
    {
        const float trackWidth = 150f;
        UiKit.Label(area, name + " Label", name, new Vector2(-165, y), new Vector2(110, 36), 24f, TextAlignment.Left);
        var down = Step(area, name + " Down", "-", new Vector2(-80, y));
        var track = UiKit.Panel(area, name + " Track", new Vector2(40, y), new Vector2(trackWidth, 20), Color.FromHex(0x0E131A, 230), 10f, catchesPointer: false);
        var slider = UiKit.Add<Slider>(track.Transform, name + " Slider", Vector2.Zero, new Vector2(trackWidth, 44));
        var fill = UiKit.Panel(slider.Transform, name + " Fill", new Vector2(-trackWidth / 2f, 0), new Vector2(0, 12), Color.FromHex(0x5BC06A), 6f, catchesPointer: false);
        fill.Pivot = new Vector2(0f, 0.5f);
        var knob = UiKit.Panel(slider.Transform, name + " Knob", Vector2.Zero, new Vector2(30, 30), Color.White, 15f, catchesPointer: false);
        slider.Fill = fill;
        slider.Knob = knob;
        var up = Step(area, name + " Up", "+", new Vector2(160, y));
        root.AddComponent(new VolumeSlider { slider = slider, down = down, up = up, key = key, music = music, fallback = fallback, step = Tuning.Sound.VolumeStep });
    }

    private static Button Step(Transform area, string name, string sign, Vector2 offset)
    {
        var button = UiKit.Button(area, name, offset, new Vector2(52, 52), Color.FromHex(0x3A4E6E), 16f);
        button.GameObject.AddComponent<ClickSound>();
        UiKit.Label(button.Transform, "Sign", sign, Vector2.Zero, new Vector2(48, 48), 36f);
        return button;
    }

    /// <summary>Name of the settings' Quit button (desktop only).</summary>
    public const string QuitName = "Quit";

    // Below the window, following its bottom edge: a desktop window, fullscreen above all, has no other way out. The
    // host's quit stores the progress (the quit save) before the window closes.
    private static void AddQuit(Image area)
    {
        var size = new Vector2(220, 64);
        var quit = UiKit.Button(area.Transform, QuitName, new Vector2(0, -area.Size.Y / 2f - 24f - size.Y / 2f), size, Color.FromHex(0xC0392B), 32f);
        quit.GameObject.AddComponent<ClickSound>();
        UiKit.Label(quit.Transform, "Quit Label", "Quit game", Vector2.Zero, size, 30f);
        quit.AddListener(Application.Quit);
    }

    private static (Button Button, Image Icon) Toggle(Transform parent, string name, Vector2 offset)
    {
        var button = UiKit.Button(parent, name + " Toggle", offset, new Vector2(130, 130), Color.FromHex(0x3A4E6E), 24f);
        button.GameObject.AddComponent<ClickSound>();
        var icon = UiKit.Picture(button.Transform, name + " Icon", UiSprites.SoundOn, new Vector2(0, 8), new Vector2(80, 80));
        UiKit.Label(button.Transform, name + " Label", name, new Vector2(0, -48), new Vector2(130, 30), 22f);
        return (button, icon);
    }
}
