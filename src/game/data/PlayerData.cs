using Scrapball.Platform.Storage;

namespace Scrapball.Game.Data;

/// <summary>
/// Coins and collected size of the progress record. The ball the game simulates is at most
/// <see cref="MaxBallScale"/> times its start size: collecting stops growing it at <see cref="MaxCollectValue"/>,
/// and a stored size beyond the limits is unreadable (kept aside and reported; the in-memory value stays).
/// </summary>
public sealed class PlayerData
{
    /// <summary>Largest ball scale: the ride still reaches the finish up to about 50 and no longer from about 65.</summary>
    public const float MaxBallScale = 41f;

    /// <summary>Largest collect value: where a growth of 0.01 a unit reaches <see cref="MaxBallScale"/> (the shipped growth, 0.007, makes scale 29 there).</summary>
    public const float MaxCollectValue = 4000f;

    /// <summary>Largest growth a stored record may carry: about 143 times the shipped growth (0.007).</summary>
    public const float MaxScaleFoctor = 1f;

    public int coinCount;

    [StoredRange(0, MaxCollectValue)]
    public float collectValue;

    [StoredRange(0, MaxScaleFoctor)]
    public float scaleFoctor;

    /// <summary>The ball's scale for a collect value: 1 + scaleFoctor × <paramref name="value"/>, at most <see cref="MaxBallScale"/>.</summary>
    public float BallScale(float value) => MathF.Min(1f + scaleFoctor * value, MaxBallScale);
}
