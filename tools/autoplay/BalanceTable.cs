/*
 * Turns cycle rows into text and folds several runs into one. A parallel run's child process
 * prints each row with ToLine and its parent rebuilds it with FromLine, so the two must agree on
 * field order and number format; Markdown rounds its figures and is for reading only. Median lines
 * the runs up cycle by cycle and passes each figure through Middle, which the target checks use as
 * well.
 */
using System.Globalization;
using System.Text;

namespace Scrapball.Autoplay;

/// <summary>The cycle rows as a Markdown table, as tab-separated lines between processes, and their median over seeds.</summary>
public static class BalanceTable
{
    private static readonly CultureInfo Text = CultureInfo.InvariantCulture;

    /// <summary>A Markdown table, one line per cycle.</summary>
    public static string Markdown(IReadOnlyList<CycleRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var text = new StringBuilder();
        text.AppendLine("| cycle | round s | collect value | + round | scale | kinds | spent | ride coins | coins | cheapest | time / size / power | structure | wreck % |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|:---:|---:|---:|");
        foreach (var r in rows)
        {
            text.AppendLine(string.Create(Text, $"| {r.Cycle} | {r.RoundLength:0} | {r.CollectValue:0} | {r.Gained:0} | {r.Scale:0.00} | {r.Kinds} | {r.Spent} | {r.RideCoins} | {r.Coins} | {r.Cheapest} | {r.TimeLevel} / {r.SizeLevel} / {r.PowerLevel} | {r.Structure} | {r.WreckShare:0}{(r.Advanced ? " →" : "")} |"));
        }
        return text.ToString();
    }

    /// <summary>One row as a tab-separated line.</summary>
    public static string ToLine(CycleRow r)
    {
        // The order here is the one FromLine reads by index, so a new field has to go into both,
        // and into its count of 16. Floats are written unrounded, unlike in the Markdown table, so
        // the parent works with the same values as the child.
        ArgumentNullException.ThrowIfNull(r);
        return string.Join('\t', new object[]
        {
            r.Cycle, r.CollectValue, r.Gained, r.Scale, r.Kinds, r.Spent, r.RideCoins, r.Coins, r.Cheapest, r.TimeLevel, r.SizeLevel, r.PowerLevel,
            r.Structure, r.WreckShare, r.Advanced ? 1 : 0, r.RoundLength,
        }.Select(v => Convert.ToString(v, Text)));
    }

    /// <summary>Reads a line written by <see cref="ToLine"/>.</summary>
    public static CycleRow FromLine(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var f = line.Split('\t');
        if (f.Length != 16) throw new FormatException($"A cycle row has 16 fields, not {f.Length}: \"{line}\".");
        int I(int i) => int.Parse(f[i], Text);
        float F(int i) => float.Parse(f[i], Text);
        return new CycleRow(I(0), F(1), F(2), F(3), I(4), I(5), I(6), I(7), I(8), I(9), I(10), I(11), I(12), F(13), I(14) == 1, F(15));
    }

    /// <summary>Cycle by cycle, the median of each figure over the runs (the middle run's, for an odd count).</summary>
    public static IReadOnlyList<CycleRow> Median(IReadOnlyList<IReadOnlyList<CycleRow>> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        if (runs.Count == 0) throw new ArgumentException("No runs to take the median of.", nameof(runs));
        // The shortest run sets the length: runs of 30, 30 and 28 rows give 28 median rows.
        var cycles = runs.Min(r => r.Count);
        var median = new List<CycleRow>(cycles);
        for (var c = 0; c < cycles; c++)
        {
            // Rows are matched by position, and the cycle number comes from the first run, so the
            // runs must number their cycles alike.
            var at = runs.Select(r => r[c]).ToList();
            float M(Func<CycleRow, float> pick) => Middle(at.Select(pick));
            // With an even number of runs a half can come out, and MathF.Round takes it to the
            // even neighbour: 2.5 becomes 2, 3.5 becomes 4.
            int N(Func<CycleRow, int> pick) => (int)MathF.Round(Middle(at.Select(r => (float)pick(r))));
            // Each figure has its own median, so one row may mix figures of different runs.
            // Advanced needs a strict majority: 2 of 4 runs give false.
            median.Add(new CycleRow(
                Cycle: at[0].Cycle,
                CollectValue: M(r => r.CollectValue),
                Gained: M(r => r.Gained),
                Scale: M(r => r.Scale),
                Kinds: N(r => r.Kinds),
                Spent: N(r => r.Spent),
                RideCoins: N(r => r.RideCoins),
                Coins: N(r => r.Coins),
                Cheapest: N(r => r.Cheapest),
                TimeLevel: N(r => r.TimeLevel),
                SizeLevel: N(r => r.SizeLevel),
                PowerLevel: N(r => r.PowerLevel),
                Structure: N(r => r.Structure),
                WreckShare: M(r => r.WreckShare),
                Advanced: at.Count(r => r.Advanced) * 2 > at.Count,
                RoundLength: M(r => r.RoundLength)));
        }
        return median;
    }

    /// <summary>The median of <paramref name="values"/>; not a number sorts first, as the lowest.</summary>
    internal static float Middle(IEnumerable<float> values)
    {
        var sorted = values.Order().ToList();
        // For 1, 2, 4, 9 half is 2 and the result (2 + 4) / 2 = 3. An empty sequence throws, as
        // there is no element to index.
        var half = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[half] : (sorted[half - 1] + sorted[half]) / 2f;
    }
}
