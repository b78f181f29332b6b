/*
 * Checks the object pools: how idle objects are made, handed out at random, grown on demand and
 * taken back. LoadPools sets up a PoolManager and loads it into a seeded KitHost, after which the
 * tests call the manager directly or go through the static ActionManager slots. Objects move
 * between two lists per pool, onPools for idle and actives for handed out, and the assertions
 * follow them across. The settings go in before kit.Load, as the idle objects exist right after
 * it.
 */
using System.Numerics;
using Scrapball.BaseKit.Core;
using Scrapball.BaseKit.Pools;

namespace Scrapball.BaseKit.Tests.Pools;

public sealed class PoolTests : IDisposable
{
    /// <summary>
    /// The fixed seed is there so that the random picks repeat from run to run and the test that
    /// counts them gives a steady result.
    /// </summary>
    private readonly KitHost kit = new(seed: 7);

    public void Dispose() => kit.Dispose();

    private sealed class Counter : Component, IPooledObject
    {
        /// <summary>
        /// Tells two kinds of object apart: one made at load has 1 while idle and 2 once handed
        /// out, one made during a get has 1.
        /// </summary>
        public int Created;

        public void ObjectCreated() => Created++;

        public void ReturnPool()
        {
        }
    }

    /// <summary>
    /// The built object sits away from the origin, so a pool that left the position alone would
    /// fail the checks for zero or the requested point.
    /// </summary>
    private static Template Item(string name) => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent<Counter>();
        go.Transform.Position = new Vector3(3, 4, 5);
        return go;
    });

    private PoolManager LoadPools(int count, int pools = 1)
    {
        var go = new GameObject("Pools");
        // Off the origin, so that an idle object's world position of zero differs from simply
        // sitting on its parent.
        go.Transform.Position = new Vector3(10, 0, 0);
        var manager = go.AddComponent<PoolManager>();
        manager.pooledObjects.Add(new PooledObject { poolType = PoolType.Default, startingCreateCount = count, prefabs = [Item("a"), Item("b")] });
        for (var i = 1; i < pools; i++) manager.pooledObjects.Add(new PooledObject { poolType = (PoolType)i, startingCreateCount = 1, prefabs = [Item("x")] });
        kit.Load(go);
        return manager;
    }

    [Fact]
    public void Creation_makes_the_start_count_idle_at_the_origin_under_the_manager()
    {
        var manager = LoadPools(3);
        var idle = manager.onPools[0].list;

        Assert.Equal(3, idle.Count);
        Assert.All(idle, item =>
        {
            Assert.False(item.ActiveSelf);
            Assert.Same(manager.Transform, item.Transform.Parent);
            Assert.Equal(Vector3.Zero, item.Transform.Position);
            Assert.Equal(1, item.GetComponent<Counter>()!.Created);
        });
        Assert.Empty(manager.actives[0].list);
    }

    [Fact]
    public void Gets_hand_out_the_idle_ones_then_grow()
    {
        var manager = LoadPools(3);
        // A copy, because the gets below empty the live list.
        var idle = manager.onPools[0].list.ToList();
        var parent = new GameObject("Parent");
        Scenes.Spawn(parent);

        // ToList runs the four gets once; left lazy, each later use of got would take more
        // objects.
        var got = Enumerable.Range(0, 4).Select(_ => ActionManager.GetItemFromPool!(PoolType.Default, new Vector3(1, 2, 3), parent.Transform)).ToList();

        // Compared as sets since the pick is random; the fourth get finds nothing idle and has to
        // build a new object.
        Assert.Equal(idle.ToHashSet(), got.Take(3).ToHashSet());
        var grown = got[3];
        Assert.DoesNotContain(grown, idle);
        Assert.Equal(1, grown.GetComponent<Counter>()!.Created);
        Assert.All(got.Take(3), item => Assert.Equal(2, item.GetComponent<Counter>()!.Created));
        Assert.All(got, item =>
        {
            Assert.True(item.ActiveSelf);
            Assert.Same(parent.Transform, item.Transform.Parent);
            Assert.Equal(new Vector3(1, 2, 3), item.Transform.Position);
        });
        Assert.Equal(got, manager.actives[0].list);
        Assert.Empty(manager.onPools[0].list);
    }

    [Fact]
    public void Every_idle_object_is_equally_likely_to_be_handed_out()
    {
        var manager = LoadPools(3);
        var order = manager.onPools[0].list.ToList();
        var picks = order.ToDictionary(i => i, _ => 0);
        // With 600 picks at one in three the standard deviation is about 11.5, so the band of 150
        // to 250 leaves over four of them on each side.
        for (var i = 0; i < 600; i++)
        {
            // The same list order before every get, so a pick by place (the first, the last) would show.
            manager.onPools[0].list.Clear();
            manager.onPools[0].list.AddRange(order);
            var item = manager.GetItem(PoolType.Default, Vector3.Zero, null);
            picks[item]++;
            manager.ReturnPool(item, PoolType.Default);
        }
        // 200 each expected.
        Assert.All(picks.Values, n => Assert.InRange(n, 150, 250));
    }

    [Fact]
    public void A_returned_object_is_idle_under_the_manager_and_handed_out_again()
    {
        var manager = LoadPools(1);
        var item = manager.GetItem(PoolType.Default, new Vector3(0, 5, 0), null);
        Assert.Contains(item, Scenes.Active.Roots);

        ActionManager.ReturnItemToPool!(item, PoolType.Default);

        Assert.False(item.ActiveSelf);
        Assert.Same(manager.Transform, item.Transform.Parent);
        Assert.Equal(new Vector3(0, 5, 0), item.Transform.Position);
        Assert.Empty(manager.actives[0].list);
        // One object was made at load, so getting the same one back proves it was reused and not
        // replaced by a grown one.
        Assert.Same(item, manager.GetItem(PoolType.Default, Vector3.Zero, null));
    }

    [Fact]
    public void Actives_count_is_one_per_configured_pool()
    {
        // Three gets from one of two pools: counting handed-out objects would give 3, counting
        // pools gives 2.
        var manager = LoadPools(2, pools: 2);
        manager.GetItem(PoolType.Default, Vector3.Zero, null);
        manager.GetItem(PoolType.Default, Vector3.Zero, null);
        manager.GetItem(PoolType.Default, Vector3.Zero, null);
        Assert.Equal(2, manager.ActivesCount);
    }

    [Fact]
    public void Test_pool_gets_one_at_the_managers_position_at_the_root()
    {
        var manager = LoadPools(1);
        manager.TestPool(PoolType.Default);
        var item = Assert.Single(manager.actives[0].list);
        Assert.Null(item.Transform.Parent);
        Assert.Equal(manager.Transform.Position, item.Transform.Position);
    }

    [Fact]
    public void The_effect_pool_offers_confetti_through_the_hub()
    {
        var go = new GameObject("Effects");
        var effects = go.AddComponent<ParticleManager>();
        effects.pooledParticles.Add(new PooledParticles { poolType = ParticleType.Confetti, startingCreateCount = 2, prefabs = [Item("c")] });
        kit.Load(go);

        var fx = ActionManager.GetParticle!(ParticleType.Confetti, new Vector3(0, 1, 0), null);
        Assert.True(fx.ActiveSelf);
        Assert.Single(effects.actives[0].list);
        ActionManager.ReturnParticleToPool!(fx, ParticleType.Confetti);
        Assert.Equal(2, effects.onPools[0].list.Count);
        Assert.False(fx.ActiveSelf);
    }
}
