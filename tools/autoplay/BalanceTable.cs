using System.Globalization;
using System.Text;

namespace Scrapball.Autoplay;

/// <summary>The cycle rows as a Markdown table, as tab-separated lines between processes, and their median over seeds.</summary>
public static class BalanceTable
{
    private const int Fields = 26;
    private static readonly CultureInfo Text = CultureInfo.InvariantCulture;

    /// <summary>A Markdown table, one line per cycle; a cycle that did not end says so in its last column.</summary>
    public static string Markdown(IReadOnlyList<CycleRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var text = new StringBuilder();
        text.AppendLine("| cycle | level | round s | pieces | collect value | + round | scale | kinds | reach | bought t / s / p | levels t / s / p | no effect | spent | ride coins | coins | cheapest | structure | wreck % |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|:---:|:---:|:---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in rows)
        {
            var wreck = r.Ended ? string.Create(Text, $"{r.WreckShare:0}{(r.Advanced ? " →" : "")}") : "**did not end**";
            text.AppendLine(string.Create(Text,
                $"| {r.Cycle} | {r.Level} | {r.RoundLength:0} | {r.Pieces} | {r.CollectValue:0} | {r.Gained:0} | {r.Scale:0.00} | {r.Kinds} | {r.Reach:0.00} | {r.Bought} | {r.Levels} | {(r.NoEffect.Total == 0 ? "" : "**" + r.NoEffect + "**")} | {r.Spent} | {r.RideCoins} | {r.Coins} | {(r.Cheapest > 0 ? r.Cheapest.ToString(Text) : "—")} | {r.Structure} | {wreck} |"));
        }
        return text.ToString();
    }

    /// <summary>One row as a tab-separated line.</summary>
    public static string ToLine(CycleRow r)
    {
        ArgumentNullException.ThrowIfNull(r);
        return string.Join('\t', new object[]
        {
            r.Cycle, r.Level, r.RoundLength, r.Pieces, r.CollectValue, r.Gained, r.Scale, r.Kinds, r.Reach,
            r.Bought.Time, r.Bought.Size, r.Bought.Power, r.Levels.Time, r.Levels.Size, r.Levels.Power, r.NoEffect.Time, r.NoEffect.Size, r.NoEffect.Power,
            r.Spent, r.RideCoins, r.Coins, r.Cheapest, r.Structure, r.WreckShare, r.Advanced ? 1 : 0, r.Failure.Replace('\t', ' ').ReplaceLineEndings(" "),
        }.Select(v => Convert.ToString(v, Text)));
    }

    /// <summary>Reads a line written by <see cref="ToLine"/>.</summary>
    public static CycleRow FromLine(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var f = line.Split('\t');
        if (f.Length != Fields) throw new FormatException($"A cycle row has {Fields} fields, not {f.Length}: \"{line}\".");
        int I(int i) => int.Parse(f[i], Text);
        float F(int i) => float.Parse(f[i], Text);
        PerUpgrade P(int i) => new(I(i), I(i + 1), I(i + 2));
        return new CycleRow(I(0), I(1), F(2), I(3), F(4), F(5), F(6), I(7), F(8), P(9), P(12), P(15), I(18), I(19), I(20), I(21), I(22), F(23), I(24) == 1, f[25]);
    }

    /// <summary>
    /// Cycle by cycle, the median of each figure over the runs that played that cycle to its end (the middle run's,
    /// for an odd count); cycles no run ended are left out.
    /// </summary>
    public static IReadOnlyList<CycleRow> Median(IReadOnlyList<IReadOnlyList<CycleRow>> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        if (runs.Count == 0) throw new ArgumentException("No runs to take the median of.", nameof(runs));
        var median = new List<CycleRow>();
        var cycles = runs.Max(r => r.Count);
        for (var c = 0; c < cycles; c++)
        {
            var at = runs.Where(r => r.Count > c && r[c].Ended).Select(r => r[c]).ToList();
            if (at.Count == 0) continue;
            float M(Func<CycleRow, float> pick) => Middle(at.Select(pick));
            int N(Func<CycleRow, int> pick) => (int)MathF.Round(Middle(at.Select(r => (float)pick(r))));
            PerUpgrade P(Func<CycleRow, PerUpgrade> pick) => new(N(r => pick(r).Time), N(r => pick(r).Size), N(r => pick(r).Power));
            median.Add(new CycleRow(
                Cycle: at[0].Cycle,
                Level: N(r => r.Level),
                RoundLength: M(r => r.RoundLength),
                Pieces: N(r => r.Pieces),
                CollectValue: M(r => r.CollectValue),
                Gained: M(r => r.Gained),
                Scale: M(r => r.Scale),
                Kinds: N(r => r.Kinds),
                Reach: M(r => r.Reach),
                Bought: P(r => r.Bought),
                Levels: P(r => r.Levels),
                NoEffect: P(r => r.NoEffect),
                Spent: N(r => r.Spent),
                RideCoins: N(r => r.RideCoins),
                Coins: N(r => r.Coins),
                Cheapest: N(r => r.Cheapest),
                Structure: N(r => r.Structure),
                WreckShare: M(r => r.WreckShare),
                Advanced: at.Count(r => r.Advanced) * 2 > at.Count));
        }
        return median;
    }

    /// <summary>The median of <paramref name="values"/>: the middle one, or the mean of the two middle ones for an even count; not a number sorts first, as the lowest.</summary>
    internal static float Middle(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0) return float.NaN;
        var half = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[half] : (sorted[half - 1] + sorted[half]) / 2f;
    }
}
