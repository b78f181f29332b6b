/*
 * Maps public fields onto IPoolConfig, the form in which KeyedPools reads ParticleManager's
 * entries.
 */
using Scrapball.BaseKit.Core;

namespace Scrapball.BaseKit.Pools;

/// <summary>Configuration of one effect pool.</summary>
[Serializable]
public sealed class PooledParticles : IPoolConfig<ParticleType>
{
    /// <summary>
    /// If two entries share a type, both fill the first one's idle list.
    /// </summary>
    public ParticleType poolType;
    public int startingCreateCount;
    public Template[] prefabs = [];

    ParticleType IPoolConfig<ParticleType>.Key => poolType;

    int IPoolConfig<ParticleType>.StartingCount => startingCreateCount;

    Template[] IPoolConfig<ParticleType>.Prefabs => prefabs;
}
