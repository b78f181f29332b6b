/*
 * Builds scenes with many similar objects and checks two things: the order of their first-frame
 * calls, and the bytes allocated while objects are switched or destroyed. The allocation tests
 * share one pattern: load, step a frame, perform the operation once so that internal buffers reach
 * their size, then read the thread's allocation counter on both sides of a repeat. Nothing else
 * may run between the two readings, because any allocation there would count against the code
 * under test.
 */
using System.Collections;
using Scrapball.Platform.Hosting;

namespace Scrapball.Platform.Tests.Core;

/// <summary>
/// Large batches through the lifecycle: first-frame calls keep their order, and objects switched off and on (as pooled
/// effects are on every hit) or destroyed cost no allocation once warmed up.
/// </summary>
public sealed class LifecycleBatchTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Switched : Component
    {
        public int Enables;
        /// <summary>
        /// The count shows after the measurement that the switching really reached the components.
        /// </summary>
        protected override void OnEnable() => Enables++;
        protected override void Update() { }
    }

    private sealed class Waiting : Component
    {
        /// <summary>
        /// Starts a new routine on each enable, so there is one to stop when the object is switched
        /// off.
        /// </summary>
        protected override void OnEnable() => StartCoroutine(Wait());

        private static IEnumerator Wait()
        {
            yield return null;
        }
    }

    /// <summary>
    /// Static so that both start components write into one list; it outlives a test instance and is
    /// therefore cleared before use.
    /// </summary>
    private static readonly List<int> FirstFrames = [];

    [ExecutionOrder(-10)]
    private sealed class EarlyStart : Component
    {
        public int Number;
        protected override void Start() => FirstFrames.Add(Number);
    }

    private sealed class LateStart : Component
    {
        public int Number;
        protected override void Start() => FirstFrames.Add(Number);
    }

    [Fact]
    public void A_large_batch_of_first_frame_calls_runs_by_execution_order_then_in_enable_order()
    {
        FirstFrames.Clear();
        // .NET's own sort is not stable, but orders short runs of up to 16 items by insertion,
        // which keeps equal items in place. Sixty objects are enough to expose a sort that loses
        // the enable order.
        const int count = 60;
        host.Engine.Scenes.Register(0, "batch", b =>
        {
            for (var i = 0; i < count; i++)
            {
                var go = b.Add("Object " + i);
                // Multiples of three get the early component, so the two kinds are interleaved in
                // the scene. Expected are 0, 3, ... 57 first, then 1, 2, 4, ... 59.
                if (i % 3 == 0) go.AddComponent<EarlyStart>().Number = i;
                else go.AddComponent<LateStart>().Number = i;
            }
        });
        host.Engine.LoadFirstScene(0);
        host.Step();

        var numbers = Enumerable.Range(0, count);
        Assert.Equal([.. numbers.Where(i => i % 3 == 0), .. numbers.Where(i => i % 3 != 0)], FirstFrames);
    }

    [Fact]
    public void Switching_a_hierarchy_off_and_on_allocates_nothing_after_the_first_time()
    {
        GameObject root = null!;
        host.Engine.Scenes.Register(0, "switched", b =>
        {
            root = b.Add("Root");
            root.AddComponent<Switched>();
            root.AddComponent<Switched>();
            for (var i = 0; i < 5; i++)
            {
                var child = new GameObject("Child " + i);
                child.AddComponent<Switched>();
                child.Transform.SetParent(root.Transform, worldPositionStays: false);
            }
        });
        host.Engine.LoadFirstScene(0);
        host.Step();
        // The warm-up round: whatever the first switch needs to allocate is allocated before the
        // counter is read.
        root.SetActive(false);
        root.SetActive(true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One enable from the scene load, one from the warm-up and 100 from the loop make 102.
        Assert.Equal(102, root.GetComponent<Switched>()!.Enables);
    }

    [Fact]
    public void Destroying_a_structure_allocates_nothing_once_a_first_one_has_gone()
    {
        var structures = new GameObject[2];
        host.Engine.Scenes.Register(0, "structures", b =>
        {
            for (var s = 0; s < structures.Length; s++)
            {
                structures[s] = b.Add("Structure " + s);
                for (var i = 0; i < 40; i++)
                {
                    var part = new GameObject("Part " + i);
                    part.AddComponent<Switched>();
                    part.Transform.SetParent(structures[s].Transform, worldPositionStays: false);
                    // The bolt carries no added component, so destruction has to reach it through
                    // the hierarchy, two levels below the root.
                    new GameObject("Bolt").Transform.SetParent(part.Transform, worldPositionStays: false);
                }
            }
        });
        host.Engine.LoadFirstScene(0);
        host.Step();
        // Destroying a structure of the same size first lets any working storage grow to what the
        // second one needs.
        GameObject.DestroyImmediate(structures[0]);

        var before = GC.GetAllocatedBytesForCurrentThread();
        GameObject.DestroyImmediate(structures[1]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Looks at the bolt of the last part, so a destruction that stopped early or skipped the
        // deepest level would be noticed.
        Assert.False(structures[1].Transform.Children[^1].Children[0].GameObject.IsAlive);
    }

    [Fact]
    public void Stopping_the_routines_of_a_switched_off_object_allocates_nothing_but_the_routines_themselves()
    {
        GameObject holder = null!;
        host.Engine.Scenes.Register(0, "routines", b => (holder = b.Add("Holder")).AddComponent<Waiting>());
        host.Engine.LoadFirstScene(0);
        host.Step();
        // Warms up both directions and ends switched off, so that the next switch on starts a
        // fresh routine outside the measurement.
        holder.SetActive(false);
        holder.SetActive(true);
        holder.SetActive(false);

        // Each switch on starts a routine (its iterator and handle); the switch off that stops it costs nothing more.
        holder.SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        holder.SetActive(false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
