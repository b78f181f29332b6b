using System.Diagnostics;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>Runs the built host in a virtual X display, optionally with a shell script that drives it with xdotool.</summary>
internal sealed class WindowRun : IDisposable
{
    public WindowRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "scrapball-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string DataFolder => Path.Combine(Folder, "data");

    public string ScreenshotPath => Path.Combine(Folder, "out.png");

    /// <summary>This test assembly, which runs as the desktop host with the demo scene (see <see cref="WindowProgram"/>).</summary>
    public static string HostPath => typeof(WindowProgram).Assembly.Location;

    public string Output { get; private set; } = "";

    /// <summary>The command that starts the host on the demo scene with a frame budget and a screenshot.</summary>
    public string HostCommand(int frames) =>
        $"dotnet '{HostPath}' --scene {WindowProgram.DemoSceneName} --frames {frames} --screenshot '{ScreenshotPath}' --data-dir '{DataFolder}'";

    /// <summary>Runs a bash script under <c>xvfb-run -a</c> on a screen of <paramref name="screen"/> pixels (or, with <paramref name="ownDisplay"/>, one that starts its own X server); returns its exit code.</summary>
    public int Run(string script, int timeoutSeconds = 30, bool ownDisplay = false, string screen = "1024x1024")
    {
        var scriptPath = Path.Combine(Folder, "run.sh");
        File.WriteAllText(scriptPath, "set -e\n" + script + "\n");
        var start = ownDisplay ? new ProcessStartInfo("bash", [scriptPath]) : new ProcessStartInfo("xvfb-run", ["-a", "-s", $"-screen 0 {screen}x24", "bash", scriptPath]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The window run did not finish in {timeoutSeconds} s.\n{stdout.Result}{stderr.Result}");
        }
        Output = stdout.Result + stderr.Result;
        return process.ExitCode;
    }

    /// <summary>Starts <paramref name="hostCommand"/>, runs <paramref name="input"/> (xdotool against the window in <c>$wid</c>) once its window shows, and waits for the host; returns its exit code.</summary>
    public int RunDriven(string hostCommand, string input, int timeoutSeconds = 30)
    {
        if (input.Length > 0 && Find("xdotool") is null) Assert.Fail("xdotool is not installed (apt-get install xdotool); CI installs it with xvfb.");
        return Run($"""
            {hostCommand} &
            host=$!
            wid=$(timeout 20 xdotool search --sync --name '^Scrapball$' | head -n 1)
            sleep 1
            {input}
            wait $host
            """, timeoutSeconds);
    }

    /// <summary>Full path of a program on PATH, or null.</summary>
    public static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
