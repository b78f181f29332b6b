using Scrapball.Platform.Audio;

namespace Scrapball.Content.Audio;

/// <summary>
/// A small sound synthesiser: tones that sweep in pitch, filtered noise, each with a short attack and an exponential
/// decay, mixed into a buffer that is scaled to a set peak, so every clip is as loud as its row says and never clips.
/// </summary>
internal sealed class Synth
{
    /// <summary>Samples per second of every clip the game makes.</summary>
    public const int SampleRate = 44100;

    private readonly float[] buffer;
    private uint noise = 0x9E3779B9u;

    /// <summary>A silent buffer of <paramref name="seconds"/>.</summary>
    public Synth(float seconds) => buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>The wave shape of a tone.</summary>
    public enum Wave
    {
        /// <summary>Pure and soft.</summary>
        Sine,
        /// <summary>Brighter: odd harmonics, rounder than a square.</summary>
        Triangle,
        /// <summary>Buzzy: a square softened by its first harmonics only.</summary>
        Square,
    }

    /// <summary>A tone from <paramref name="at"/> for <paramref name="length"/> seconds, its pitch gliding from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public Synth Tone(float at, float length, float from, float to, float level = 1f, Wave wave = Wave.Sine, float decay = 4f)
    {
        var (start, count) = Span(at, length);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var u = i / (float)count;
            var frequency = from * MathF.Pow(to / from, u);
            phase += 2.0 * Math.PI * frequency / SampleRate;
            var p = (float)phase;
            var sample = wave switch
            {
                Wave.Triangle => MathF.Sin(p) - MathF.Sin(3f * p) / 9f + MathF.Sin(5f * p) / 25f,
                Wave.Square => MathF.Sin(p) + MathF.Sin(3f * p) / 3f + MathF.Sin(5f * p) / 5f,
                _ => MathF.Sin(p),
            };
            buffer[start + i] += level * Envelope(i, count, decay) * sample;
        }
        return this;
    }

    /// <summary>Noise from <paramref name="at"/> for <paramref name="length"/> seconds through a low-pass filter that opens from <paramref name="from"/> to <paramref name="to"/> (0..1).</summary>
    public Synth Noise(float at, float length, float from, float to, float level = 1f, float decay = 4f)
    {
        var (start, count) = Span(at, length);
        var filtered = 0f;
        for (var i = 0; i < count; i++)
        {
            // Xorshift: the same noise on every run.
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            var white = noise / (float)uint.MaxValue * 2f - 1f;
            var u = i / (float)count;
            filtered += (from + (to - from) * u) * (white - filtered);
            buffer[start + i] += level * Envelope(i, count, decay) * filtered;
        }
        return this;
    }

    /// <summary>The mix scaled so that its loudest sample is <paramref name="peak"/>.</summary>
    public AudioClip Clip(string name, float peak)
    {
        var loudest = 0f;
        foreach (var s in buffer) loudest = MathF.Max(loudest, MathF.Abs(s));
        var gain = loudest > 0f ? peak / loudest : 0f;
        var samples = new float[buffer.Length];
        for (var i = 0; i < samples.Length; i++) samples[i] = buffer[i] * gain;
        return new AudioClip(name, samples, SampleRate);
    }

    private (int Start, int Count) Span(float at, float length)
    {
        var start = Math.Clamp((int)(at * SampleRate), 0, buffer.Length);
        return (start, Math.Clamp((int)(length * SampleRate), 0, buffer.Length - start));
    }

    // Three milliseconds of attack keep the start from popping; the decay ends near silence.
    private static float Envelope(int i, int count, float decay)
    {
        var attack = Math.Max(1, SampleRate * 3 / 1000);
        var fade = MathF.Min(1f, (count - i) / (float)attack);
        return MathF.Min(1f, i / (float)attack) * fade * MathF.Exp(-decay * i / count);
    }
}
