using System.Diagnostics;

namespace Scrapball.Desktop.Tests.Window;

/// <summary>
/// A PulseAudio null sink of the running sound server (.ci/run starts one), made for one test and removed after it:
/// a host told to play into it (PULSE_SINK) is heard by a recorder on its monitor at the real rate.
/// </summary>
internal sealed class SoundSink : IDisposable
{
    /// <summary>Rate the sink and the recording run at.</summary>
    public const int Rate = 44100;

    private readonly string module;

    // Where players that name no sink go while a test listens; it stays loaded.
    private const string IdleSink = "scrapball_idle";

    public SoundSink()
    {
        KeepOtherPlayersOut();
        Name = "scrapball_test_" + Guid.NewGuid().ToString("N")[..8];
        module = Pactl($"load-module module-null-sink sink_name={Name} rate={Rate} channels=1").Trim();
    }

    public string Name { get; }

    // A player that names no sink (any other game or test on the server) plays into the default sink; on a server
    // without one it takes the newest, this test's, and the test hears it. A silent sink of its own keeps them out.
    private static void KeepOtherPlayersOut()
    {
        var line = Pactl("info").Split('\n').FirstOrDefault(l => l.StartsWith("Default Sink:", StringComparison.Ordinal));
        var current = line?["Default Sink:".Length..].Trim() ?? "";
        if (current.Length > 0 && current != "(null)" && !current.StartsWith("scrapball_test_", StringComparison.Ordinal)) return;
        if (!Pactl("list sinks short").Contains(IdleSink, StringComparison.Ordinal)) Pactl($"load-module module-null-sink sink_name={IdleSink}");
        Pactl($"set-default-sink {IdleSink}");
    }

    /// <summary>Why sound cannot be tested here, or null when a server answers and the tools are installed.</summary>
    public static string? Missing()
    {
        foreach (var tool in new[] { "pactl", "parec" })
        {
            if (WindowRun.Find(tool) is null) return $"{tool} is not installed (apt-get install pulseaudio pulseaudio-utils); .ci/run installs it.";
        }
        try
        {
            Pactl("info");
            return null;
        }
        catch (InvalidOperationException e)
        {
            return "No PulseAudio server answers (.ci/run starts one: pulseaudio --daemonize): " + e.Message;
        }
    }

    /// <summary>Shell lines that start recording the sink's monitor into <paramref name="file"/> (16-bit mono), in the background.</summary>
    public string StartRecording(string file) => $"parec -d {Name}.monitor --format=s16le --channels=1 --rate={Rate} --raw > '{file}' &\nrecorder=$!";

    /// <summary>Shell lines that stop the recorder started by <see cref="StartRecording"/>.</summary>
    public static string StopRecording => "sleep 0.3\nkill $recorder\nwait $recorder || true";

    /// <summary>The loudest sample of a recording, as a share of full scale, and how many 10 ms stretches held sound.</summary>
    public static (float Peak, int Loud, int Clipped) Measure(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var samples = bytes.Length / 2;
        var peak = 0;
        var loud = 0;
        var clipped = 0;
        const int stretch = Rate / 100;
        var stretchPeak = 0;
        for (var i = 0; i < samples; i++)
        {
            var s = Math.Abs((int)BitConverter.ToInt16(bytes, 2 * i));
            if (s >= short.MaxValue) clipped++;
            peak = Math.Max(peak, s);
            stretchPeak = Math.Max(stretchPeak, s);
            if (i % stretch != stretch - 1) continue;
            if (stretchPeak > 0.02f * short.MaxValue) loud++;
            stretchPeak = 0;
        }
        return (peak / (float)short.MaxValue, loud, clipped);
    }

    /// <summary>
    /// The stretch of a recording from byte <paramref name="from"/> to byte <paramref name="to"/>: the share of its 50 ms
    /// windows whose loudest sample passes 2 % of full scale, its loudest sample, and how many samples reach full scale.
    /// </summary>
    public static (float Share, float Peak, int Clipped) Stretch(string file, long from, long to)
    {
        var bytes = File.ReadAllBytes(file);
        var first = (int)(Math.Max(0, from) / 2);
        var last = (int)(Math.Min(bytes.Length, to) / 2);
        const int window = Rate / 20;
        var (windows, loud, peak, clipped) = (0, 0, 0, 0);
        for (var w = first; w + window <= last; w += window)
        {
            var windowPeak = 0;
            for (var i = w; i < w + window; i++)
            {
                var s = Math.Abs((int)BitConverter.ToInt16(bytes, 2 * i));
                if (s >= short.MaxValue) clipped++;
                windowPeak = Math.Max(windowPeak, s);
            }
            windows++;
            if (windowPeak > 0.02f * short.MaxValue) loud++;
            peak = Math.Max(peak, windowPeak);
        }
        return (windows > 0 ? loud / (float)windows : 0f, peak / (float)short.MaxValue, clipped);
    }

    public void Dispose()
    {
        try
        {
            Pactl("unload-module " + module);
        }
        catch (InvalidOperationException)
        {
            // The server went away with its sinks.
        }
    }

    private static string Pactl(string arguments)
    {
        var start = new ProcessStartInfo("pactl", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("pactl did not start");
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(10_000) || process.ExitCode != 0) throw new InvalidOperationException($"pactl {arguments}: {error.Trim()}");
        return output;
    }
}
