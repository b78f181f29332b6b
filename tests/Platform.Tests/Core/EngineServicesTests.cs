/*
 * Covers the services around the frame loop: error handling, start order, templates, resources,
 * seeded random numbers, scene lookup and recovery from a failed physics step. Tests that need a
 * scene register it under index 0 through Load, which also makes it the running scene, and then
 * step the host. Small private components count or list their lifecycle calls, so a test can tell
 * which calls took place and in what order.
 */
using System.Numerics;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Physics;

namespace Scrapball.Platform.Tests.Core;

public sealed class EngineServicesTests : IDisposable
{
    /// <summary>
    /// With rethrow off, an exception from a component is logged instead of ending the test, which
    /// the failure tests below depend on.
    /// </summary>
    private readonly HeadlessHost host = new(rethrow: false);

    public void Dispose() => host.Dispose();

    private sealed class Thrower : Component
    {
        public int Updates;
        protected override void Update()
        {
            // Counted before the throw, so the number shows that the component is still called in
            // later frames after failing.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class Counter : Component
    {
        public int Updates;
        public int Starts;
        protected override void Start() => Starts++;
        protected override void Update() => Updates++;
    }

    [ExecutionOrder(-10)]
    private sealed class Early : Component
    {
        /// <summary>
        /// Shared by Early and Late so that both write into one sequence. Being static it outlives
        /// a test instance, hence the Clear before use.
        /// </summary>
        public static readonly List<string> Order = [];
        protected override void Start() => Order.Add("early");
    }

    private sealed class Late : Component
    {
        protected override void Start() => Early.Order.Add("late");
    }

    /// <summary>
    /// The build callback runs during LoadFirstScene, so variables a test assigns inside it are set
    /// once this returns.
    /// </summary>
    private void Load(Action<SceneBuilder> build)
    {
        host.Engine.Scenes.Register(0, "s", build);
        host.Engine.LoadFirstScene(0);
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_frame_goes_on()
    {
        Thrower thrower = null!;
        Counter counter = null!;
        Load(b =>
        {
            // The throwing component is added ahead of the counter, so the counter's three updates
            // show that the rest of the frame still runs.
            thrower = b.Add("T").AddComponent<Thrower>();
            counter = b.Add("C").AddComponent<Counter>();
        });
        using var log = host.Engine.Log.Capture();
        host.Step(3);
        Assert.Equal(3, counter.Updates);
        Assert.Equal(3, thrower.Updates);
        Assert.Equal(3, log.OfLevel(LogLevel.Error).Count);
        Assert.Contains("boom", log.Entries[0].Message);
    }

    [Fact]
    public void Execution_order_runs_first_frame_calls_early_whatever_the_scene_order()
    {
        Early.Order.Clear();
        Load(b =>
        {
            // Added in the reverse of the expected order: -10 must win over the default order of
            // the component added first.
            b.Add("late").AddComponent<Late>();
            b.Add("early").AddComponent<Early>();
        });
        host.Step();
        Assert.Equal(["early", "late"], Early.Order);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_when_enabled()
    {
        Counter counter = null!;
        Load(b => counter = b.Add("C").AddComponent<Counter>());
        // Disabled after the scene has loaded but before any frame, so Start is still outstanding.
        // It is held back rather than lost: enabling brings Start and Update in the same next
        // frame.
        counter.Enabled = false;
        host.Step(2);
        Assert.Equal((0, 0), (counter.Starts, counter.Updates));
        counter.Enabled = true;
        host.Step();
        Assert.Equal((1, 1), (counter.Starts, counter.Updates));
    }

    [Fact]
    public void Templates_build_fresh_copies_with_their_local_placement()
    {
        var template = new Template("crate", () =>
        {
            var root = new GameObject("crate");
            root.Transform.LocalPosition = new Vector3(1, 0, 0);
            root.AddComponent<Counter>();
            return root;
        });
        GameObject holder = null!;
        Load(b =>
        {
            holder = b.Add("holder");
            holder.Transform.Position = new Vector3(0, 5, 0);
        });
        // The template's local position (1, 0, 0) is kept below the holder at (0, 5, 0), which
        // gives (1, 5, 0) in the world; without a parent it is the world position itself.
        var first = template.Instantiate(holder.Transform);
        var second = template.Instantiate();
        Assert.NotSame(first, second);
        Assert.Equal(new Vector3(1, 5, 0), first.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), second.Transform.Position);
        Assert.True(first.IsLive && second.IsLive);
        host.Step();
        Assert.Equal(1, first.GetComponent<Counter>()!.Starts);
    }

    [Fact]
    public void Resources_load_untyped_typed_and_by_folder()
    {
        var registry = host.Engine.Resources;
        var template = new Template("t", () => new GameObject());
        registry.Register("Levels/Level 0", template);
        registry.Register("Levels/Level 1", "a record");
        registry.Register("Voxels/0", 42);
        Assert.Same(template, registry.Load("Levels/Level 0"));
        // The path exists but holds a string, so a load for another type yields null instead of a
        // failed cast.
        Assert.Null(registry.Load<Template>("Levels/Level 1"));
        Assert.Equal("a record", registry.Load("Levels/Level 1"));
        Assert.Null(registry.Load("Levels/Level 9"));
        Assert.Equal(["a record"], registry.LoadAll<string>("Levels"));
        // The folder is accepted with or without a trailing slash, and entries of other types are
        // left out.
        Assert.Single(registry.LoadAll<Template>("Levels/"));
        // A level record and a level template can share a path: the typed load picks the kind.
        registry.Register("Levels/Level 0", "record 0");
        // An untyped load still returns the template, which was registered at this path before the
        // string.
        Assert.Same(template, registry.Load("Levels/Level 0"));
        Assert.Equal("record 0", registry.Load<string>("Levels/Level 0"));
        // Registering the same type at the same path replaces the earlier value. The result also
        // stands ahead of "a record", although it was registered later.
        registry.Register("Levels/Level 0", "record 0 again");
        Assert.Equal(["record 0 again", "a record"], registry.LoadAll<string>("Levels"));
    }

    [Fact]
    public void Random_numbers_repeat_for_a_seed_and_stay_in_range()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        for (var i = 0; i < 1000; i++)
        {
            var x = a.Range(1f, 3f);
            Assert.Equal(x, b.Range(1f, 3f));
            Assert.InRange(x, 1f, 3f);
            // For integers the upper bound is exclusive, so Range(0, 5) gives 0 to 4.
            Assert.InRange(a.Range(0, 5), 0, 4);
            // Draws the same kind of number from b to keep both sources in step; without it the
            // next comparison would be between different positions in the sequence.
            b.Range(0, 5);
        }
        Assert.NotEqual(new RandomSource(1).Value, new RandomSource(2).Value);
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_a_message_naming_the_fix()
    {
        // An unknown name fails in the call itself, not later when the load would be carried out.
        var ex = Assert.Throws<ArgumentException>(() => host.Engine.Scenes.LoadScene("Nowhere"));
        Assert.Contains("register", ex.Message);
    }

    [Fact]
    public void A_physics_step_that_fails_is_logged_once_to_the_file_and_the_game_goes_on_with_physics_back_in_the_next_scene()
    {
        Counter counter = null!;
        Load(b =>
        {
            // A body far beyond what the physics library takes: its mass and inertia overflow.
            var huge = b.Add("Huge");
            // The scaled radius is 0.5 × 1e20 = 5e19, whose square of 2.5e39 already exceeds the
            // largest float, about 3.4e38.
            huge.Transform.LocalScale = new Vector3(1e20f);
            huge.AddComponent<Rigidbody>();
            huge.AddComponent(new SphereCollider { Radius = 0.5f });
            counter = b.Add("C").AddComponent<Counter>();
        });
        Rigidbody falling = null!;
        host.Engine.Scenes.Register(1, "next", b =>
        {
            var go = b.Add("Falling");
            go.Transform.Position = new Vector3(0f, 10f, 0f);
            falling = go.AddComponent<Rigidbody>();
            go.AddComponent(new SphereCollider { Radius = 0.5f });
        });
        host.Step(30);
        Assert.Equal(30, counter.Updates);
        // Counts lines in the log file itself, so a failure repeated over the thirty frames would
        // show up as more than one line.
        var logged = File.ReadAllLines(Path.Combine(host.DataFolder, "scrapball.log")).Where(l => l.Contains("The physics step failed")).ToList();
        Assert.True(logged.Count == 1, $"{logged.Count} physics failures logged: {string.Join("; ", logged)}");
        Assert.StartsWith("[error]", logged[0]);
        Assert.Equal(1, host.Engine.ExceptionCount);

        // The load is carried out at the end of a frame, so the first of the following steps still
        // belongs to the broken scene.
        Scenes.Load(1);
        host.Step(30);
        Assert.True(falling.Transform.Position.Y < 9f, $"the next scene's body did not fall: y = {falling.Transform.Position.Y}");
        // The count is still one, so the new scene's physics ran without another failure while the
        // body fell.
        Assert.Equal(1, host.Engine.ExceptionCount);
    }
}
