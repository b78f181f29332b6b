using System.Numerics;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Platform.Tests.Core;

/// <summary>
/// Which engine a call reaches: the facades reach the engine started or driven last in the calling flow (a test, a host's
/// loop), everything in a scene reaches the engine of its scene. Engines in parallel flows never see each other.
/// </summary>
public sealed class RunningEngineTests
{
    private sealed class FrameReader : Component
    {
        public readonly List<(int Frame, string Scene)> Seen = [];
        protected override void Update() => Seen.Add((Time.FrameCount, Scenes.Active.Name));
    }

    [Fact]
    public async Task Engines_on_two_flows_at_once_each_see_their_own_engine_through_the_facades_and_Camera_Main()
    {
        // Both flows build their engine, then run their frames in lock step, so each frame of one falls between two of the other.
        using var bothBuilt = new Barrier(2);
        using var lockStep = new Barrier(2);
        var frames = 20;

        List<(int, string)> Play(string name)
        {
            using var host = new HeadlessHost();
            var camera = new GameObject(name + " camera").AddComponent<Camera>();
            FrameReader reader = null!;
            host.Engine.Scenes.Register(0, name, b =>
            {
                b.Add(camera.GameObject);
                reader = b.Add("reader").AddComponent<FrameReader>();
            });
            host.Engine.LoadFirstScene(0);
            bothBuilt.SignalAndWait();
            for (var i = 0; i < frames; i++)
            {
                lockStep.SignalAndWait();
                Assert.Same(host.Engine, Engine.Current);
                Assert.Same(camera, Camera.Main);
                host.Step();
            }
            return reader.Seen;
        }

        // Threads of their own: each blocks at the barriers while the other runs.
        var first = Task.Factory.StartNew(() => Play("first"), TaskCreationOptions.LongRunning);
        var second = Task.Factory.StartNew(() => Play("second"), TaskCreationOptions.LongRunning);
        var seen = await Task.WhenAll(first, second).WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(Enumerable.Range(1, frames).Select(f => (f, "first")), seen[0]);
        Assert.Equal(Enumerable.Range(1, frames).Select(f => (f, "second")), seen[1]);
    }

    [Fact]
    public void An_object_reaches_the_engine_of_its_scene_while_another_engine_is_current()
    {
        using var own = new HeadlessHost();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        canvas.GameObject.SetActive(false);
        var camera = new GameObject("camera").AddComponent<Camera>();
        own.Engine.Scenes.Register(0, "own", b =>
        {
            b.Add(canvas.GameObject);
            b.Add(camera.GameObject);
        });
        own.Engine.LoadFirstScene(0);
        using var other = new HeadlessHost();
        other.Input.ScreenSize = new Vector2(1080, 1920);
        other.Step(); // driven last: the facades now reach this one

        canvas.GameObject.SetActive(true);

        Assert.Same(other.Engine, Engine.Current);
        Assert.Same(own.Engine, canvas.GameObject.Engine);
        Assert.Contains(canvas, own.Engine.Ui.Canvases);
        Assert.DoesNotContain(canvas, other.Engine.Ui.Canvases);
        Assert.Equal(270f, camera.WorldToScreenPoint(camera.Transform.Position + Vector3.UnitZ).X); // its own engine's screen
        Assert.Null(Camera.Main); // the current engine has no scene
    }

    private sealed class QuitReader : Component
    {
        public int FrameAtQuit = -1;
        protected override void OnApplicationQuit() => FrameAtQuit = Time.FrameCount;
    }

    [Fact]
    public async Task An_engine_started_on_another_flow_is_this_flows_once_driven_here_and_its_quit_reaches_it_wherever_it_runs()
    {
        var host = await Task.Run(() => new HeadlessHost());
        Assert.False(Engine.HasCurrent); // started on a flow of its own
        QuitReader reader = null!;
        host.Engine.Scenes.Register(0, "s", b => reader = b.Add("reader").AddComponent<QuitReader>());

        host.Engine.LoadFirstScene(0);
        host.Step(3);
        Assert.Same(host.Engine, Engine.Current);

        // Disposed on a flow that never saw it, as a test class's Dispose may be: the quit calls still reach their engine.
        Task disposal;
        using (ExecutionContext.SuppressFlow()) disposal = Task.Run(host.Dispose);
        await disposal;
        Assert.Equal(3, reader.FrameAtQuit);
    }

    [Fact]
    public void Disposing_an_engine_leaves_its_flow_without_one_and_a_detached_object_names_the_fix()
    {
        var host = new HeadlessHost();
        Assert.True(Engine.HasCurrent);
        host.Dispose();

        Assert.False(Engine.HasCurrent);
        var none = Assert.Throws<InvalidOperationException>(() => Time.FrameCount);
        Assert.Contains("start a host", none.Message, StringComparison.Ordinal);
        var detached = Assert.Throws<InvalidOperationException>(() => new GameObject("loose").Engine);
        Assert.Contains("'loose' is in no scene yet", detached.Message, StringComparison.Ordinal);
    }
}
