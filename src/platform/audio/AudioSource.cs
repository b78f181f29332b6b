using Scrapball.Platform.Core;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Runtime;

namespace Scrapball.Platform.Audio;

/// <summary>
/// An audio player on a scene object. After <see cref="Play"/> it counts as playing for the clip's length of unscaled
/// time (game time scale does not stop sound), frozen while the global audio pause is on.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness, 0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (!(value >= 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The volume is in 0..1.");
            volume = value;
        }
    }

    /// <summary>Pitch and speed of the next <see cref="Play"/>, from <see cref="MinPitch"/> to <see cref="MaxPitch"/>: 2 is an octave up at twice the speed.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (!(value >= MinPitch && value <= MaxPitch)) throw new ArgumentOutOfRangeException(nameof(value), value, $"The pitch is in {MinPitch}..{MaxPitch}.");
            pitch = value;
        }
    }

    /// <summary>The lowest pitch a player takes: two octaves down.</summary>
    public const float MinPitch = 0.25f;

    /// <summary>The highest pitch a player takes: two octaves up.</summary>
    public const float MaxPitch = 4f;

    /// <summary>True while the clip started by the last <see cref="Play"/> has not played to its end.</summary>
    public bool IsPlaying => Remaining > 0f;

    /// <summary>Unscaled seconds of the clip still to play.</summary>
    internal float Remaining { get; set; }

    /// <summary>Plays <see cref="Clip"/> from its start (a clip still playing is joined by a new playback).</summary>
    public void Play()
    {
        if (Clip is null)
        {
            GameObject.Engine.Log.Write(LogLevel.Warning, $"The audio player on '{GameObject.Name}' has no clip; nothing plays.");
            return;
        }
        GameObject.Engine.Audio.Play(this);
    }
}
