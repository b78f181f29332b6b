namespace Scrapball.Platform.Timing;

/// <summary>
/// A limit on the real time a piece of loading work may take, read from the host's clock. Without a clock it never
/// runs out, so headless runs stay deterministic. Game logic keeps reading game time; this bounds only what a
/// player's file can make the loading do.
/// </summary>
public sealed class WorkBudget
{
    private readonly TimeProvider? clock;
    private readonly long started;

    /// <summary>Starts the budget now on <paramref name="clock"/> (none: unlimited).</summary>
    public WorkBudget(TimeProvider? clock, TimeSpan limit)
    {
        this.clock = clock;
        Limit = limit;
        started = clock?.GetTimestamp() ?? 0;
    }

    /// <summary>A budget that never runs out.</summary>
    public static WorkBudget Unlimited => new(null, TimeSpan.MaxValue);

    /// <summary>The time the work may take.</summary>
    public TimeSpan Limit { get; }

    /// <summary>True once the work has taken longer than <see cref="Limit"/>.</summary>
    public bool IsSpent => clock is not null && clock.GetElapsedTime(started) > Limit;

    /// <summary>Throws a <see cref="TimeoutException"/> saying that <paramref name="work"/> ran out of time, once the budget is spent.</summary>
    public void Check(string work)
    {
        if (IsSpent) throw new TimeoutException($"{work} took longer than {Limit.TotalSeconds:0.###} s");
    }
}
