/*
 * Parses the options, plays the runs of each wanted profile, prints their median table, targets
 * and passes, and draws the chart at the end if one is asked for. PlayRuns plays the seeds here
 * one after another, or starts this same program once per seed with --rows-only and reads the rows
 * from its standard output. Bad option values end with exit code 2; a missed target is only
 * printed and leaves the code at 0.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Scrapball.Autoplay;
using Scrapball.Content.Voxels;

// Plays the shipped game headless, cycle after cycle from a fresh install, and prints the balance table:
//   dotnet run -c Release --project tools/autoplay -- --cycles 30 --seeds 5 --jobs 5 --chart docs/balance.png
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var profileOption = new Option<string>("--profile") { Description = "greedy, casual or both", HelpName = "NAME", DefaultValueFactory = _ => "both" };
var cycles = new Option<int>("--cycles") { Description = "Cycles (upgrades, round, ride) per run, from a fresh install", HelpName = "N", DefaultValueFactory = _ => 30 };
var seed = new Option<int>("--seed") { Description = "Seed of the first run; the others take the next seeds", HelpName = "N", DefaultValueFactory = _ => 1 };
var seeds = new Option<int>("--seeds") { Description = "Runs per profile; the targets are judged on their median", HelpName = "N", DefaultValueFactory = _ => 5 };
var jobs = new Option<int>("--jobs") { Description = "Runs played at once, each in its own process", HelpName = "N", DefaultValueFactory = _ => 1 };
var chart = new Option<string?>("--chart") { Description = "Write the median curves to this PNG file", HelpName = "FILE" };
var each = new Option<bool>("--each") { Description = "Print every run's table, not only the median" };
var rowsOnly = new Option<bool>("--rows-only") { Description = "Play one run and print its rows as tab-separated lines (what --jobs runs)", Hidden = true };

var root = new RootCommand("Scrapball's autoplayer: plays the shipped game and prints one row per cycle.") { profileOption, cycles, seed, seeds, jobs, chart, each, rowsOnly };
root.SetAction(parsed =>
{
    // The names match in lower case only; anything else gives null and is refused below.
    var profiles = parsed.GetValue(profileOption) switch
    {
        "greedy" => [Profile.Greedy],
        "casual" => [Profile.Casual],
        "both" => new[] { Profile.Greedy, Profile.Casual },
        var other => null,
    };
    if (profiles is null)
    {
        Console.Error.WriteLine($"--profile wants greedy, casual or both, not '{parsed.GetValue(profileOption)}'.");
        return 2;
    }
    var (n, first, count) = (parsed.GetValue(cycles), parsed.GetValue(seed), parsed.GetValue(seeds));
    if (n < 1 || count < 1 || parsed.GetValue(jobs) < 1)
    {
        Console.Error.WriteLine("--cycles, --seeds and --jobs must be at least 1.");
        return 2;
    }
    // The child's side of PlayRuns. It comes before all other printing because the parent parses
    // every non-empty output line as a row. Only the first profile is played, so "both" would mean
    // greedy here.
    if (parsed.GetValue(rowsOnly))
    {
        new Autoplayer(profiles[0], first).Play(n, row => Console.WriteLine(BalanceTable.ToLine(row)));
        return 0;
    }

    var medians = new Dictionary<Profile, IReadOnlyList<CycleRow>>();
    var firstRuns = new Dictionary<Profile, IReadOnlyList<CycleRow>>();
    foreach (var profile in profiles)
    {
        var clock = Stopwatch.StartNew();
        var runs = PlayRuns(profile, first, count, n, parsed.GetValue(jobs));
        var median = BalanceTable.Median(runs);
        medians[profile] = median;
        // PlayRuns returns the runs in seed order, so this is the run of the seed given by --seed.
        firstRuns[profile] = runs[0];
        Console.WriteLine($"## {profile}: {count} run(s) of {n} cycles, seeds {first}–{first + count - 1} ({clock.Elapsed.TotalSeconds:0} s)");
        Console.WriteLine();
        if (parsed.GetValue(each))
        {
            for (var i = 0; i < runs.Count; i++)
            {
                Console.WriteLine($"Seed {first + i}:");
                Console.WriteLine();
                Console.WriteLine(BalanceTable.Markdown(runs[i]));
            }
        }
        Console.WriteLine(count > 1 ? "Median over the seeds:" : "");
        Console.WriteLine();
        Console.WriteLine(BalanceTable.Markdown(median));
        // The targets get the whole runs, not the median rows: each is measured per run first, and
        // the median is taken of those measures.
        var targets = profile == Profile.Greedy ? BalanceTargets.Greedy(runs, VoxelStructures.Count) : BalanceTargets.Casual(runs);
        Console.WriteLine("| target | median | per seed | met |");
        Console.WriteLine("|---|---:|---|:---:|");
        foreach (var t in targets) Console.WriteLine($"| {t.Target} | {t.Figure} | {t.PerRun} | {(t.Met ? "yes" : "no")} |");
        Console.WriteLine();
        Console.WriteLine("Rides per structure to 80 %, pass by pass (the last, unfinished pass left out):");
        for (var i = 0; i < runs.Count; i++) Console.WriteLine($"- seed {first + i}: {string.Join(", ", BalanceTargets.Passes(runs[i]))}");
        // Taken over every row of every run, so it may lie well above the median table. MaxBy
        // gives null for no rows at all, hence at least one row is needed.
        var largest = runs.SelectMany(r => r).MaxBy(r => r.CollectValue)!;
        Console.WriteLine();
        Console.WriteLine($"Largest collect value: {largest.CollectValue:0} (scale {largest.Scale:0.00}).");
        Console.WriteLine();
    }
    if (parsed.GetValue(chart) is { } path)
    {
        BalanceChart.Save(path, medians, firstRuns);
        Console.WriteLine($"Chart written to {path}.");
    }
    return 0;
});
return root.Parse(args).Invoke();

// Each run in its own process when more than one job is wanted: the engine keeps its state in statics.
static List<IReadOnlyList<CycleRow>> PlayRuns(Profile profile, int first, int count, int cycles, int jobs)
{
    // With one job the games follow each other in this process, and no output has to be parsed.
    if (jobs == 1) return [.. Enumerable.Range(first, count).Select(s => new Autoplayer(profile, s).Play(cycles))];
    var self = Environment.ProcessPath ?? throw new InvalidOperationException("The autoplayer cannot find its own program to start its runs.");
    // Needed when the program was started through the dotnet host: the process path is then dotnet
    // itself, which must be given the assembly to run as its first argument.
    var dll = typeof(Autoplayer).Assembly.Location;
    // Each job fills only its own slot, so no lock is needed and the order stays that of the
    // seeds, whichever run ends first.
    var runs = new IReadOnlyList<CycleRow>[count];
    Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
    {
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(dll);
        // The profile is lowered to match the option's names, and the seed is offset by the index:
        // first 3 and i 2 play seed 5.
        foreach (var a in new[] { "--rows-only", "--profile", profile.ToString().ToLowerInvariant(), "--seed", (first + i).ToString(CultureInfo.InvariantCulture), "--cycles", cycles.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start the run of seed {first + i}.");
        // Started before the blocking read of standard output. Read one after the other, a child
        // that filled the error pipe would wait for this process while this process waited for it.
        var errors = process.StandardError.ReadToEndAsync();
        var lines = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        process.WaitForExit();
        // Checked before parsing, so a failed run reports its own error text and not a malformed
        // or missing row.
        if (process.ExitCode != 0) throw new InvalidOperationException($"The run of seed {first + i} failed ({process.ExitCode}): {errors.Result}");
        runs[i] = [.. lines.Select(BalanceTable.FromLine)];
    });
    return [.. runs];
}
