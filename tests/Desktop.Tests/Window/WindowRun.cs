using System.Diagnostics;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>
/// Runs the built host in a virtual X display of its own, optionally with a shell script that drives it with xdotool.
/// Scripts wait on the game itself (its log, and the <see cref="WindowProbe"/>'s ticks of game time), never on the wall
/// clock, so a loaded machine only makes them slower; the time limit is a safety net for a game that hangs.
/// </summary>
internal sealed class WindowRun : IDisposable
{
    /// <summary>The wall-clock limit of one window run: only a hang reaches it.</summary>
    public const int DefaultTimeoutSeconds = 300;

    /// <summary>
    /// Put before a host command whose process is sent signals: a suite started from a background job or under nohup
    /// inherits SIGINT or SIGHUP ignored, and a shell cannot undo that for its children; perl (in every Debian) sets every
    /// signal the tests send back to the default a terminal gives before it starts the host.
    /// </summary>
    public const string DefaultSignals = "perl -e '$SIG{$_} = \"DEFAULT\" for qw(INT HUP TERM); exec @ARGV or die \"exec: $!\"' -- ";

    public WindowRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "scrapball-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string DataFolder => Path.Combine(Folder, "data");

    public string ScreenshotPath => Path.Combine(Folder, "out.png");

    public string LogFile => Path.Combine(DataFolder, "scrapball.log");

    /// <summary>This test assembly, which runs as the desktop host with the demo scene (see <see cref="WindowProgram"/>).</summary>
    public static string HostPath => typeof(WindowProgram).Assembly.Location;

    public string Output { get; private set; } = "";

    /// <summary>The command that starts the host on the demo scene with a frame budget and a screenshot.</summary>
    public string HostCommand(int frames) =>
        $"dotnet '{HostPath}' --scene {WindowProgram.DemoSceneName} --frames {frames} --screenshot '{ScreenshotPath}' --data-dir '{DataFolder}'";

    /// <summary>
    /// Shell functions every script has, reading only the log lines written since the script began (or since the last
    /// <c>fresh</c>): <c>window PID</c> waits for the host's window (into <c>$wid</c>); <c>logged TEXT</c> waits for a line
    /// (<c>$host</c>, when set, is watched, so a host that ended fails the wait); <c>tick</c> waits for the game to run
    /// another quarter second; <c>within SECONDS TEXT</c> fails when the game runs that long without the line;
    /// <c>timescale V</c> waits for the game's time scale to be V; <c>press X Y</c> and <c>key NAME</c> hold a button or key over a tick (a press and release
    /// inside one frame are lost); <c>ended PID</c> prints the host's exit code.
    /// </summary>
    public string Steps => $$"""
        log='{{LogFile}}'
        fresh() { from=$(( $(cat "$log" 2>/dev/null | wc -l) + 1 )); }
        fresh
        seen() { tail -n +$from "$log" 2>/dev/null | grep -q -- "$1"; }
        alive() { [ -z "${host:-}" ] || kill -0 $host 2>/dev/null; }
        window() { until wid=$(xdotool search --name '^Scrapball$' 2>/dev/null | head -1) && [ -n "$wid" ]; do kill -0 $1 2>/dev/null || { echo "the host ($1) ended before its window showed"; return 1; }; sleep 0.1; done; }
        logged() { until seen "$1"; do alive || { seen "$1" && return 0; echo "the host ended before the log said: $1"; return 1; }; sleep 0.05; done; }
        ticks() { tail -n +$from "$log" 2>/dev/null | grep -c 'probe: tick' || true; }
        tick() { local n; n=$(ticks); until [ "$(ticks)" -gt "$n" ]; do alive || { echo "the host ended while a tick was awaited"; return 1; }; sleep 0.02; done; }
        gametime() { tail -n +$from "$log" 2>/dev/null | grep -o 'probe: tick [0-9.]*' | tail -1 | awk '{print $3}'; }
        within() { local t0; t0=$(gametime); until seen "$2"; do alive || { seen "$2" && return 0; echo "the host ended before the log said: $2"; return 1; }; awk -v a="$(gametime)" -v b="${t0:-0}" -v s="$1" 'BEGIN { exit !(a - b > s) }' && { echo "the game ran $1 s without the log saying: $2"; return 1; }; sleep 0.05; done; }
        timescale() { until [ "$(tail -n +$from "$log" 2>/dev/null | grep -o 'probe: time scale [0-9.]*' | tail -1 | awk '{print $4}')" = "$1" ]; do alive || { echo "the host ended before the time scale was $1"; return 1; }; sleep 0.02; done; }
        press() { xdotool mousemove --window "$wid" $1 $2 mousedown 1; tick; xdotool mouseup 1; tick; }
        key() { xdotool keydown --window "$wid" $1; tick; xdotool keyup --window "$wid" $1; tick; }
        ended() { code=0; wait $1 || code=$?; echo "host exited $code"; }
        """;

