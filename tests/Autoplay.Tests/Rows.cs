namespace Scrapball.Autoplay.Tests;

/// <summary>Made-up cycle rows for the verdict tests: a plain cycle that ended, changed only where a case needs it.</summary>
internal static class Rows
{
    /// <summary>Cycle <paramref name="cycle"/>: level 0, 20 pieces, scale 1.3, 2 kinds, a 100-coin ride on structure 0, not moving on.</summary>
    public static CycleRow Plain(int cycle) =>
        new(Cycle: cycle, Level: 0, RoundLength: 30f, Pieces: 20, CollectValue: 40f, Gained: 10f, Scale: 1.3f, Kinds: 2, Reach: 1f,
            Bought: default, Levels: default, NoEffect: default, Spent: 0, RideCoins: 100, Coins: 200, Cheapest: 60, Structure: 0, WreckShare: 50f, Advanced: false);

    /// <summary>A run of <paramref name="cycles"/> plain cycles, each changed by <paramref name="change"/> (given the row and its 1-based cycle).</summary>
    public static List<CycleRow> Run(int cycles, Func<CycleRow, CycleRow>? change = null) =>
        [.. Enumerable.Range(1, cycles).Select(c => change is null ? Plain(c) : change(Plain(c)))];

    /// <summary>A run whose structures fall after the given numbers of rides each (the next structure starting at once).</summary>
    public static List<CycleRow> Passes(params int[] rides)
    {
        var run = new List<CycleRow>();
        for (var s = 0; s < rides.Length; s++)
        {
            for (var r = 1; r <= rides[s]; r++) run.Add(Plain(run.Count + 1) with { Structure = s, Advanced = r == rides[s] });
        }
        return run;
    }
}
