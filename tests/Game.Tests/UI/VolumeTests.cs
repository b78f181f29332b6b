/*
 * Checks the two volume sliders of the settings panel, from the input on the screen to the
 * engine's audio and the stored preferences. A test loads the collect scene, finds a slider with
 * Volume, works it by dragging or by its step buttons, and compares the result with the audio's
 * own volumes. Preferences live in a data folder made for the test, which Restart keeps while it
 * replaces the game, so a second start reads what the first one stored. The sound toggle is a
 * separate pause that leaves the volumes as they are.
 */
using System.Numerics;
using Scrapball.Content;
using Scrapball.Content.UI;
using Scrapball.Game.UI;
using Scrapball.Support;

namespace Scrapball.Game.Tests.UI;

/// <summary>
/// The music and effects volumes on the shipped settings panel: dragged or stepped, heard at once, kept in the
/// preferences for the next start; the sound toggle still silences both.
/// </summary>
public sealed class VolumeTests : IDisposable
{
    /// <summary>
    /// The random name keeps tests from reading one another's preferences.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "scrapball-volume-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, because Restart swaps in a new game over the same folder.
    /// </summary>
    private GameDriver game;

    public VolumeTests() => game = new GameDriver(dataFolder: folder);

    public void Dispose()
    {
        // The game goes first, as its quit still writes into the folder. The existence check is
        // there because Delete throws on a missing one.
        game.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Searches the active scene at each call, so after Restart it finds the new game's slider.
    /// Single throws if the name matches none or several.
    /// </summary>
    private VolumeSlider Volume(string name) => game.Engine.Scenes.ActiveScene!.FindObjectsOfType<VolumeSlider>().Single(v => v.slider.GameObject.Name == name + " Slider");

    /// <summary>
    /// The order matters: the old game must have stored its preferences before the new one starts
    /// on the folder.
    /// </summary>
    private void Restart()
    {
        game.Dispose(); // the quit stores the preferences
        game = new GameDriver(dataFolder: folder);
        game.LoadCollect();
    }

    [Fact]
    public void A_fresh_start_has_the_shipped_volumes_applied()
    {
        game.LoadCollect();
        Assert.Equal(Tuning.Sound.MusicVolume, game.Engine.Audio.MusicVolume);
        Assert.Equal(Tuning.Sound.EffectsVolume, game.Engine.Audio.EffectsVolume);
        Assert.Equal(Tuning.Sound.MusicVolume, Volume(SettingsUi.MusicName).Volume);
    }

    [Fact]
    public void A_drag_on_the_music_slider_is_heard_at_once_and_kept_for_the_next_start()
    {
        game.LoadCollect();
        game.OpenSettings();
        var slider = Volume(SettingsUi.MusicName).slider;
        var (min, size) = slider.ScreenRect;
        var middle = min.Y + size.Y / 2f;
        // Pressing at 90% and moving to 25% shows that the volume follows the drag and does not
        // stay where the press fell.
        game.Input.Press(new Vector2(min.X + size.X * 0.9f, middle));
        game.Host.Step();
        game.Input.MoveTo(new Vector2(min.X + size.X * 0.25f, middle));
        game.Host.Step();
        game.Input.Release();
        game.Host.Step();
        Assert.Equal(0.25f, game.Engine.Audio.MusicVolume, 0.01f);
        Assert.Equal(Tuning.Sound.EffectsVolume, game.Engine.Audio.EffectsVolume); // the other volume is untouched

        Restart();
        Assert.Equal(0.25f, game.Engine.Audio.MusicVolume, 0.01f);
        Assert.Equal(0.25f, Volume(SettingsUi.MusicName).Volume, 0.01f);
    }

    [Fact]
    public void The_step_buttons_move_the_volume_a_step_and_go_grey_at_the_ends()
    {
        game.LoadCollect();
        game.OpenSettings();
        var effects = Volume(SettingsUi.EffectsName);
        Assert.False(effects.up.Interactable, "At full volume the step up is greyed.");
        for (var i = 0; i < 3; i++) game.ClickButton(SettingsUi.EffectsName + " Down");
        Assert.Equal(Tuning.Sound.EffectsVolume - 3 * Tuning.Sound.VolumeStep, game.Engine.Audio.EffectsVolume, 0.001f);
        game.ClickButton(SettingsUi.EffectsName + " Up");
        Assert.Equal(Tuning.Sound.EffectsVolume - 2 * Tuning.Sound.VolumeStep, game.Engine.Audio.EffectsVolume, 0.001f);
        while (effects.down.Interactable) game.ClickButton(SettingsUi.EffectsName + " Down");
        Assert.Equal(0f, game.Engine.Audio.EffectsVolume, 0.001f);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0f, game.Engine.Prefs.GetFloat(SettingsUi.EffectsVolumeKey, -1f), 0.001f);
    }

    [Theory]
    // a volume found stored, and what the game makes of it
    [InlineData(7.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, -1f)] // -1: the shipped volume
    public void A_stored_volume_outside_zero_to_one_is_brought_into_it(float stored, float applied)
    {
        // Stored before the scene loads, because the volume is read and applied on loading.
        game.Engine.Prefs.SetFloat(SettingsUi.MusicVolumeKey, stored);
        game.LoadCollect();
        // 7.5 is brought down to 1 and -2 up to 0; NaN has no nearest end, so the shipped volume
        // is used.
        Assert.Equal(applied < 0f ? Tuning.Sound.MusicVolume : applied, game.Engine.Audio.MusicVolume);
    }

    [Fact]
    public void The_sound_toggle_silences_music_and_effects_and_leaves_their_volumes()
    {
        game.LoadCollect();
        // Without a loop loaded, the pause checked below would say nothing about the music.
        Assert.NotNull(game.Engine.Audio.Music);
        game.OpenSettings();
        game.ClickButton(SettingsUi.SoundToggleName);
        Assert.True(game.Engine.Audio.Paused);
        Assert.Equal(Tuning.Sound.MusicVolume, game.Engine.Audio.MusicVolume);
        Assert.Equal(Tuning.Sound.EffectsVolume, game.Engine.Audio.EffectsVolume);
    }

    [Fact]
    public void Each_scene_plays_its_own_loop()
    {
        game.LoadCollect();
        // Kept before the next load, so the two loops can be compared as objects.
        var collect = game.Engine.Audio.Music;
        game.Engine.Scenes.LoadScene(Content.Smash.SmashScene.Index);
        game.Host.Step(2); // the load, then the smash scene's first frame
        Assert.NotNull(collect);
        Assert.NotNull(game.Engine.Audio.Music);
        Assert.NotSame(collect, game.Engine.Audio.Music);
    }
}