    /// <summary>
    /// Runs a bash script (with <see cref="Steps"/>) in an X server of its own with a screen of <paramref name="screen"/>
    /// pixels (or, with <paramref name="ownDisplay"/>, one the script starts itself); returns the script's exit code.
    /// </summary>
    public int Run(string script, int timeoutSeconds = DefaultTimeoutSeconds, bool ownDisplay = false, string screen = "1024x1024")
    {
        var scriptPath = Path.Combine(Folder, "run.sh");
        File.WriteAllText(scriptPath, "set -e\n" + Steps + "\n" + script + "\n");
        using var display = ownDisplay ? null : VirtualDisplay.Start(screen);
        var start = new ProcessStartInfo("bash", [scriptPath]) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (display is not null) start.Environment["DISPLAY"] = display.Name;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The window run did not finish in {timeoutSeconds} s.\n{stdout.Result}{stderr.Result}");
        }
        process.WaitForExit();
        Output = stdout.Result + stderr.Result;
        return process.ExitCode;
    }

    /// <summary>Starts <paramref name="hostCommand"/>, runs <paramref name="input"/> (xdotool against the window in <c>$wid</c>) once its first scene runs, and waits for the host; returns its exit code.</summary>
    public int RunDriven(string hostCommand, string input, int timeoutSeconds = DefaultTimeoutSeconds)
    {
        if (input.Length > 0) NeedXdotool();
        return Run($"""
            {hostCommand} &
            host=$!
            window $host
            logged 'probe: scene'
            {input}
            wait $host
            """, timeoutSeconds);
    }

    /// <summary>Fails the test when xdotool, which drives the window, is missing.</summary>
    public static void NeedXdotool()
    {
        if (Find("xdotool") is null) Assert.Fail("xdotool is not installed (apt-get install xdotool); CI installs it with xvfb.");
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

    /// <summary>
    /// An Xvfb started and ended by the test itself: xvfb-run's own clean-up could fail after the game had passed
    /// ("problem while cleaning up temporary directory") and change the exit code. It never resets when its last
    /// client leaves, so a window made then cannot meet a server in the middle of a reset.
    /// </summary>
    private sealed class VirtualDisplay : IDisposable
    {
        private readonly Process server;

        private VirtualDisplay(Process server, string name)
        {
            this.server = server;
            Name = name;
        }

        public string Name { get; }

        public static VirtualDisplay Start(string screen)
        {
            var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", screen + "x24", "-nolisten", "tcp", "-noreset"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            var server = Process.Start(start)!;
            var errors = server.StandardError.ReadToEndAsync();
            // Xvfb writes its display number once it takes connections.
            var number = server.StandardOutput.ReadLineAsync();
            if (!number.Wait(TimeSpan.FromSeconds(DefaultTimeoutSeconds)) || string.IsNullOrWhiteSpace(number.Result))
            {
                if (!server.HasExited) server.Kill();
                server.WaitForExit();
                throw new InvalidOperationException($"Xvfb did not start: {errors.Result}");
            }
            return new VirtualDisplay(server, ":" + number.Result.Trim());
        }

        public void Dispose()
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            server.Dispose();
        }
    }
}
