using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Scrapball.Reliability.Tests.Isolation;

/// <summary>
/// strace attached to the calling OS thread only (file and network system calls), so the test runner's own
/// threads and sockets stay out of the record. Linux only.
/// </summary>
internal sealed partial class SyscallTrace : IDisposable
{
    private readonly Process strace;
    private readonly string outputFile;
    private bool stopped;

    private SyscallTrace(Process strace, string outputFile)
    {
        this.strace = strace;
        this.outputFile = outputFile;
    }

    /// <summary>Whether strace can be started here.</summary>
    public static bool Available =>
        OperatingSystem.IsLinux() && (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, "strace")));

    /// <summary>Attaches to the calling thread and returns once the trace has begun.</summary>
    public static SyscallTrace OfThisThread(string outputFile)
    {
        var info = new ProcessStartInfo("strace", ["-p", CurrentThreadId().ToString(), "-e", "trace=%file,%network", "-o", outputFile])
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var strace = Process.Start(info) ?? throw new InvalidOperationException("strace did not start");
        // strace says "Process N attached" once the thread is traced.
        var attached = strace.StandardError.ReadLineAsync();
        if (!attached.Wait(TimeSpan.FromSeconds(20)) || attached.Result?.Contains("attached", StringComparison.Ordinal) != true)
        {
            strace.Kill();
            throw new InvalidOperationException($"strace did not attach: {(attached.IsCompleted ? attached.Result : "no answer")}");
        }
        return new SyscallTrace(strace, outputFile);
    }

    /// <summary>Detaches and returns the traced calls: the call's name and the path it names (null for calls without one).</summary>
    public List<(string Call, string? Path)> Stop()
    {
        stopped = true;
        // SIGINT makes strace detach cleanly; the traced thread goes on untouched.
        using (var kill = Process.Start("kill", ["-INT", strace.Id.ToString()])) kill.WaitForExit();
        if (!strace.WaitForExit(20_000)) throw new InvalidOperationException("strace did not detach");
        var calls = new List<(string, string?)>();
        foreach (var line in File.ReadAllLines(outputFile))
        {
            var match = CallLine().Match(line);
            if (match.Success) calls.Add((match.Groups["call"].Value, match.Groups["path"].Success ? match.Groups["path"].Value : null));
        }
        return calls;
    }

    public void Dispose()
    {
        if (!stopped) Stop();
        strace.Dispose();
    }

    // /proc/thread-self links to "<pid>/task/<tid>".
    private static int CurrentThreadId()
    {
        var target = new FileInfo("/proc/thread-self").LinkTarget ?? throw new InvalidOperationException("/proc/thread-self is not a link");
        return int.Parse(target[(target.LastIndexOf('/') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
    }

    // "openat(AT_FDCWD, \"/path\", O_RDONLY) = 3", "socket(AF_INET, ...) = 5", "--- SIGINT ---" (no match).
    [GeneratedRegex("""^(?<call>[a-z_0-9]+)\((?:(?:AT_FDCWD|-?\d+), )?(?:"(?<path>[^"]*)")?""")]
    private static partial Regex CallLine();
}
