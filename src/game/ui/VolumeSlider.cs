using Scrapball.Platform.UI;

namespace Scrapball.Game.UI;

/// <summary>
/// One volume of the settings panel, the music's or the effects': a slider and a step down and up, kept in the
/// preferences under <see cref="key"/> and applied to the engine's audio at the first frame and at every change. A
/// stored value outside 0..1 is brought into it; the sound toggle's pause still silences both volumes.
/// </summary>
public sealed class VolumeSlider : Component
{
    public Slider slider = null!;
    public Button down = null!;
    public Button up = null!;

    /// <summary>The preference key the volume is kept under.</summary>
    public string key = "";

    /// <summary>True for the music's volume, false for the effects'.</summary>
    public bool music;

    /// <summary>The volume before the player has set one.</summary>
    public float fallback;

    /// <summary>What one press on the step buttons adds or takes.</summary>
    public float step;

    protected override void Awake()
    {
        slider.ValueChanged += Set;
        down.AddListener(StepDown);
        up.AddListener(StepUp);
    }

    protected override void Start()
    {
        var stored = Prefs.GetFloat(key, fallback);
        Apply(float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : fallback);
    }

    /// <summary>The volume now, 0..1.</summary>
    public float Volume => slider.Value;

    /// <summary>Sets, stores and applies the volume.</summary>
    public void Set(float volume)
    {
        Apply(volume);
        Prefs.SetFloat(key, slider.Value);
    }

    // To the next whole step below or above, so a dragged volume lines up with the steps again.
    private void StepDown() => Set((MathF.Ceiling(slider.Value / step - StepSlack) - 1f) * step);

    private void StepUp() => Set((MathF.Floor(slider.Value / step + StepSlack) + 1f) * step);

    // Float noise in a volume that is a whole number of steps.
    private const float StepSlack = 1e-3f;

    private void Apply(float volume)
    {
        slider.Value = volume;
        var audio = GameObject.Engine.Audio;
        if (music) audio.MusicVolume = slider.Value;
        else audio.EffectsVolume = slider.Value;
        down.Interactable = slider.Value > 0f;
        up.Interactable = slider.Value < 1f;
    }
}
