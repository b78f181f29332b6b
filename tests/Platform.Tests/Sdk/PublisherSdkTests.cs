/*
 * Pins down when the publisher SDK reports that it is ready: from the frame loop, never inside
 * Initialize or inside the registration of a listener. Callbacks write what happened and the frame
 * number into one shared list, and the tests compare that list as a whole, so order and repeats
 * count as well as content.
 */
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Sdk;

namespace Scrapball.Platform.Tests.Sdk;

public sealed class PublisherSdkTests : IDisposable
{
    /// <summary>
    /// Static because the engine creates Starter and hands it no test instance to write to. It
    /// outlives each test, so the constructor empties it.
    /// </summary>
    private static readonly List<string> Calls = [];
    private readonly HeadlessHost host = new();

    public PublisherSdkTests() => Calls.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>Starts the SDK at creation, as the game's start-up component does.</summary>
    private sealed class Starter : Component
    {
        protected override void Awake()
        {
            var api = PublisherSdk.Api;
            api.AddReadyListener(() => Calls.Add($"ready in frame {Engine.Current.Clock.FrameCount}"));
            api.Initialize(null);
            // Written after Initialize returns, so a listener called from inside it would show up
            // ahead of this entry.
            Calls.Add($"initialized, ready {api.IsReady}");
        }

        protected override void Update() => Calls.Add($"update {Engine.Current.Clock.FrameCount}");
    }

    [Fact]
    public void The_sdk_becomes_ready_on_a_later_frame_from_the_frame_loop_not_inside_initialize()
    {
        var go = new GameObject("sdk");
        go.AddComponent<Starter>();
        host.Engine.Scenes.Register(0, "start", s => s.Add(go));
        using var log = host.Engine.Log.Capture();

        host.Engine.LoadFirstScene(0);
        // Awake has run by the end of loading, but no frame has, so there is no update entry yet.
        Assert.Equal(["initialized, ready False"], Calls);

        host.Step(3);
        // Ready in the first frame, after its updates; the listener runs exactly once.
        Assert.Equal(["initialized, ready False", "update 1", "ready in frame 1", "update 2", "update 3"], Calls);
        Assert.True(PublisherSdk.Api.IsReady);
        Assert.Single(log.Entries, e => e.Message.StartsWith("publisher SDK: initialize (no parameters)", StringComparison.Ordinal));
    }

    [Fact]
    public void Initialize_during_a_frame_is_ready_only_on_the_next_and_later_listeners_wait_a_frame()
    {
        var api = host.Engine.Sdk;
        // Frames 1 to 4 pass first, so the next one is frame 5. The listeners read the clock when
        // they are called, not when they are added.
        host.Step(4);
        api.AddReadyListener(() => Calls.Add($"first {host.Engine.Clock.FrameCount}"));
        api.Initialize(new Dictionary<string, string> { ["placement"] = "none" });

        Assert.False(api.IsReady);
        host.Step();
        Assert.Equal(["first 5"], Calls);

        api.AddReadyListener(() => Calls.Add($"late {host.Engine.Clock.FrameCount}"));
        Assert.Equal(["first 5"], Calls); // never inside the registration
        // Two frames run but one entry appears, so a late listener is called once, in frame 6, and
        // not again in frame 7.
        host.Step(2);
        Assert.Equal(["first 5", "late 6"], Calls);
    }
}
