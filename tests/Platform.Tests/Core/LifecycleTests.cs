/*
 * Checks the order in which the engine calls its components, from creation through frames, scene
 * changes, pause and quit. Recorder components append their calls to the shared Calls list, which
 * tests compare with the expected sequence, often after clearing it to look at one phase.
 * RegisterScenes must come before LoadFirstScene, and host.Step then runs frames one by one.
 * Further small components cover routines, a quit within a quit and input in a scene's first
 * frame.
 */
using System.Collections;
using System.Numerics;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Routines;
using Scrapball.Platform.Storage;
using Scrapball.Platform.UI;

namespace Scrapball.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// Static so that the nested components can reach it. xUnit makes a new instance for each test
    /// and runs the tests of one class one after another, so clearing it in the constructor is
    /// enough.
    /// </summary>
    private static readonly List<string> Calls = [];
    private readonly HeadlessHost host = new();

    public LifecycleTests() => Calls.Clear();

    public void Dispose() => host.Dispose();

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Set by Make right after AddComponent. That is early enough, because Awake waits until
        /// the object is in a loaded scene.
        /// </summary>
        public string Tag = "";
        protected override void Awake() => Calls.Add($"{Tag}.Awake");
        protected override void OnEnable() => Calls.Add($"{Tag}.OnEnable");
        protected override void OnDisable() => Calls.Add($"{Tag}.OnDisable");
        protected override void Start() => Calls.Add($"{Tag}.Start");
        protected override void FixedUpdate() => Calls.Add($"{Tag}.FixedUpdate");
        protected override void Update() => Calls.Add($"{Tag}.Update");
        protected override void LateUpdate() => Calls.Add($"{Tag}.LateUpdate");
        protected override void OnDestroy() => Calls.Add($"{Tag}.OnDestroy");
        protected override void OnApplicationPause(bool paused) => Calls.Add($"{Tag}.Pause({paused})");
        protected override void OnApplicationQuit() => Calls.Add($"{Tag}.Quit");
    }

    /// <summary>
    /// Resumed counts how often a routine got past its wait, or, for EveryFrame, how often its loop
    /// came round.
    /// </summary>
    private sealed class Waiter : Component
    {
        public int Resumed;
        public IEnumerator Body(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Resumed++;
        }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Resumed++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// An inactive object is switched off before it joins a scene, so it has had no call yet when
    /// the scene loads.
    /// </summary>
    private static GameObject Make(string tag, bool active = true)
    {
        var go = new GameObject(tag);
        go.AddComponent<Recorder>().Tag = tag;
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// Without a second builder, scene 1 is registered empty.
    /// </summary>
    private void RegisterScenes(Action<SceneBuilder> first, Action<SceneBuilder>? second = null)
    {
        host.Engine.Scenes.Register(0, "first", first);
        host.Engine.Scenes.Register(1, "second", second ?? (_ => { }));
    }

    [Fact]
    public void Frame_runs_creation_then_first_frame_then_steps_in_order()
    {
        RegisterScenes(s => { s.Add(Make("A")); s.Add(Make("B")); });
        host.Engine.LoadFirstScene(0);
        // Every creation call of the scene comes before any first-frame call.
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], Calls);
        Calls.Clear();
        // At this frame time the step holds one physics step, hence one FixedUpdate per component
        // in the list below.
        host.FrameTime = 0.02f;
        host.Step();
        // Each phase runs over both components before the next phase begins. A's Update therefore
        // comes after B's FixedUpdate.
        Assert.Equal(["A.Start", "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], Calls);
    }

    [Fact]
    public void An_object_created_inactive_gets_no_creation_call_until_activated()
    {
        var hidden = Make("H", active: false);
        RegisterScenes(s => s.Add(hidden));
        host.Engine.LoadFirstScene(0);
        host.Step();
        Assert.Empty(Calls);
        // Activation makes the creation calls at once, without a frame step between.
        hidden.SetActive(true);
        Assert.Equal(["H.Awake", "H.OnEnable"], Calls);
        hidden.SetActive(false);
        hidden.SetActive(true);
        // Awake comes once in an object's life, while OnEnable comes again with the second
        // activation.
        Assert.Equal(["H.Awake", "H.OnEnable", "H.OnDisable", "H.OnEnable"], Calls);
    }

    [Fact]
    public void Scene_load_disables_and_destroys_the_old_scene_before_creating_the_new_one()
    {
        RegisterScenes(s => { s.Add(Make("A")); s.Add(Make("B")); }, s => s.Add(Make("C")));
        host.Engine.LoadFirstScene(0);
        host.Step();
        Calls.Clear();
        host.Engine.Scenes.LoadScene(1);
        Assert.Empty(Calls); // deferred to the end of the frame
        host.Step();
        // The frame that carries out the load first runs the old scene's usual updates. Skipping
        // to the first OnDisable leaves the changeover alone.
        var tail = Calls.SkipWhile(c => !c.EndsWith("OnDisable", StringComparison.Ordinal)).ToList();
        Assert.Equal(["A.OnDisable", "B.OnDisable", "A.OnDestroy", "B.OnDestroy", "C.Awake", "C.OnEnable"], tail);
        Assert.Equal("second", host.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_the_object_is_then_told_apart()
    {
        var target = Make("T");
        var child = Make("Child");
        // The child is never added to the scene itself. It comes in, and is destroyed, through its
        // parent.
        child.Transform.SetParent(target.Transform);
        RegisterScenes(s => s.Add(target));
        host.Engine.LoadFirstScene(0);
        host.Step();
        GameObject.Destroy(target);
        // Still alive after Destroy. The object goes at the end of the next step, so code later in
        // the same frame can go on using it.
        Assert.True(target.IsAlive);
        host.Step();
        Assert.False(target.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Contains("Child.OnDestroy", Calls);
        Assert.DoesNotContain(target, host.Engine.Scenes.ActiveScene!.Roots);
    }

    [Fact]
    public void Routines_wait_in_game_time_stop_with_their_host_and_hold_at_time_scale_zero()
    {
        var go = new GameObject("W");
        var waiter = go.AddComponent<Waiter>();
        var other = new GameObject("W2");
        var stopped = other.AddComponent<Waiter>();
        RegisterScenes(s => { s.Add(go); s.Add(other); });
        host.Engine.LoadFirstScene(0);
        host.Step();
        waiter.StartCoroutine(waiter.Body(0.5f));
        stopped.StartCoroutine(stopped.Body(0.5f));
        // Deactivating the object ends its routine, so stopped.Resumed must stay 0 however long
        // the host runs.
        other.SetActive(false);
        var framely = go.AddComponent<Waiter>();
        framely.StartCoroutine(framely.EveryFrame());
        host.Engine.Clock.TimeScale = 0f;
        // Taken after the routine was started, so the comparison holds whether or not the routine
        // runs its first part at once.
        var framesBefore = framely.Resumed;
        // One second is twice the wait of 0.5 s, so a routine counting real time would have
        // resumed.
        host.StepSeconds(1f);
        Assert.Equal(0, waiter.Resumed);
        // A routine waiting a frame holds too: its frames are game frames.
        Assert.Equal(framesBefore, framely.Resumed);
        host.Engine.Clock.TimeScale = 1f;
        // 0.45 s of game time is short of the 0.5 s wait. The 0.1 s that follows brings it to 0.55
        // s, past the end.
        host.StepSeconds(0.45f);
        Assert.Equal(0, waiter.Resumed);
        host.StepSeconds(0.1f);
        Assert.Equal(1, waiter.Resumed);
        Assert.Equal(0, stopped.Resumed);
    }

    [Fact]
    public void Time_scale_zero_runs_no_physics_steps()
    {
        RegisterScenes(s => s.Add(Make("A")));
        host.Engine.LoadFirstScene(0);
        host.Step();
        host.Engine.Clock.TimeScale = 0f;
        // The step before this has made its calls at normal speed, so they are cleared. The ten
        // frames below still run Update, just no FixedUpdate.
        Calls.Clear();
        host.Step(10);
        Assert.DoesNotContain("A.FixedUpdate", Calls);
        Assert.Contains("A.Update", Calls);
    }

    [Fact]
    public void Pause_and_quit_reach_every_created_component()
    {
        RegisterScenes(s => s.Add(Make("A")));
        host.Engine.LoadFirstScene(0);
        var prefs = Path.Combine(host.DataFolder, PreferenceStore.FileName);
        // Gives the store something unsaved, so the file read below proves that pausing wrote it.
        host.Engine.Prefs.SetInt("paused", 1);
        host.Pause(true);
        // Paused, the game may be ended without a word: what it holds is written at once.
        Assert.Contains("\"paused\"", File.ReadAllText(prefs), StringComparison.Ordinal);
        host.Pause(false);
        host.Engine.Quit();
        // Skips A.Awake and A.OnEnable. No frame was stepped, so there is no Start, and quitting
        // goes on to disable and destroy the component.
        Assert.Equal(["A.Pause(True)", "A.Pause(False)", "A.Quit", "A.OnDisable", "A.OnDestroy"], Calls.Skip(2));
    }

    // Asks to quit again from inside the quit, as a component that ends the game on its own may.
    private sealed class Quitter : Component
    {
        public int Heard;

        protected override void OnApplicationQuit()
        {
            Heard++;
            // Runs while the outer Quit is still telling components. If it began a second round,
            // Heard would pass 1 or the calls would never end.
            GameObject.Engine.Quit();
        }
    }

    [Fact]
    public void A_quit_asked_for_inside_the_quit_is_the_same_quit()
    {
        var quitter = new GameObject("Q").AddComponent<Quitter>();
        RegisterScenes(s => s.Add(quitter.GameObject));
        host.Engine.LoadFirstScene(0);
        host.Step();
        host.Engine.Quit();
        Assert.Equal(1, quitter.Heard);
    }

    /// <summary>
    /// At the moment of the press, notes whether the neighbour's Start is already in Calls. Looking
    /// afterwards would be too late, since Start would have run by then either way.
    /// </summary>
    private sealed class PressReader : FloatingJoystick
    {
        public Recorder Neighbour = null!;
        public List<bool> NeighbourStartedAtPress = [];
        protected override void OnPress() => NeighbourStartedAtPress.Add(Calls.Contains($"{Neighbour.Tag}.Start"));
    }

    [Fact]
    public void A_press_in_the_first_frame_of_a_scene_reaches_components_that_have_started()
    {
        PressReader reader = null!;
        // The first scene is empty. The reader is built inside the second scene's builder, so it
        // stays null until that scene loads.
        RegisterScenes(_ => { }, s =>
        {
            var canvas = Canvas.Create();
            var go = new GameObject("Joystick");
            reader = go.AddComponent<PressReader>();
            // Large enough for the press at (270, 480) to fall on the joystick.
            reader.Size = new Vector2(4000, 4000);
            go.Transform.SetParent(canvas.Frame(UiAnchor.Center), worldPositionStays: false);
            var neighbour = Make("B");
            reader.Neighbour = neighbour.GetComponent<Recorder>()!;
            // The canvas goes in ahead of the neighbour, so the reader comes first in scene order.
            // A press handed out before all components had started would find B without its Start.
            s.Add(canvas.GameObject);
            s.Add(neighbour);
        });
        host.Engine.LoadFirstScene(0);
        host.Step();
        // The load happens at the end of this frame; the press comes with the next one, the new scene's first.
        Scenes.Load(1);
        host.Step();
        // Shows that the scene is loaded but has not run a frame, which makes the step after the
        // press its first.
        Assert.DoesNotContain("B.Start", Calls);
        host.Input.Press(new Vector2(270, 480));
        host.Step();
        Assert.Equal([true], reader.NeighbourStartedAtPress);
    }
}
