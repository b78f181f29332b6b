/*
 * Exercises the lookup behind `MonoSingleton<T>.Instance` through a private `Probe` type: reuse of
 * the stored component, a search of the scene when there is none, and creation as the last resort.
 * Objects are built detached and enter the scene through `KitHost.Load`, in the order given.
 * Destruction and scene changes are followed by a host step before the result is checked.
 */
using Scrapball.BaseKit.Core;

namespace Scrapball.BaseKit.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly KitHost kit = new();

    public void Dispose() => kit.Dispose();

    private sealed class Probe : MonoSingleton<Probe>
    {
        /// <summary>
        /// Counts creation calls, so a test can tell that creation ran exactly once.
        /// </summary>
        public int Created;

        protected override void Awake() => Created++;
    }

    private static GameObject WithProbe(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Probe>();
        return go;
    }

    [Fact]
    public void Instance_without_one_creates_exactly_one_object_named_after_the_type()
    {
        kit.Load();
        var first = Probe.Instance;
        var second = Probe.Instance;

        Assert.Same(first, second);
        var root = Assert.Single(Scenes.Active.Roots);
        Assert.Equal("Probe", root.Name);
        // Attaching to a live object ran the creation step at once.
        Assert.Equal(1, first.Created);
    }

    [Fact]
    public void After_the_stored_one_is_destroyed_the_next_access_finds_another()
    {
        var a = WithProbe("A");
        var b = WithProbe("B");
        kit.Load(a, b);
        Assert.Same(a.GetComponent<Probe>(), Probe.Instance);

        GameObject.Destroy(a);
        // The step carries out the destruction; only then does the lookup have to fall back on B.
        kit.Host.Step();

        Assert.Same(b.GetComponent<Probe>(), Probe.Instance);
        GameObject.Destroy(b);
        kit.Host.Step();
        // With both probes gone the search finds nothing, so a new object is made, recognisable by
        // the type's name instead of "A" or "B".
        Assert.Equal("Probe", Probe.Instance.GameObject.Name);
    }

    [Fact]
    public void Destroying_the_one_that_is_not_stored_leaves_the_stored_reference()
    {
        var a = WithProbe("A");
        var b = WithProbe("B");
        kit.Load(a, b);
        var stored = Probe.Instance;

        GameObject.Destroy(b);
        kit.Host.Step();

        Assert.Same(stored, Probe.Instance);
        Assert.Single(Scenes.Active.Roots);
    }

    [Fact]
    public void The_stored_one_is_kept_while_it_lives_even_when_another_comes_first_in_the_scene()
    {
        var a = WithProbe("A");
        var b = WithProbe("B");
        // An inactive A is passed over by the search, which makes B the stored one although A is
        // first in the scene.
        a.SetActive(false);
        kit.Load(a, b);
        var stored = Probe.Instance;
        Assert.Same(b.GetComponent<Probe>(), stored); // the first active one

        a.SetActive(true); // A now comes first in a search
        Assert.Same(stored, Probe.Instance);
        b.SetActive(false); // inactive is not destroyed: still the stored one
        Assert.Same(stored, Probe.Instance);
    }

    [Fact]
    public void A_scene_load_carries_no_instance_over()
    {
        // The factory overload matters: reloading "Main" calls it again and gets a new A, where
        // the overload taking ready-made objects would hand back the old one.
        kit.Load(() => [WithProbe("A")]);
        var before = Probe.Instance;
        Scenes.Load("Main");
        kit.Host.Step();

        Assert.False(before.IsAlive);
        Assert.NotSame(before, Probe.Instance);
        Assert.True(Probe.Instance.IsAlive);
    }
}
