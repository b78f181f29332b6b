/*
 * Checks the settings panel's opening and closing, its sound and vibration toggles, and the way
 * home. Load writes both flags into the record, then builds a canvas with a hidden panel. The
 * panel tests use clicks, Escape or direct calls, step frames and compare the tuple from State.
 * The toggle tests compare the flag in the record, the engine's switch and the icon. Opening ends
 * with Time.TimeScale at 0 and closing sets it back to 1, so the tests follow that shared value
 * closely.
 */
using System.Numerics;
using Scrapball.Game.UI;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;
using Scrapball.Support;
using Scrapball.Game.Data;

namespace Scrapball.Game.Tests.UI;

public sealed class SettingsTests : IDisposable
{
    private static readonly Sprite On = new("on", new SpriteShape("on"), Color.White);
    private static readonly Sprite Off = new("off", new SpriteShape("off"), Color.White);

    /// <summary>
    /// Not readonly, nor is the record: the quit test replaces both to play a second start.
    /// </summary>
    private GameDriver scene = new(shippedContent: false);
    private MyGameData record = TestRecord.Make();
    private GameSettingsPanelManager panel = null!;
    private SoundSettingsButton sound = null!;
    private VibrationSettingsButton vibration = null!;

    public void Dispose() => scene.Dispose();

    private void Load(bool soundOn = true, bool vibrationOn = true)
    {
        // Set before the scene loads, since the toggles apply their flags when they start.
        record.generalSettings.sound = soundOn;
        record.generalSettings.vibration = vibrationOn;
        scene.LoadTestScene(record, (b, _) =>
        {
            var canvas = Canvas.Create();
            var root = canvas.GameObject;
            var gear = Widget<Button>(canvas.Frame(UiAnchor.TopRight), "Gear");
            var backdrop = Widget<Image>(canvas.Frame(UiAnchor.Center), "Panel");
            var area = Widget<Image>(backdrop.Transform, "Window");
            sound = root.AddComponent(new SoundSettingsButton { image = Widget<Image>(area.Transform, "Sound Icon"), button = Widget<Button>(area.Transform, "Sound"), openSprite = On, closeSprite = Off });
            vibration = root.AddComponent(new VibrationSettingsButton { image = Widget<Image>(area.Transform, "Vibration Icon"), button = Widget<Button>(area.Transform, "Vibration"), openSprite = On, closeSprite = Off });
            panel = root.AddComponent(new GameSettingsPanelManager { settingsButton = gear, settingsPanel = backdrop.GameObject, settingsPanelArea = area.GameObject });
            // Starts the window in the state that closing leaves behind: scale 0, with window and
            // panel inactive.
            area.Transform.LocalScale = Vector3.Zero;
            area.GameObject.SetActive(false);
            backdrop.GameObject.SetActive(false);
            b.Add(root);
        });
    }

    private static T Widget<T>(Transform parent, string name) where T : Widget, new()
    {
        var go = new GameObject(name);
        var widget = go.AddComponent<T>();
        go.Transform.SetParent(parent, worldPositionStays: false);
        return widget;
    }

    /// <summary>
    /// Scale takes only X, which stands for the whole window as long as it is scaled evenly.
    /// </summary>
    private (bool Panel, bool Area, float Scale, float TimeScale) State() =>
        (panel.settingsPanel.ActiveSelf, panel.settingsPanelArea.ActiveSelf, panel.settingsPanelArea.Transform.LocalScale.X, Time.TimeScale);

    [Fact]
    public void The_panel_opens_then_stops_time_and_closing_runs_time_first_then_hides()
    {
        Load();
        Assert.Equal((false, false, 0f, 1f), State());

        panel.settingsButton.Click();
        scene.Host.Step();
        var opening = State();
        Assert.True(opening.Panel && opening.Area, "opening: both shown once the tween starts");
        // Time must run on while the tween plays. It stops only at the end, at full scale.
        Assert.Equal(1f, opening.TimeScale);
        scene.Host.StepSeconds(0.1f);
        scene.Host.RunUntil(() => Time.TimeScale == 0f, 20, "the open tween to stop time");
        Assert.Equal((true, true, 1f, 0f), State());

        // The host goes on stepping frames while the panel is open, but game time must not move
        // with them.
        var gameTime = Time.Now;
        scene.Host.Step(30);
        Assert.Equal(gameTime, Time.Now); // open: game time stands still

        panel.CloseSettingsPanel();
        Assert.Equal(1f, Time.TimeScale); // at once, before the closing animation
        // Three frames into the closing animation, window and panel are still shown. They are
        // hidden only when it ends.
        scene.Host.Step(3);
        Assert.True(State().Panel && State().Area);
        scene.Host.StepSeconds(0.2f);
        Assert.Equal((false, false, 0f, 1f), State());
    }

    [Fact]
    public void Escape_opens_the_panel_and_closes_it_again()
    {
        Load();
        scene.Host.Input.KeyDown(Platform.Input.Key.Escape);
        // The key stays down for the whole half second, so this also shows that a held key opens
        // the panel once and does not toggle it again.
        scene.Host.StepSeconds(0.5f);
        Assert.Equal((true, true, 1f, 0f), State());
        scene.Host.Input.KeyUp(Platform.Input.Key.Escape);
        // A frame with the key up is stepped here, so that the next KeyDown is a new press.
        scene.Host.Step();
        scene.Host.Input.KeyDown(Platform.Input.Key.Escape);
        scene.Host.StepSeconds(0.5f);
        Assert.Equal((false, false, 0f, 1f), State());
    }

    private void PressEscape(int heldFrames)
    {
        scene.Host.Input.KeyDown(Platform.Input.Key.Escape);
        scene.Host.Step(heldFrames);
        // No frame follows the release, so the game sees it only on the caller's next step.
        scene.Host.Input.KeyUp(Platform.Input.Key.Escape);
    }

