/*
 * Keeps two lists of instances per effect type, idle and handed out, and lets Pooling move objects
 * between them. Awake builds the records, fills the idle lists and then subscribes to
 * ActionManager, so other code can get and return effects through those delegates. A type without
 * a record makes the lookup throw.
 */
using System.Numerics;
using Scrapball.BaseKit.Core;

namespace Scrapball.BaseKit.Pools;

/// <summary>Ready-made effect instances keyed by <see cref="ParticleType"/>, offered through the hub.</summary>
public sealed class ParticleManager : MonoSingleton<ParticleManager>
{
    public List<UsingParticles> actives = [];
    public List<UsingParticles> onPools = [];
    public List<PooledParticles> pooledParticles = [];

    protected override void Awake()
    {
        foreach (var config in pooledParticles)
        {
            onPools.Add(new UsingParticles { poolType = config.poolType });
            actives.Add(new UsingParticles { poolType = config.poolType });
            // Both records are added first, since IdleOf throws for a type that has none. If two
            // configs share a type, both fill the first record's list, but GetParticle takes
            // prefabs from the first config only.
            Pooling.Fill(config.prefabs, config.startingCreateCount, Transform, IdleOf(config.poolType));
        }
        ActionManager.GetParticle += GetParticle;
        ActionManager.ReturnParticleToPool += ReturnPool;
    }

    /// <summary>
    /// When no idle instance is left, Pooling.Get creates a new one, so startingCreateCount is not
    /// an upper limit.
    /// </summary>
    public GameObject GetParticle(ParticleType type, Vector3 position, Transform? parent) =>
        Pooling.Get(ConfigOf(type).prefabs, IdleOf(type), ActiveOf(type), position, parent);

    public void ReturnPool(GameObject item, ParticleType type) => Pooling.Return(item, IdleOf(type), ActiveOf(type), Transform);

    // Linear searches by key: a handful of pools, and no closure per get.
    private PooledParticles ConfigOf(ParticleType type)
    {
        foreach (var config in pooledParticles)
        {
            if (config.poolType == type) return config;
        }
        throw NotConfigured(type);
    }

    private List<GameObject> IdleOf(ParticleType type) => ListOf(onPools, type);

    private List<GameObject> ActiveOf(ParticleType type) => ListOf(actives, type);

    private List<GameObject> ListOf(List<UsingParticles> records, ParticleType type)
    {
        foreach (var record in records)
        {
            if (record.poolType == type) return record.list;
        }
        throw NotConfigured(type);
    }

    private InvalidOperationException NotConfigured(ParticleType type) =>
        new($"{GameObject.Name} has no effect pool of {type}; add a {nameof(PooledParticles)} for it to {nameof(pooledParticles)}.");
}
