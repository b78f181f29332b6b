using Scrapball.Game.Data;

namespace Scrapball.Game.UI;

/// <summary>
/// A chime for the coin rain: one as each coin shows up, at most one every <see cref="gap"/>, each a semitone above the
/// last up to <see cref="topSteps"/> while the rain keeps on; a pause of <see cref="streakBreak"/> starts it low again.
/// </summary>
public sealed class CoinRainSound : Component
{
    public MoneyUIAnimaton coins = null!;
    public GameAudioManager sounds = null!;

    /// <summary>Least game seconds between two chimes.</summary>
    public float gap;

    /// <summary>Game seconds without a coin that end the streak.</summary>
    public float streakBreak;

    /// <summary>Semitones the streak climbs at most.</summary>
    public int topSteps;

    /// <summary>Loudness of a chime, 0..1.</summary>
    public float volume;

    private float lastCoin = float.NegativeInfinity;
    private float lastChime = float.NegativeInfinity;
    private int streak;

    /// <summary>Semitones above the first chime the next one plays at.</summary>
    public int Streak => streak;

    protected override void OnEnable() => coins.CoinShown += Chime;

    protected override void OnDisable() => coins.CoinShown -= Chime;

    private void Chime()
    {
        var now = Time.Now;
        if (now - lastCoin > streakBreak) streak = 0;
        lastCoin = now;
        if (now - lastChime < gap) return;
        lastChime = now;
        sounds.PlaySound(SOUND_TYPE.COIN, volume, MathF.Pow(2f, streak / 12f));
        if (streak < topSteps) streak++;
    }
}
