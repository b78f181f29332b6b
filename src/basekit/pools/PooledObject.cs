/*
 * Maps public fields onto IPoolConfig, through which KeyedPools fills and looks up pools.
 */
using Scrapball.BaseKit.Core;

namespace Scrapball.BaseKit.Pools;

/// <summary>Configuration of one object pool.</summary>
[Serializable]
public sealed class PooledObject : IPoolConfig<PoolType>
{
    public PoolType poolType;
    /// <summary>
    /// With 0, nothing is made up front and the first take instantiates.
    /// </summary>
    public int startingCreateCount;
    public Template[] prefabs = [];

    PoolType IPoolConfig<PoolType>.Key => poolType;

    int IPoolConfig<PoolType>.StartingCount => startingCreateCount;

    Template[] IPoolConfig<PoolType>.Prefabs => prefabs;
}
