using System.Globalization;
using Scrapball.Content.Voxels;
using Scrapball.Game.Data;

namespace Scrapball.Bench;

/// <summary>
/// The smash as players reach it: every registered structure and the stress block, at the collect values of the
/// cycles players play up to the cap, with the ball as big against the structure as a first ride, a late ride and
/// the world as drawn make it, each ride under a wall-time limit so a ride that does not end still reports.
/// Each cell rides every set of levers in turn (after one warm-up ride of the whole grid's first cell), so the
/// ratio between them is taken under the same machine load.
/// </summary>
internal static class SmashGridBench
{
    /// <summary>The collect values a player's cycles pass through, up to the cap.</summary>
    public static readonly float[] CollectValues = [100f, 500f, 1000f, 2000f, PlayerData.MaxCollectValue];

    /// <summary>Runs the grid; options: --structures 0,3,stress --values 100,1000 --rounds N --limit SECONDS --levers a,b --against first,grown3,drawn.</summary>
    public static int Run(TextWriter output, IReadOnlyList<string> args)
    {
        var structures = Enumerable.Range(0, VoxelStructures.Count).Append(BenchGame.StressIndex).ToList();
        var values = CollectValues.ToList();
        var rounds = 1;
        var limit = TimeSpan.FromSeconds(90);
        var levers = new List<SmashLevers> { SmashLevers.Shipped };
        var against = new List<BallAgainst> { BallAgainst.FirstRide, BallAgainst.Grown3, BallAgainst.Drawn };
        for (var i = 0; i + 1 < args.Count; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--structures":
                    structures = [.. value.Split(',').Select(s => s == "stress" ? BenchGame.StressIndex : int.Parse(s, CultureInfo.InvariantCulture))];
                    break;
                case "--values":
                    values = [.. value.Split(',').Select(s => s == "cap" ? PlayerData.MaxCollectValue : float.Parse(s, CultureInfo.InvariantCulture))];
                    break;
                case "--rounds":
                    rounds = int.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--limit":
                    limit = TimeSpan.FromSeconds(double.Parse(value, CultureInfo.InvariantCulture));
                    break;
                case "--levers":
                    levers = [.. value.Split(',').Select(SmashLevers.Named)];
                    break;
                case "--against":
                    against = [.. value.Split(',').Select(BallAgainst.Named)];
                    break;
                default:
                    output.WriteLine($"Unknown grid option '{args[i]}': use --structures, --values, --rounds, --limit, --levers or --against.");
                    return 2;
            }
        }
        output.WriteLine($"Smash grid: {rounds} round(s), each ride limited to {limit.TotalSeconds:0} s of wall time; flight = ramp to finish wall, ride = press to finish panel; times in ms");
        output.WriteLine("structure | collect | ball against it (world scale) | levers | hits (distinct) | stored / level after | flight median | flight p99 | flight max | ride median | ride p99 | most loose | note");
        SmashFrameBench.Ride(structures[0], values[0], levers[0], limit, against[0]);
        foreach (var index in structures)
        {
            foreach (var value in values)
            {
                foreach (var size in against) Cell(output, index, value, size, levers, rounds, limit);
            }
        }
        return 0;
    }

    private static void Cell(TextWriter output, int index, float value, BallAgainst size, List<SmashLevers> levers, int rounds, TimeSpan limit)
    {
        var runs = SmashFrameBench.Run(index, value, levers, rounds, limit, warmUp: false, against: size);
        foreach (var r in runs) output.WriteLine(Row(r));
        foreach (var set in levers.Skip(1))
        {
            var before = runs.First(r => r.Levers == levers[0]);
            var after = runs.First(r => r.Levers == set);
            output.WriteLine($"  {set.Name} against {levers[0].Name}: hits {Percent(after.Hits, before.Hits)}, distinct {Percent(after.Distinct, before.Distinct)}, "
                + $"{SceneBenchmarks.SharedShare(after, before):0.0} % of the distinct ids in both; flight p99 x{after.Flight.Percentile(99) / before.Flight.Percentile(99):0.00}, median x{after.Flight.Median / before.Flight.Median:0.00}");
        }
    }

    private static string Name(int index) => index == BenchGame.StressIndex ? "stress" : $"Voxels/{index}";

    private static string Row(SmashRideResult r) => string.Create(CultureInfo.InvariantCulture,
        $"{Name(r.Index)} | {r.CollectValue:0} | {r.Against.Name} ({r.WorldScale:0.00}) | {r.Levers.Name} | {r.Hits} ({r.Distinct}) | {r.StoredCount} / {r.VoxelLevelAfter} | {r.Flight.Median:0.00} | {r.Flight.Percentile(99):0.00} | {r.Flight.Max:0.00} | "
        + $"{r.Frames.Times.Median:0.00} | {r.Frames.Times.Percentile(99):0.00} | {r.MostLoose} | {(r.CutShort ? $"cut short after {r.Frames.Count} frames" : $"{r.Frames.Count} frames")}, flight {r.Flight.Count} frames");

    private static string Percent(int value, int reference) => reference == 0 ? "n/a" : $"{100.0 * (value - reference) / reference:+0.0;-0.0;0} %";
}
