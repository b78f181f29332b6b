namespace Scrapball.Desktop.Tests.Window;

/// <summary>
/// A null sink in a PulseAudio server of the test's own (<see cref="PrivateSoundServer"/>), so nothing else on the
/// machine (another suite's game, another engineer's music) can play into it: a host told to play there
/// (<see cref="HostEnvironment"/>) is heard by a recorder on its monitor at the real rate.
/// </summary>
internal sealed class SoundSink : IDisposable
{
    /// <summary>Rate the sink and the recording run at.</summary>
    public const int Rate = 44100;

    private readonly PrivateSoundServer server = PrivateSoundServer.Start($"rate={Rate} channels=1");

    /// <summary>Why sound cannot be tested here, or null when the tools are installed.</summary>
    public static string? Missing() => WindowRun.Find("parec") is null ? "parec is not installed (apt-get install pulseaudio-utils); .ci/run installs it." : PrivateSoundServer.Missing();

    /// <summary>Put before a host command: the host plays into this sink's server.</summary>
    public string HostEnvironment => $"PULSE_SERVER={server.Address}";

    /// <summary>Shell lines that start recording the sink's monitor into <paramref name="file"/> (16-bit mono), in the background.</summary>
    public string StartRecording(string file) => $"parec -s {server.Address} -d {PrivateSoundServer.SinkName}.monitor --format=s16le --channels=1 --rate={Rate} --raw > '{file}' &\nrecorder=$!";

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

    /// <summary>Where the loud 10 ms stretches of a recording lie, as their numbers from its start.</summary>
    public static IEnumerable<int> LoudStretches(string file)
    {
        var bytes = File.ReadAllBytes(file);
        const int stretch = Rate / 100;
        for (var at = 0; at + 2 * stretch <= bytes.Length; at += 2 * stretch)
        {
            var peak = 0;
            for (var i = at; i < at + 2 * stretch; i += 2) peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
            if (peak > 0.02f * short.MaxValue) yield return at / (2 * stretch);
        }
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

    public void Dispose() => server.Dispose();
}
