/*
 * Checks the interface: level and money labels, popping panels, setting toggles and the progress
 * bar. LoadCanvas builds a canvas, loads it with any extra roots and steps one frame, after which
 * the labels are filled and the panels closed; stored values therefore have to be set before it.
 * Tests then click buttons, raise GameManager events or call ActionManager slots, and step the
 * host to look at animations part way or at their end. The constructor and Dispose swap the
 * current culture around each test, since money text follows it.
 */
using System.Globalization;
using System.Numerics;
using Scrapball.BaseKit.Core;
using Scrapball.BaseKit.Data;
using Scrapball.BaseKit.Levels;
using Scrapball.BaseKit.Pools;
using Scrapball.BaseKit.State;
using Scrapball.BaseKit.UI;
using Scrapball.Platform.UI;

namespace Scrapball.BaseKit.Tests.UI;

public sealed class CanvasTests : IDisposable
{
    private readonly KitHost kit = new();
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// Pins the decimal point, so "$1.5k" does not come out as "$1,5k" on a machine with another
    /// culture.
    /// </summary>
    public CanvasTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        kit.Dispose();
    }

    private CanvasManager LoadCanvas(bool withMoneyText = true, params GameObject[] more)
    {
        var canvas = KitFixtures.Canvas(withMoneyText);
        kit.Load([canvas.GameObject, .. more]);
        kit.Host.Step();
        return canvas;
    }

    [Fact]
    public void A_level_below_zero_shows_a_plain_minus_whatever_the_culture()
    {
        PrefManager.SetLevel(-5);
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE"); // its minus sign is U+2212
        try
        {
            // Loaded inside the try, so the label is written while the Swedish culture is current.
            Assert.Equal("Level -5", LoadCanvas().levelText!.Content);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void First_frame_shows_the_stored_level_and_money_and_closes_the_panels()
    {
        PrefManager.SetLevel(12);
        PrefManager.SetMoney(1500f);
        var canvas = LoadCanvas();

        Assert.Equal("Level 12", canvas.levelText!.Content);
        Assert.Equal("$1.5k", canvas.moneyText!.Content);
        Assert.False(canvas.gameWinPanel!.ActiveSelf);
        Assert.False(canvas.gameFailPanel!.ActiveSelf);
        Assert.False(canvas.settingsPanel!.ActiveSelf);
        Assert.Same(canvas.moneyText.Transform.Parent, canvas.GetMoneyArea());
    }

    [Fact]
    public void Money_counts_up_in_whole_dollars_then_shows_the_band_and_stores_the_sum()
    {
        // 950 + 350 crosses 1000, where the usual text switches to the "k" form; the count has to
        // stay in whole dollars up to "$1300" and only then become "$1.3k".
        PrefManager.SetMoney(950f);
        var canvas = LoadCanvas();
        var seen = new List<string>();

        ActionManager.SetMoney!(350f);
        for (var i = 0; i < 60; i++)
        {
            kit.Host.Step();
            seen.Add(canvas.moneyText!.Content);
        }

        var counting = seen.TakeWhile(s => !s.EndsWith('k')).ToList();
        // About 0.7 s at 60 frames a second, well inside the 60 frames watched.
        Assert.InRange(counting.Count, 40, 43);
        Assert.All(counting, s => Assert.Matches(@"^\$\d+$", s));
        // Being equal to its sorted self means the number never drops; repeats are allowed. The
        // slice takes off the dollar sign.
        Assert.Equal(counting.Select(s => int.Parse(s[1..])).Order(), counting.Select(s => int.Parse(s[1..])));
        Assert.Equal("$1300", counting[^1]);
        Assert.Equal("$1.3k", seen[^1]);
        Assert.Equal(1300f, PrefManager.GetMoney);
    }

    [Fact]
    public void Two_count_ups_in_a_row_both_add_to_the_stored_money()
    {
        var canvas = LoadCanvas();
        ActionManager.SetMoney!(100f);
        kit.Host.Step();
        // Starts one frame into the first count-up, whose remaining dollars must still be
        // credited: 100 + 100 = 200.
        ActionManager.SetMoney!(100f);
        kit.Host.StepSeconds(1f);

        Assert.Equal(200f, PrefManager.GetMoney);
        Assert.Equal("$200.0", canvas.moneyText!.Content);
    }

    [Fact]
    public void Without_a_money_label_the_count_up_changes_nothing()
    {
        LoadCanvas(withMoneyText: false);
        ActionManager.SetMoney!(100f);
        kit.Host.StepSeconds(1f);
        Assert.Equal(0f, PrefManager.GetMoney);
    }

    [Fact]
    public void The_settings_button_pops_the_panel_in_and_its_close_button_shrinks_it_away()
    {
        var canvas = LoadCanvas();
        var panel = canvas.settingsPanel!;
        var close = KitFixtures.Widget<Button>("Close", panel.Transform, Vector2.Zero);
        // closeButton is set in the initializer, so it is in place before AddComponent attaches
        // the panel.
        panel.AddComponent(new SettingsPanel { closeButton = close });

        canvas.settingsButton!.Click();
        // No frame has run since the click: the panel is put at zero scale at once and grows from
        // there.
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        kit.Host.Step();
        Assert.True(panel.ActiveSelf);
        kit.Host.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);

        close.Click();
        // Closing takes between 0.1 and 0.2 s; the panel stays active while it shrinks and is
        // switched off at the end.
        kit.Host.StepSeconds(0.1f);
        Assert.True(panel.ActiveSelf);
        kit.Host.StepSeconds(0.1f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
    }

    [Fact]
    public void A_win_pops_the_panel_in_after_the_game_state_and_throws_confetti_on_the_interface_layer()
    {
        var effects = new GameObject("Effects").AddComponent<ParticleManager>();
        // The template has a child piece, so the test can see the layer reach below the root.
        effects.pooledParticles.Add(new PooledParticles
        {
            poolType = ParticleType.Confetti,
            startingCreateCount = 1,
            prefabs = [new Template("Confetti", () => { var c = new GameObject("Confetti"); new GameObject("piece").Transform.SetParent(c.Transform); return c; })],
        });
        var canvas = LoadCanvas(true, effects.GameObject);
        var game = GameManager.Instance;
        game.executeGame = true;
        var playingWhenCanvasRan = true;
        // Delegates run in the order they were added, so this handler reads executeGame after the
        // earlier ones have run; it must be false by then.
        game.GameWin += () => playingWhenCanvasRan = game.executeGame;

        game.GameWin!();

        Assert.False(playingWhenCanvasRan);
        Assert.True(canvas.gameWinPanel!.ActiveSelf);
        Assert.Equal(Vector3.Zero, canvas.gameWinPanel.Transform.LocalScale);
        var confetti = Assert.Single(effects.actives[0].list);
        Assert.Equal(5, confetti.Layer);
        Assert.Equal(5, confetti.Transform.GetChild(0).GameObject.Layer);
        kit.Host.StepSeconds(0.4f);
        Assert.Equal(Vector3.One, canvas.gameWinPanel.Transform.LocalScale);
    }

    [Fact]
    public void A_win_without_an_effect_pool_shows_the_panel_only_and_a_fail_shows_its_own()
    {
        var canvas = LoadCanvas();
        // No effect pool is loaded, so the confetti has to be passed over without stopping the
        // panel.
        GameManager.Instance.GameWin!();
        Assert.True(canvas.gameWinPanel!.ActiveSelf);
        Assert.Single(Scenes.Active.Roots, r => r.Name == "GameManager");
        GameManager.Instance.GameFail!();
        Assert.True(canvas.gameFailPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(SettingButtonType.Sound)]
    [InlineData(SettingButtonType.Vibration)]
    public void A_toggle_switches_its_setting_and_picture(SettingButtonType type)
    {
        var open = new Sprite("on", new SpriteShape("on"), Scrapball.Platform.Rendering.Color.White);
        var closed = new Sprite("off", new SpriteShape("off"), Scrapball.Platform.Rendering.Color.White);
        var go = new GameObject("Toggle");
        go.AddComponent<Button>();
        var toggle = go.AddComponent(new SettingsButton { type = type, openSprite = open, closeSprite = closed });
        kit.Load(go);
        // Reads the engine and not the toggle, so a picture that changed without its setting would
        // be caught. Sound counts as on while audio is not paused.
        bool IsOn() => type == SettingButtonType.Sound ? !kit.Engine.Audio.Paused : kit.Engine.Haptics.HapticsEnabled;
        Assert.Same(open, toggle.image!.Sprite);

        toggle.OnClickSettingButton();
        Assert.False(IsOn());
        Assert.Same(closed, toggle.image.Sprite);
        toggle.OnClickSettingButton();
        Assert.True(IsOn());
        Assert.Same(open, toggle.image.Sprite);
    }

    [Fact]
    public void The_progress_bar_is_full_at_eighty_percent_and_stays_full()
    {
        var levels = new LevelManager();
        kit.Engine.Resources.Register("Levels/Level 1", new LevelScriptable
        {
            levelPrefab = new Template("L", () => { var l = new GameObject("L"); l.AddComponent<LevelController>(); return l; }),
        });
        var holder = new GameObject("Catalogue");
        holder.AddComponent<CataManagers>().levelManager = levels;
        var fill = new GameObject("Fill").AddComponent<Image>();
        // Starts with stale values, 4 collected and a half-full bar, to show that both are back at
        // zero after the load.
        var bar = new GameObject("Bar").AddComponent(new ProgressBar { progressBar = fill, totalCollectable = 10, collectedObjects = 4 });
        fill.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        kit.Load(holder, fill.GameObject, bar.GameObject);
        kit.Host.StepSeconds(0.6f);
        Assert.Equal(0, bar.collectedObjects);
        Assert.Equal(0f, fill.Transform.LocalScale.X, 4);

        // The bar is full at 80 percent of 10, which is 8 objects, so 4 of them give 4 / 8 = 0.5.
        for (var i = 0; i < 4; i++) bar.CollectableCollected();
        kit.Host.Step();
        bar.CollectableCollected();
        // The running fill jumped to its target (4 / 8) before the next one began.
        Assert.Equal(0.5f, fill.Transform.LocalScale.X, 4);
        // Ten collected would be 10 / 8 = 1.25; the scale is held at 1.
        for (var i = 0; i < 5; i++) bar.CollectableCollected();
        kit.Host.StepSeconds(0.6f);
        Assert.Equal(1f, fill.Transform.LocalScale.X, 4);
    }
}
