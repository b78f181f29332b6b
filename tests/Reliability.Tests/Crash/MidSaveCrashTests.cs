/*
 * Starts a child process that saves in a loop, kills it at varying moments and checks that the
 * preference file still holds one whole save. The test reads the counters the child prints, drains
 * what is left after the kill, then loads the file and compares its counter with the last one
 * printed. All rounds share one folder, so each child starts on the file the previous kill left
 * behind.
 */
using System.Diagnostics;
using System.Globalization;
using Scrapball.Game.Data;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Storage;
using Scrapball.SaveCrasher;
using Xunit.Abstractions;

namespace Scrapball.Reliability.Tests.Crash;

[Trait("Category", "Long")]
public sealed class MidSaveCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 120;
    /// <summary>
    /// Limits the wait for one printed line, not the whole run.
    /// </summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(30);
    private readonly string folder = Path.Combine(Path.GetTempPath(), "scrapball-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [LinuxFact]
    public void A_save_killed_at_any_moment_leaves_the_previous_or_the_next_record()
    {
        // The seed fixes the line counts and spin lengths, but not where in a save the kill lands.
        var random = new Random(2026);
        var lastPrinted = 0;
        var tempLeft = 0;
        var aheadOfPrint = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using var child = StartChild();
            // Let it finish a few saves, then kill it somewhere inside the next ones.
            var wanted = random.Next(1, 30);
            // At least one line is read, so lastPrinted belongs to this child; a null means its
            // output ended before the kill.
            for (var read = 0; read < wanted; read++) lastPrinted = ReadCounter(child, kill) ?? throw new InvalidOperationException(ChildDied(child, kill));
            Thread.SpinWait(random.Next(0, 200_000));
            child.Kill();
            child.WaitForExit();
            // Lines printed between the last read and the kill still wait in the pipe. If 5 was
            // read and the child went on to print 7 and store 8, comparing against 5 would fail a
            // good file.
            foreach (var line in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)) lastPrinted = int.Parse(line, CultureInfo.InvariantCulture);

            if (File.Exists(Path.Combine(folder, PreferenceStore.FileName + ".tmp"))) tempLeft++;
            var stored = StoredCounter(kill);
            // One ahead is allowed because a save reaches the file before its number is printed.
            Assert.True(stored == lastPrinted || stored == lastPrinted + 1,
                $"Kill {kill}: the file holds save {stored}, but the last save printed was {lastPrinted}.");
            if (stored == lastPrinted + 1) aheadOfPrint++;
        }
        Assert.Empty(Directory.GetFiles(folder, "prefs.damaged-*"));
        output.WriteLine($"{Kills} kills, last save {lastPrinted}; a temp file was left by {tempLeft} kills; "
            + $"{aheadOfPrint} kills landed after a save reached the file but before it was printed.");
    }

    private Process StartChild()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "SaveCrasher.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(folder);
        return Process.Start(start) ?? throw new InvalidOperationException($"Could not start {dll}.");
    }

    private static int? ReadCounter(Process child, int kill)
    {
        using var guard = new CancellationTokenSource(HangGuard);
        string? line;
        try
        {
            // GetResult rethrows the cancellation itself; Result would wrap it in an
            // AggregateException and the catch below would miss it.
            line = child.StandardOutput.ReadLineAsync(guard.Token).AsTask().GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            child.Kill();
            throw new TimeoutException($"Kill {kill}: the save loop printed nothing for {HangGuard.TotalSeconds} s.");
        }
        return line is null ? null : int.Parse(line, CultureInfo.InvariantCulture);
    }

    private static string ChildDied(Process child, int kill)
    {
        // The output can end before the process does, and ExitCode throws while it still runs.
        child.WaitForExit();
        return $"Kill {kill}: the save loop ended by itself (exit {child.ExitCode}): {child.StandardError.ReadToEnd()}";
    }

    // Reads the file the way the next start of the game does, and the counter both records agree on.
    private int StoredCounter(int kill)
    {
        var log = new EngineLog { WriteToConsole = false };
        // Opened before the store is built, so that whatever loading logs is caught.
        using var capture = log.Capture();
        var store = new PreferenceStore(folder, log);
        Assert.True(capture.Entries.Count == 0, $"Kill {kill}: loading logged {string.Join(" / ", capture.Entries.Select(e => e.Message))}");
        var progress = new MyGameData { AssetName = "GameData" };
        var wreck = new RunVoxelData { AssetName = "VoxelData" };
        var problems = new List<string>();
        Assert.True(store.TryGetString(progress.ToString(), out var progressText), $"Kill {kill}: no progress record in the file.");
        Assert.True(store.TryGetString(wreck.ToString(), out var wreckText), $"Kill {kill}: no wreck state in the file.");
        JsonRecord.Overwrite(progressText, progress, problems);
        JsonRecord.Overwrite(wreckText, wreck, problems);
        Assert.True(problems.Count == 0, $"Kill {kill}: {string.Join("; ", problems)}");
        // Read gives null when the two records do not yield one counter, and why then says what
        // differs.
        return SaveCounter.Read(progress, wreck, out var why) ?? throw new InvalidOperationException($"Kill {kill}: a mix of two saves: {why}.");
    }
}
