namespace Scrapball.Platform.Audio;

/// <summary>A sound held in memory: mono samples in −1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>Makes a clip from a copy of <paramref name="samples"/>.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive, e.g. 44100.");
        for (var i = 0; i < samples.Length; i++)
        {
            if (!(samples[i] >= -1f && samples[i] <= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(samples), samples[i], $"Sample {i} of clip '{name}' is outside −1..1; scale the sound down.");
            }
        }
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples.ToArray();
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The mono samples, each in −1..1.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Length in seconds.</summary>
    public float Length => samples.Length / (float)SampleRate;

    /// <summary>
    /// A short click: a sine burst of <paramref name="frequency"/> Hz with a sharp attack and an exponential decay,
    /// lasting <paramref name="seconds"/>.
    /// </summary>
    public static AudioClip Click(string name = "click", float frequency = 1800f, float seconds = 0.06f, float volume = 0.6f, int sampleRate = 44100)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A click lasts a positive time.");
        if (!(volume >= 0f && volume <= 1f)) throw new ArgumentOutOfRangeException(nameof(volume), volume, "The click volume is in 0..1.");
        var count = Math.Max(1, (int)MathF.Round(seconds * sampleRate));
        var samples = new float[count];
        // Two milliseconds of attack avoid a pop; the decay falls to about 1 % by the end.
        var attack = Math.Max(1, (int)(0.002f * sampleRate));
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)sampleRate;
            var envelope = MathF.Min(1f, i / (float)attack) * MathF.Exp(-4.6f * i / count);
            samples[i] = volume * envelope * MathF.Sin(2f * MathF.PI * frequency * t);
        }
        return new AudioClip(name, samples, sampleRate);
    }
}
