using System.Diagnostics;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>
/// A PulseAudio server of the test's own, on a socket in a scratch folder, with one null sink and nothing else, so a
/// test can take the sound output away under the game without touching the machine's server.
/// </summary>
internal sealed class PrivateSoundServer : IDisposable
{
    private readonly string folder;
    private readonly Process server;

    private PrivateSoundServer(string folder, Process server)
    {
        this.folder = folder;
        this.server = server;
    }

    /// <summary>The name of its one sink.</summary>
    public const string SinkName = "only";

    /// <summary>What a client puts in PULSE_SERVER to reach it.</summary>
    public string Address => "unix:" + Path.Combine(folder, "native");

    /// <summary>Why such a server cannot be started here, or null.</summary>
    public static string? Missing()
    {
        foreach (var tool in new[] { "pulseaudio", "pactl" })
        {
            if (WindowRun.Find(tool) is null) return $"{tool} is not installed (apt-get install pulseaudio pulseaudio-utils); .ci/run installs it.";
        }
        return null;
    }

    /// <summary>Starts the server, its one sink made with <paramref name="sinkArguments"/> (such as "rate=44100"), and waits until it answers.</summary>
    public static PrivateSoundServer Start(string sinkArguments = "")
    {
        var folder = Path.Combine(Path.GetTempPath(), "scrapball-pulse-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo("pulseaudio",
        [
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "--use-pid-file=no",
            "-L", $"module-native-protocol-unix socket={Path.Combine(folder, "native")} auth-anonymous=1",
            "-L", $"module-null-sink sink_name={SinkName} {sinkArguments}".TrimEnd(),
        ])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Its runtime and state files stay in the scratch folder, away from the machine's own server.
        foreach (var name in new[] { "PULSE_RUNTIME_PATH", "PULSE_STATE_PATH", "HOME", "XDG_RUNTIME_DIR" }) start.Environment[name] = folder;
        start.Environment.Remove("PULSE_SERVER");
        var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        var server = new PrivateSoundServer(folder, process);
        for (var i = 0; i < 600 && !process.HasExited; i++)
        {
            if (server.TryPactl("list short sinks") is { } sinks && sinks.Contains(SinkName, StringComparison.Ordinal)) return server;
            Thread.Sleep(100);
        }
        server.Dispose();
        throw new InvalidOperationException($"The private PulseAudio server did not answer: {errors.Result}");
    }

    /// <summary>Shell lines that unload the server's one sink: the sound output goes away.</summary>
    public string UnloadSink => $"pactl -s {Address} unload-module $(pactl -s {Address} list short modules | awk '/module-null-sink/ {{print $1}}')";

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover scratch folder is harmless.
        }
    }

    private string? TryPactl(string arguments)
    {
        var start = new ProcessStartInfo("pactl", $"-s {Address} {arguments}") { RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output : null;
    }
}
