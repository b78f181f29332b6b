using System.Numerics;
using Scrapball.BaseKit.Core;

namespace Scrapball.BaseKit.Pools;

/// <summary>Ready-made instances of object templates keyed by <see cref="PoolType"/>, offered through the hub.</summary>
public sealed class PoolManager : MonoSingleton<PoolManager>
{
    public List<OnPools> actives = [];
    public List<OnPools> onPools = [];
    public List<PooledObject> pooledObjects = [];

    /// <summary>One record per configured pool, not the number of objects handed out.</summary>
    public int ActivesCount => actives.Count;

    protected override void Awake()
    {
        foreach (var config in pooledObjects)
        {
            onPools.Add(new OnPools { poolType = config.poolType });
            actives.Add(new OnPools { poolType = config.poolType });
            Pooling.Fill(config.prefabs, config.startingCreateCount, Transform, IdleOf(config.poolType));
        }
        ActionManager.GetItemFromPool += GetItem;
        ActionManager.ReturnItemToPool += ReturnPool;
    }

    public GameObject GetItem(PoolType type, Vector3 position, Transform? parent) =>
        Pooling.Get(ConfigOf(type).prefabs, IdleOf(type), ActiveOf(type), position, parent);

    public void ReturnPool(GameObject item, PoolType type) => Pooling.Return(item, IdleOf(type), ActiveOf(type), Transform);

    /// <summary>Gets one object of the type at the pool manager's own position, with no parent.</summary>
    public void TestPool(PoolType poolType) => GetItem(poolType, Transform.Position, null);

    // Linear searches by key: a handful of pools, and no closure per get.
    private PooledObject ConfigOf(PoolType type)
    {
        foreach (var config in pooledObjects)
        {
            if (config.poolType == type) return config;
        }
        throw NotConfigured(type);
    }

    private List<GameObject> IdleOf(PoolType type) => ListOf(onPools, type);

    private List<GameObject> ActiveOf(PoolType type) => ListOf(actives, type);

    private List<GameObject> ListOf(List<OnPools> records, PoolType type)
    {
        foreach (var record in records)
        {
            if (record.poolType == type) return record.list;
        }
        throw NotConfigured(type);
    }

    private InvalidOperationException NotConfigured(PoolType type) =>
        new($"{GameObject.Name} has no pool of {type}; add a {nameof(PooledObject)} for it to {nameof(pooledObjects)}.");
}
