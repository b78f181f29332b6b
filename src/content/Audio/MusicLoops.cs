using Scrapball.Platform.Audio;

namespace Scrapball.Content.Audio;

/// <summary>
/// One music loop per scene, played by the game's own synthesiser: four bars of chords, bass, a tune and drums, each loop
/// exactly four bars long so it runs on seamlessly. Every loop peaks at <see cref="Peak"/>, which the sound players'
/// clips leave room for (<see cref="SoundBank"/>).
/// </summary>
public static class MusicLoops
{
    /// <summary>The loudest sample of every loop.</summary>
    public const float Peak = 0.2f;

    // Semitones from middle C.
    private const int C = 0, D = 2, E = 4, F = 5, G = 7, A = 9, B = 11;

    /// <summary>What each bar plays: its chord, its bass notes on the eighths, the tune's eighths (null rests) and whether the drums drive.</summary>
    private readonly record struct Bar(int[] Chord, int[] Bass, int?[] Tune);

    private static readonly Bar[] Collecting =
    [
        new([C, E, G], [C - 24, C - 24, G - 24, C - 12, C - 24, C - 24, G - 24, A - 24], [G + 12, null, A + 12, G + 12, E + 12, null, D + 12, E + 12]),
        new([A - 12, C, E], [A - 36, A - 36, E - 24, A - 24, A - 36, A - 36, E - 24, G - 24], [C + 12, null, E + 12, null, D + 12, C + 12, A, null]),
        new([F - 12, A - 12, C], [F - 36, F - 36, C - 24, F - 24, F - 36, F - 36, C - 24, E - 24], [A, null, C + 12, D + 12, C + 12, null, A, G]),
        new([G - 12, B - 12, D], [G - 36, G - 36, D - 24, G - 24, G - 36, B - 36, D - 24, G - 24], [B, null, D + 12, null, G + 12, null, null, null]),
    ];

    private static readonly Bar[] Riding =
    [
        new([A - 12, C, E], [A - 36, A - 36, A - 24, A - 36, A - 36, A - 24, A - 36, A - 24], [A + 12, E + 12, C + 12, E + 12, A + 12, E + 12, C + 12, E + 12]),
        new([F - 12, A - 12, C], [F - 36, F - 36, F - 24, F - 36, F - 36, F - 24, F - 36, F - 24], [A + 12, F + 12, C + 12, F + 12, A + 12, F + 12, C + 12, F + 12]),
        new([C, E, G], [C - 24, C - 24, C - 12, C - 24, C - 24, C - 12, C - 24, C - 12], [G + 12, E + 12, C + 12, E + 12, G + 12, E + 12, C + 12, E + 12]),
        new([G - 12, B - 12, D], [G - 36, G - 36, G - 24, G - 36, G - 36, G - 24, B - 36, B - 24], [B + 12, G + 12, D + 12, G + 12, B + 12, D + 24, null, null]),
    ];

    // After the bars: static fields are set in the order they are written.
    /// <summary>The collect scene's loop: an easy major groove while the ball rolls.</summary>
    public static readonly AudioClip Collect = Make("collect music", beatsPerMinute: 112f, Collecting);

    /// <summary>The smash scene's loop: a driving minor beat for the ride.</summary>
    public static readonly AudioClip Smash = Make("smash music", beatsPerMinute: 140f, Riding);

    private static float Hz(int semitone) => 261.63f * MathF.Pow(2f, semitone / 12f);

    private static AudioClip Make(string name, float beatsPerMinute, Bar[] bars)
    {
        var beat = 60f / beatsPerMinute;
        var eighth = beat / 2f;
        var barLength = beat * 4f;
        var synth = new Synth(barLength * bars.Length);
        var driving = beatsPerMinute >= 130f;
        for (var b = 0; b < bars.Length; b++)
        {
            var bar = bars[b];
            var at = b * barLength;
            foreach (var note in bar.Chord) synth.Tone(at, barLength, Hz(note), Hz(note), level: 0.16f, decay: 0.8f);
            for (var i = 0; i < 8; i++)
            {
                var t = at + i * eighth;
                synth.Tone(t, eighth * 0.9f, Hz(bar.Bass[i]), Hz(bar.Bass[i]), level: 0.5f, wave: driving ? Synth.Wave.Square : Synth.Wave.Triangle, decay: 2.5f);
                if (bar.Tune[i] is { } tune) synth.Tone(t, eighth * 0.95f, Hz(tune), Hz(tune), level: 0.3f, wave: Synth.Wave.Triangle, decay: 2f);
                // A closed hi-hat on every eighth.
                synth.Noise(t, 0.035f, 0.9f, 0.9f, level: 0.12f, decay: 6f);
            }
            for (var k = 0; k < 4; k++)
            {
                var t = at + k * beat;
                // The kick on every beat when driving, on one and three otherwise; a clap on two and four.
                if (driving || k % 2 == 0) synth.Tone(t, 0.16f, 120f, 45f, level: 0.8f, decay: 5f);
                if (k % 2 == 1) synth.Noise(t, 0.1f, 0.6f, 0.3f, level: 0.35f, decay: 6f);
            }
        }
        return synth.Clip(name, Peak);
    }
}
