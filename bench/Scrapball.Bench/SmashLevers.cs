namespace Scrapball.Bench;

/// <summary>
/// Which of the smash levers a run uses: the rest freeze of knocked-out voxels, the removal of voxels that fall
/// past the field, and the threads of the world step. <see cref="None"/> plays as the game did before them.
/// </summary>
internal sealed record SmashLevers(string Name, bool Freeze, bool FieldEdge, int Threads)
{
    public static readonly SmashLevers None = new("without levers", Freeze: false, FieldEdge: false, Threads: 1);

    public static readonly SmashLevers Shipped = new("with the levers", Freeze: true, FieldEdge: true, Threads: 1);

    /// <summary>The shipped levers with the world step on <paramref name="threads"/> threads.</summary>
    public static SmashLevers Threaded(int threads) => new($"with the levers, {threads} step threads", Freeze: true, FieldEdge: true, Threads: threads);
}
