using Scrapball.Game.Data;
using Scrapball.Platform.Audio;

namespace Scrapball.Content.Audio;

/// <summary>
/// The game's sounds, one row per <see cref="SOUND_TYPE"/>, synthesised when a scene is built. Every clip peaks at
/// <see cref="Peak"/>: the sound players never play more than <see cref="UI.SoundPlayers.PlayerCount"/> at once, so
/// even their loudest samples added together, with the music's (<see cref="MusicLoops.Peak"/>), stay below full scale
/// (<see cref="Headroom"/>); the volumes only turn them down.
/// </summary>
public static class SoundBank
{
    /// <summary>The loudest sample of every clip.</summary>
    public const float Peak = 0.15f;

    /// <summary>The loudest the whole mix can be: every player at its peak, with the music at its own.</summary>
    public const float Headroom = UI.SoundPlayers.PlayerCount * Peak + MusicLoops.Peak;

    /// <summary>Builds the clip of one sound.</summary>
    public static AudioClip Make(SOUND_TYPE sound) => sound switch
    {
        // A short tick, bright enough to hear over the game.
        SOUND_TYPE.CLICK => new Synth(0.06f).Tone(0f, 0.06f, 1800f, 1500f, decay: 4.6f).Clip("click", Peak),
        // A rising blip for each piece gathered.
        SOUND_TYPE.GATHER => new Synth(0.11f).Tone(0f, 0.11f, 620f, 1240f, wave: Synth.Wave.Triangle, decay: 3f).Clip("gather", Peak),
        // Four notes up (C, E, G, C) when a new kind comes in reach.
        SOUND_TYPE.REACH => new Synth(0.42f)
            .Tone(0f, 0.09f, 523f, 523f, wave: Synth.Wave.Triangle, decay: 1.5f)
            .Tone(0.08f, 0.09f, 659f, 659f, wave: Synth.Wave.Triangle, decay: 1.5f)
            .Tone(0.16f, 0.09f, 784f, 784f, wave: Synth.Wave.Triangle, decay: 1.5f)
            .Tone(0.24f, 0.18f, 1047f, 1047f, wave: Synth.Wave.Triangle, decay: 3f)
            .Clip("reach", Peak),
        // Three falling buzzer notes: the round is over.
        SOUND_TYPE.TIME_UP => new Synth(0.5f)
            .Tone(0f, 0.14f, 880f, 860f, wave: Synth.Wave.Square, decay: 1f)
            .Tone(0.15f, 0.14f, 660f, 640f, wave: Synth.Wave.Square, decay: 1f)
            .Tone(0.3f, 0.2f, 440f, 420f, wave: Synth.Wave.Square, decay: 2f)
            .Clip("time up", Peak),
        // A whoosh up the ramp: noise opening up under a rising tone.
        SOUND_TYPE.LAUNCH => new Synth(0.45f)
            .Noise(0f, 0.45f, 0.02f, 0.35f, decay: 2.5f)
            .Tone(0f, 0.4f, 180f, 720f, level: 0.5f, decay: 2f)
            .Clip("launch", Peak),
        // A crunch: a falling thump under a burst of bright noise.
        SOUND_TYPE.HIT => new Synth(0.14f)
            .Tone(0f, 0.14f, 220f, 90f, decay: 5f)
            .Noise(0f, 0.06f, 0.6f, 0.2f, level: 0.7f, decay: 5f)
            .Clip("hit", Peak),
        // A small fanfare for the finish panel.
        SOUND_TYPE.FINISH => new Synth(0.9f)
            .Tone(0f, 0.14f, 523f, 523f, wave: Synth.Wave.Triangle, decay: 1.2f)
            .Tone(0.13f, 0.14f, 659f, 659f, wave: Synth.Wave.Triangle, decay: 1.2f)
            .Tone(0.26f, 0.14f, 784f, 784f, wave: Synth.Wave.Triangle, decay: 1.2f)
            .Tone(0.39f, 0.5f, 1047f, 1047f, wave: Synth.Wave.Triangle, decay: 2.5f)
            .Tone(0.39f, 0.5f, 784f, 784f, level: 0.6f, wave: Synth.Wave.Triangle, decay: 2.5f)
            .Clip("finish", Peak),
        // A structure finished: a rising call (G, C, E, G) and a held chord over it.
        SOUND_TYPE.FANFARE => new Synth(1.6f)
            .Tone(0f, 0.12f, 392f, 392f, wave: Synth.Wave.Square, decay: 1f)
            .Tone(0.12f, 0.12f, 523f, 523f, wave: Synth.Wave.Square, decay: 1f)
            .Tone(0.24f, 0.12f, 659f, 659f, wave: Synth.Wave.Square, decay: 1f)
            .Tone(0.36f, 0.24f, 784f, 784f, wave: Synth.Wave.Square, decay: 1f)
            .Tone(0.62f, 0.95f, 523f, 523f, level: 0.7f, wave: Synth.Wave.Triangle, decay: 2.2f)
            .Tone(0.62f, 0.95f, 659f, 659f, level: 0.6f, wave: Synth.Wave.Triangle, decay: 2.2f)
            .Tone(0.62f, 0.95f, 784f, 784f, level: 0.6f, wave: Synth.Wave.Triangle, decay: 2.2f)
            .Tone(0.62f, 0.95f, 1047f, 1047f, level: 0.8f, wave: Synth.Wave.Triangle, decay: 2.2f)
            .Clip("fanfare", Peak),
        // A bright two-note chime for each coin of the rain (played higher as the streak climbs).
        SOUND_TYPE.COIN => new Synth(0.16f)
            .Tone(0f, 0.06f, 1319f, 1319f, wave: Synth.Wave.Triangle, decay: 3f)
            .Tone(0.05f, 0.11f, 1976f, 1976f, level: 0.8f, decay: 4f)
            .Clip("coin", Peak),
        // A big impact: a deep falling boom under a long burst of noise closing down.
        SOUND_TYPE.CRASH => new Synth(0.42f)
            .Tone(0f, 0.4f, 150f, 40f, decay: 4f)
            .Noise(0f, 0.36f, 0.8f, 0.08f, level: 0.9f, decay: 3.5f)
            .Tone(0f, 0.12f, 420f, 180f, level: 0.4f, wave: Synth.Wave.Square, decay: 6f)
            .Clip("crash", Peak),
        // A knocked-out voxel landing: a short low knock.
        SOUND_TYPE.THUD => new Synth(0.1f)
            .Tone(0f, 0.1f, 150f, 70f, decay: 6f)
            .Noise(0f, 0.03f, 0.35f, 0.1f, level: 0.4f, decay: 6f)
            .Clip("thud", Peak),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "Add a row for this sound to SoundBank."),
    };

    // Made once a run: the sound device keeps one loaded sound per clip, so every scene shares the same clips.
    private static readonly AudioClip[] Clips = MakeAll();

    /// <summary>One clip per sound, indexed by the sound's value (the same clips for every scene).</summary>
    public static AudioClip[] All() => (AudioClip[])Clips.Clone();

    private static AudioClip[] MakeAll()
    {
        var kinds = Enum.GetValues<SOUND_TYPE>();
        var clips = new AudioClip[kinds.Length];
        foreach (var kind in kinds) clips[(int)kind] = Make(kind);
        return clips;
    }
}
