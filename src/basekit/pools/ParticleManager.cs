/*
 * Binds the shared keyed pools to effects: Awake builds the pools from pooledParticles and joins
 * the hub's delegates, whose calls then run through Take and Give.
 */
using System.Numerics;
using Scrapball.BaseKit.Core;

namespace Scrapball.BaseKit.Pools;

/// <summary>Ready-made effect instances keyed by <see cref="ParticleType"/>, offered through the hub.</summary>
public sealed class ParticleManager : KeyedPools<ParticleManager, ParticleType, PooledParticles, UsingParticles>
{
    public List<PooledParticles> pooledParticles = [];

    protected override List<PooledParticles> Configs => pooledParticles;

    protected override (string Pool, string ConfigList) Names => ("effect pool", nameof(pooledParticles));

    protected override void Awake()
    {
        // Runs before the hub is joined, because Take and Give throw for a type whose records
        // FillPools has not yet added.
        FillPools();
        ActionManager.GetParticle += GetParticle;
        ActionManager.ReturnParticleToPool += ReturnPool;
    }

    public GameObject GetParticle(ParticleType type, Vector3 position, Transform? parent) => Take(type, position, parent);

    public void ReturnPool(GameObject item, ParticleType type) => Give(item, type);
}