    // Frames between two Escape presses at 60 fps: 2 to 4 is the 33–67 ms that froze the game, 14 the last frame of the opening.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(14)]
    public void Escape_twice_while_the_panel_opens_closes_it_with_time_running(int framesApart)
    {
        Load();
        PressEscape(1);
        // PressEscape has already stepped one frame, so the presses start framesApart frames
        // apart. For 1 this steps none, and the key goes up and down again between two frames.
        scene.Host.Step(framesApart - 1);
        PressEscape(1);
        scene.Host.StepSeconds(1f);
        Assert.Equal((false, false, 0f, 1f), State());
        // And it opens again as usual.
        PressEscape(1);
        scene.Host.StepSeconds(0.5f);
        Assert.Equal((true, true, 1f, 0f), State());
    }

    [Fact]
    public void Escape_while_the_panel_closes_opens_it_again()
    {
        Load();
        PressEscape(1);
        scene.Host.StepSeconds(0.5f);
        PressEscape(1);
        // With the frame inside PressEscape this is four frames into the closing, which is still
        // under way.
        scene.Host.Step(3);
        PressEscape(1);
        scene.Host.StepSeconds(0.5f);
        Assert.Equal((true, true, 1f, 0f), State());
    }

    [Fact]
    public void Out_back_opening_overshoots_and_in_back_closing_swells_first()
    {
        Load();
        panel.settingsButton.Click();
        var peak = 0f;
        // The overshoot lasts only a few frames, so the scale is sampled on each one. The final
        // scale is 1, and a peak above 1.05 can only come from the overshoot.
        for (var i = 0; i < 16; i++)
        {
            scene.Host.Step();
            peak = MathF.Max(peak, panel.settingsPanelArea.Transform.LocalScale.X);
        }
        Assert.True(peak > 1.05f, $"peak {peak}");
        panel.CloseSettingsPanel();
        scene.Host.Step(2);
        // An in-back ease first moves away from its target, so on the way from 1 to 0 the scale
        // rises above 1 before it shrinks.
        Assert.True(panel.settingsPanelArea.Transform.LocalScale.X > 1f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_sound_toggle_shows_and_applies_its_flag_at_start_and_flips_on_a_click(bool soundOn, bool pausedAtStart)
    {
        Load(soundOn: soundOn);
        // Audio is paused exactly when the sound flag is off, and this must hold after loading,
        // before any click.
        Assert.Equal(pausedAtStart, Engine.Current.Audio.Paused);
        Assert.Same(soundOn ? On : Off, sound.image.Sprite);

        sound.SettingsButtonClick();
        Assert.Equal(!soundOn, record.generalSettings.sound);
        Assert.Equal(!pausedAtStart, Engine.Current.Audio.Paused);
        Assert.Same(soundOn ? Off : On, sound.image.Sprite);
        Assert.True(Engine.Current.Haptics.HapticsEnabled); // the other switch is untouched
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_vibration_toggle_drives_the_haptics_switch(bool vibrationOn)
    {
        Load(vibrationOn: vibrationOn);
        Assert.Equal(vibrationOn, Engine.Current.Haptics.HapticsEnabled);
        Assert.Same(vibrationOn ? On : Off, vibration.image.Sprite);
        // Load leaves both parents hidden. They are shown by hand because Click goes through the
        // button, unlike SettingsButtonClick, which calls the flip directly.
        panel.settingsPanel.SetActive(true);
        panel.settingsPanelArea.SetActive(true);
        vibration.button.Click(); // the toggle's click target reaches the flip
        Assert.Equal(!vibrationOn, record.generalSettings.vibration);
        Assert.Equal(!vibrationOn, Engine.Current.Haptics.HapticsEnabled);
        Assert.Same(vibrationOn ? Off : On, vibration.image.Sprite);
        Assert.False(Engine.Current.Audio.Paused);
    }

    [Fact]
    public void A_flipped_flag_survives_a_quit_and_the_next_start()
    {
        // A random name keeps parallel or repeated runs from reading each other's records.
        var folder = Path.Combine(Path.GetTempPath(), "scrapball-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Ends the driver made by the field initializer before another takes its place.
            scene.Dispose();
            scene = new GameDriver(dataFolder: folder, shippedContent: false);
            record = TestRecord.Make();
            Load();
            sound.SettingsButtonClick();
            vibration.SettingsButtonClick();
            scene.Dispose(); // the quit stores the record

            scene = new GameDriver(dataFolder: folder, shippedContent: false);
            // A new record has both flags on, so the false values below can only have been read
            // from the folder that both drivers share.
            record = TestRecord.Make();
            Load(soundOn: true, vibrationOn: true); // shipped values, overwritten from storage
            Assert.False(record.generalSettings.sound);
            Assert.True(Engine.Current.Audio.Paused);
            Assert.False(Engine.Current.Haptics.HapticsEnabled);
        }
        finally
        {
            // Comes before the delete, because disposing stores the record in that folder. The
            // class's own Dispose runs afterwards, so the driver must bear being disposed twice.
            scene.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Going_home_loads_the_collect_scene_with_time_running()
    {
        Load();
        scene.Host.Engine.Scenes.Register(0, "home", b => b.Add("home"));
        // Stops time as an open panel would. GoToHome must restart it at once, before the next
        // frame brings in the new scene.
        Time.TimeScale = 0f;
        panel.GameObject.AddComponent<PanelManager>().GoToHome();
        Assert.Equal(1f, Time.TimeScale);
        scene.Host.Step();
        Assert.Equal("home", scene.Host.Engine.Scenes.ActiveScene!.Name);
    }
}
