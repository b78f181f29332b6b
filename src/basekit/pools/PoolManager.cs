using System.Numerics;
using Scrapball.BaseKit.Core;

namespace Scrapball.BaseKit.Pools;

/// <summary>Ready-made instances of object templates keyed by <see cref="PoolType"/>, offered through the hub.</summary>
public sealed class PoolManager : KeyedPools<PoolManager, PoolType, PooledObject, OnPools>
{
    public List<PooledObject> pooledObjects = [];

    /// <summary>One record per configured pool, not the number of objects handed out.</summary>
    public int ActivesCount => actives.Count;

    protected override List<PooledObject> Configs => pooledObjects;

    protected override (string Pool, string ConfigList) Names => ("pool", nameof(pooledObjects));

    protected override void Awake()
    {
        FillPools();
        ActionManager.GetItemFromPool += GetItem;
        ActionManager.ReturnItemToPool += ReturnPool;
    }

    public GameObject GetItem(PoolType type, Vector3 position, Transform? parent) => Take(type, position, parent);

    public void ReturnPool(GameObject item, PoolType type) => Give(item, type);

    /// <summary>Gets one object of the type at the pool manager's own position, with no parent.</summary>
    public void TestPool(PoolType poolType) => GetItem(poolType, Transform.Position, null);
}
