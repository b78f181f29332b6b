using System.Net;
using System.Net.Sockets;
using Scrapball.Game.UI;
using Scrapball.Platform.Haptics;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Sdk;
using Scrapball.Platform.Storage;

namespace Scrapball.Reliability.Tests.Isolation;

/// <summary>
/// The publisher SDK stand-in and the haptics backend stay inside the process: no network, no device, no file
/// outside the data folder. Each check first proves on a known access that it would see one.
/// </summary>
public sealed class NoOutsideAccessTests
{
    private static readonly string[] OpenCalls = ["open", "openat", "openat2", "creat"];
    private static readonly string[] NetworkCalls = ["socket", "connect", "bind", "sendto", "sendmsg", "socketpair"];

    [Fact]
    public void The_sdk_and_haptics_raise_no_network_event_where_a_name_lookup_and_a_loopback_connection_do()
    {
        using var recorder = new NetworkEventRecorder();

        // The control: a lookup and a loopback connection on this thread are seen.
        Dns.GetHostAddresses("localhost");
        using (var server = new TcpListener(IPAddress.Loopback, 0))
        {
            server.Start();
            using var client = new TcpClient();
            client.Connect(IPAddress.Loopback, ((IPEndPoint)server.LocalEndpoint).Port);
        }
        var control = recorder.Events;
        Assert.Contains(control, e => e.Source == "System.Net.NameResolution");
        Assert.Contains(control, e => e.Source == "System.Net.Sockets");
        // The runner has sockets of its own on other threads; what the game does runs on this one.
        var thisThread = control.First(e => e.Source == "System.Net.NameResolution").Thread;

        recorder.Clear();
        UseSdkAndHaptics();
        Assert.DoesNotContain(recorder.Events, e => e.Thread == thisThread);
    }

    [Fact]
    public void The_sdk_and_haptics_code_names_no_network_file_process_or_native_type()
    {
        static List<string> Forbidden(Type type) => [.. IlReferences.Of(type)
            .Where(r => IlReferences.Owner(r.Referenced) is { Namespace: { } ns }
                && (ns.StartsWith("System.Net", StringComparison.Ordinal) || ns == "System.IO" || ns == "System.Diagnostics"
                    || ns.StartsWith("System.Runtime.InteropServices", StringComparison.Ordinal)))
            .Select(r => $"{type.Name}.{r.Method.Name} names {IlReferences.Owner(r.Referenced)!.FullName}.{r.Referenced.Name}")];

        // The control: the preference store is seen writing files.
        Assert.NotEmpty(Forbidden(typeof(PreferenceStore)));

        Type[] checkedTypes =
        [
            .. typeof(PublisherSdk).Assembly.GetTypes().Where(t => t.Namespace is "Scrapball.Platform.Sdk" or "Scrapball.Platform.Haptics"),
            typeof(QuorvaneStart), typeof(GameVibrateManagers),
        ];
        Assert.Contains(typeof(LoggingHapticsBackend), checkedTypes);
        Assert.Empty(checkedTypes.SelectMany(Forbidden));
    }

    [StraceFact]
    public void The_sdk_and_haptics_open_no_file_outside_the_data_folder_and_no_socket()
    {
        var scratch = Path.Combine(Path.GetTempPath(), "scrapball-trace-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        try
        {
            var outside = Path.Combine(scratch, "outside.txt");
            File.WriteAllText(outside, "control");
            UseSdkAndHaptics(); // once untraced, so loading and compiling the code is not in the record
            GC.Collect();

            List<(string Call, string? Path)> calls;
            string dataFolder;
            using (var trace = SyscallTrace.OfThisThread(Path.Combine(scratch, "trace.txt")))
            {
                File.ReadAllText(outside);
                using (var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp)) { }
                dataFolder = UseSdkAndHaptics();
                calls = trace.Stop();
            }

            // The control: the file and the socket opened on this thread are in the record.
            Assert.Contains(calls, c => OpenCalls.Contains(c.Call) && c.Path == outside);
            Assert.Contains(calls, c => c.Call == "socket");
            var control = calls.FindLastIndex(c => c.Call == "socket");
            var game = calls.GetRange(control + 1, calls.Count - control - 1);
            bool Inside(string? path) => path == dataFolder || path?.StartsWith(dataFolder + "/", StringComparison.Ordinal) == true;
            Assert.Contains(game, c => OpenCalls.Contains(c.Call) && Inside(c.Path)); // the log file
            var outsideOpens = game.Where(c => OpenCalls.Contains(c.Call) && !Inside(c.Path) && !RuntimeReads(c.Path)).ToList();
            Assert.True(outsideOpens.Count == 0, "opened outside the data folder: " + string.Join(", ", outsideOpens));
            var network = game.Where(c => NetworkCalls.Contains(c.Call) || c.Call.StartsWith("exec", StringComparison.Ordinal)).ToList();
            Assert.True(network.Count == 0, "network or program calls: " + string.Join(", ", network));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    // A garbage collection run on this thread reads the memory figures of the kernel (/proc/meminfo, the cgroup
    // files under /sys): the runtime's business, and no device or user file.
    private static bool RuntimeReads(string? path) =>
        path is not null && (path.StartsWith("/proc/", StringComparison.Ordinal) || path.StartsWith("/sys/", StringComparison.Ordinal));

    // Starts the SDK as the collect scene does (and once more with parameters), waits for readiness, and asks
    // for pulses through the game's haptics call and the engine's, with the switch on and off. Returns the data folder.
    private static string UseSdkAndHaptics()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, "sdk", b => b.Add("SDK").AddComponent<QuorvaneStart>());
        host.Engine.LoadFirstScene(0);
        var ready = 0;
        PublisherSdk.Api.AddReadyListener(() => ready++);
        PublisherSdk.Api.Initialize(new Dictionary<string, string> { ["app"] = "scrapball" });
        host.Step(3);
        Assert.True(PublisherSdk.Api.IsReady);
        Assert.Equal(1, ready);
        for (var i = 0; i < 20; i++)
        {
            host.Engine.Haptics.HapticsEnabled = i % 5 != 0;
            GameVibrateManagers.Vibrate();
            host.Engine.Haptics.LightImpact(i % 2 == 0, i % 3 == 0, null, i);
            host.Step();
        }
        Assert.IsType<LoggingHapticsBackend>(host.Engine.Haptics.Backend);
        return host.DataFolder;
    }
}
