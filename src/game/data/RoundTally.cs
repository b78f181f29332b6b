namespace Scrapball.Game.Data;

/// <summary>
/// What the last collect round brought, kept in memory from the round's end to the smash scene that opens after it:
/// the pieces gathered and the collect value at the start and at the end. Never stored; a run starts with none.
/// </summary>
public sealed class RoundTally : DataAsset
{
    /// <summary>Pieces gathered in the round.</summary>
    public int pieces;

    /// <summary>The ball's collect value when the round started.</summary>
    public float startValue;

    /// <summary>The ball's collect value when the time ran out.</summary>
    public float endValue;

    /// <summary>A finished round not yet shown.</summary>
    public bool pending;

    /// <summary>Starts counting a round from <paramref name="value"/>.</summary>
    public void Begin(float value)
    {
        pieces = 0;
        startValue = value;
        endValue = value;
        pending = false;
    }

    /// <summary>Ends the round at <paramref name="value"/>; the tally waits to be shown.</summary>
    public void End(float value)
    {
        endValue = value;
        pending = true;
    }

    /// <summary>True once for a finished round: the caller shows it, and later callers do not.</summary>
    public bool TakePending()
    {
        var was = pending;
        pending = false;
        return was;
    }
}
