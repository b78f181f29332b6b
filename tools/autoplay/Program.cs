/*
 * Turns the command line into a set of runs, one per profile and seed, plays them and prints a
 * Markdown report per profile, with an optional chart at the end. The option action checks the
 * input, then PlayRuns spreads the runs over threads or child processes and Report judges the
 * collected rows. With --processes the program starts itself again with --rows-only, and the
 * parent rebuilds the rows from the child's standard output. Reports therefore go to standard
 * output and progress to the error stream. Runs stay in seed order throughout, because Report
 * works out a run's seed from its position.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Scrapball.Autoplay;

// Plays the shipped game headless, cycle after cycle from a fresh install, and prints the balance tables and verdicts:
//   dotnet run -c Release --project tools/autoplay -- --cycles 100 --profile all --seeds 5 --jobs 8 --chart docs/balance.png
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var names = string.Join(", ", Profile.All.Select(p => p.Name));
var profileOption = new Option<string>("--profile") { Description = $"{names}, a comma-separated list of them, or all", HelpName = "NAME", DefaultValueFactory = _ => "all" };
var cycles = new Option<int>("--cycles") { Description = "Cycles (shop, round, ride) per run, from a fresh install", HelpName = "N", DefaultValueFactory = _ => 100 };
var seed = new Option<int>("--seed") { Description = "Seed of the first run; the others take the next seeds", HelpName = "N", DefaultValueFactory = _ => 1 };
var seeds = new Option<int>("--seeds") { Description = "Runs per profile; the targets are judged on their median and on the worst", HelpName = "N", DefaultValueFactory = _ => 5 };
var jobs = new Option<int>("--jobs") { Description = "Runs played at once, each on a thread of its own (or in a process, with --processes)", HelpName = "N", DefaultValueFactory = _ => 1 };
var processes = new Option<bool>("--processes") { Description = "Play each run in a process of its own instead of on a thread" };
var chart = new Option<string?>("--chart") { Description = "Write the curves to this PNG file", HelpName = "FILE" };
var each = new Option<bool>("--each") { Description = "Print every run's table, not only the median" };
var rowsOnly = new Option<bool>("--rows-only") { Description = "Play one run and print its rows as tab-separated lines (what --processes runs)", Hidden = true };

var root = new RootCommand("Scrapball's autoplayer: plays the shipped game as players with a person's limits and prints one row per cycle and the verdicts.")
{
    profileOption, cycles, seed, seeds, jobs, processes, chart, each, rowsOnly,
};
// The number returned here becomes the process's exit code: 2 for input refused below, 0 once the
// work is done.
root.SetAction(parsed =>
{
    var asked = parsed.GetValue(profileOption)!;
    // Only lower-case "all" selects every profile, while single names match in any case. An
    // unknown name, or the empty entry after a trailing comma, becomes null and makes the check
    // below refuse the whole list.
    var profiles = asked == "all" ? [.. Profile.All] : asked.Split(',', StringSplitOptions.TrimEntries).Select(Profile.Named).ToList();
    if (profiles.Count == 0 || profiles.Any(p => p is null))
    {
        Console.Error.WriteLine($"--profile wants {names}, a comma-separated list of them, or all, not '{asked}'.");
        return 2;
    }
    var (n, first, count, parallel) = (parsed.GetValue(cycles), parsed.GetValue(seed), parsed.GetValue(seeds), parsed.GetValue(jobs));
    if (n < 1 || count < 1 || parallel < 1)
    {
        Console.Error.WriteLine("--cycles, --seeds and --jobs must be at least 1.");
        return 2;
    }
    // Plays just the first profile with the first seed; --seeds and --jobs have no effect here.
    // Nothing but rows may be printed on this path, since the parent process parses each non-empty
    // line as a row.
    if (parsed.GetValue(rowsOnly))
    {
        new Autoplayer(profiles[0]!, first).Play(n, row => Console.WriteLine(BalanceTable.ToLine(row)));
        return 0;
    }

    var clock = Stopwatch.StartNew();
    var runs = PlayRuns([.. profiles.Select(p => p!)], first, count, n, parallel, parsed.GetValue(processes));
    foreach (var (profile, profileRuns) in runs) Report(profile, profileRuns, first, n, parsed.GetValue(each));
    Console.WriteLine($"Played {runs.Count} profile(s) × {count} seed(s) × {n} cycles in {clock.Elapsed.TotalMinutes:0.0} min with {parallel} job(s).");
    if (parsed.GetValue(chart) is { } path)
    {
        BalanceChart.Save(path, runs);
        Console.WriteLine($"Chart written to {path}.");
    }
    return 0;
});
return root.Parse(args).Invoke();

static void Report(Profile profile, IReadOnlyList<IReadOnlyList<CycleRow>> runs, int first, int cycles, bool each)
{
    Console.WriteLine($"## {profile} ({profile.ReactionSeconds} s to react, a look every {profile.LookSeconds} s, ±{profile.AimErrorDegrees}° in the round, ±{profile.RideAimError} in the ride): {profile.Summary}");
    Console.WriteLine();
    Console.WriteLine($"{runs.Count} run(s) of {cycles} cycles, seeds {first}–{first + runs.Count - 1}.");
    Console.WriteLine();
    if (each)
    {
        for (var i = 0; i < runs.Count; i++)
        {
            Console.WriteLine($"Seed {first + i}:");
            Console.WriteLine();
            Console.WriteLine(BalanceTable.Markdown(runs[i]));
        }
    }
    if (runs.Count > 1)
    {
        Console.WriteLine("Median over the seeds (of the cycles each played to the end):");
        Console.WriteLine();
    }
    Console.WriteLine(BalanceTable.Markdown(BalanceTable.Median(runs)));
    for (var i = 0; i < runs.Count; i++)
    {
        // Rows of runs that threw or whose process failed show up here too, since NotPlayed gives
        // them a failure text.
        foreach (var failed in runs[i].Where(r => !r.Ended)) Console.WriteLine($"- **Seed {first + i}, cycle {failed.Cycle}**: {failed.Failure}");
    }
    Console.WriteLine();
    Console.WriteLine("| target | median | worst seed | per seed | met |");
    Console.WriteLine("|---|---:|---:|---|:---:|");
    // The requested cycle count is passed, not the number of rows, so a run that stopped after 40
    // of 100 cycles misses the target that every ride ends.
    foreach (var t in BalanceTargets.For(profile, runs, cycles))
    {
        // A bare no means the median itself missed; the worst seed is blamed only when the median
        // met the target.
        var met = t.Met ? "yes" : t.MedianMet ? "**no** (worst seed)" : "**no**";
        Console.WriteLine($"| {t.Target} | {t.Median} | {t.Worst} | {t.PerRun} | {met} |");
    }
    Console.WriteLine();
    Console.WriteLine("Rides per structure to 80 %, pass by pass (+ the rides on the unfinished last one):");
    for (var i = 0; i < runs.Count; i++)
    {
        // If the 4th and 9th of 11 ended rides each moved on to the next structure, this prints
        // "4, 5 (+2)".
        Console.WriteLine($"- seed {first + i}: {string.Join(", ", BalanceTargets.Passes(runs[i]))} (+{BalanceTargets.UnfinishedRides(runs[i])})");
    }
    // MaxBy gives null when no cycle ended, which leaves the line out.
    if (runs.SelectMany(r => r).Where(r => r.Ended).MaxBy(r => r.CollectValue) is { } largest)
    {
        Console.WriteLine();
        Console.WriteLine($"Largest collect value: {largest.CollectValue:0} (scale {largest.Scale:0.00}).");
    }
    Console.WriteLine();
}

// Every (profile, seed) run, at most `jobs` at once, each on a thread (every engine keeps its own state) or in a
// process of its own. A run that dies leaves the rows it played and a failed one.
static Dictionary<Profile, IReadOnlyList<IReadOnlyList<CycleRow>>> PlayRuns(IReadOnlyList<Profile> profiles, int first, int count, int cycles, int jobs, bool processes)
{
    // Profile by profile, seeds ascending: with two profiles and seeds 1 to 5, index 5 is the
    // second profile's seed 1. The results array shares this index.
    var work = profiles.SelectMany(p => Enumerable.Range(first, count).Select(s => (Profile: p, Seed: s))).ToList();
    var results = new IReadOnlyList<CycleRow>[work.Count];
    // Each run writes only its own slot, so no lock is needed and the order in which runs finish
    // does not matter. The call returns once all have finished.
    Parallel.For(0, work.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        results[i] = processes ? PlayInProcess(work[i].Profile, work[i].Seed, cycles) : PlayOnThisThread(work[i].Profile, work[i].Seed, cycles));
    // Filtering keeps the work order, so entry i of a profile's list is seed first + i, as Report
    // assumes.
    return profiles.ToDictionary(p => p, p => (IReadOnlyList<IReadOnlyList<CycleRow>>)[.. work.Select((w, i) => (w, i)).Where(x => x.w.Profile == p).Select(x => results[x.i])]);
}

static IReadOnlyList<CycleRow> PlayOnThisThread(Profile profile, int seed, int cycles)
{
    var rows = new List<CycleRow>();
    try
    {
        new Autoplayer(profile, seed).Play(cycles, row =>
        {
            rows.Add(row);
            Progress(profile, seed, row);
        });
    }
    catch (Exception ex)
    {
        // Rows are added as each cycle finishes, so those before the exception survive. After 12
        // rows the failure is recorded as cycle 13.
        rows.Add(CycleRow.NotPlayed(rows.Count + 1, $"the run threw {ex.GetType().Name}: {ex.Message}"));
    }
    return rows;
}

static IReadOnlyList<CycleRow> PlayInProcess(Profile profile, int seed, int cycles)
{
    var self = Environment.ProcessPath ?? throw new InvalidOperationException("The autoplayer cannot find its own program to start its runs.");
    var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
    // Under the dotnet host the process path is the host itself, so the assembly must come first,
    // ahead of the program's own options.
    if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Autoplayer).Assembly.Location);
    foreach (var a in new[] { "--rows-only", "--profile", profile.Name, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--cycles", cycles.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
    using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start the {profile} run of seed {seed}.");
    // Read in the background while the loop below reads the rows; otherwise a child that filled
    // the error pipe would block, and the parent would wait forever for its next row.
    var errors = process.StandardError.ReadToEndAsync();
    var rows = new List<CycleRow>();
    // ReadLine gives null once the child closes its output, which ends the loop.
    while (process.StandardOutput.ReadLine() is { } line)
    {
        if (line.Length == 0) continue;
        rows.Add(BalanceTable.FromLine(line));
        Progress(profile, seed, rows[^1]);
    }
    // The exit code can only be read after the process has exited.
    process.WaitForExit();
    if (process.ExitCode != 0)
    {
        // Takes the first non-empty line of the error stream, or empty text if there is none.
        var last = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "";
        rows.Add(CycleRow.NotPlayed(rows.Count + 1, $"the run's process ended with code {process.ExitCode}: {last}"));
    }
    return rows;
}

// A line on the error stream every ten cycles and for a cycle that did not end, so that a long run shows it is alive.
static void Progress(Profile profile, int seed, CycleRow row)
{
    if (row.Cycle % 10 == 0 || !row.Ended) Console.Error.WriteLine($"{profile} seed {seed}: cycle {row.Cycle}{(row.Ended ? "" : " did not end: " + row.Failure)}");
}
