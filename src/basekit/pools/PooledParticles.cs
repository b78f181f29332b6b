/*
 * Tells ParticleManager which templates an effect type draws from and how many to prebuild.
 */
using Scrapball.BaseKit.Core;

namespace Scrapball.BaseKit.Pools;

/// <summary>Configuration of one effect pool.</summary>
[Serializable]
public sealed class PooledParticles
{
    public ParticleType poolType;
    public int startingCreateCount;
    public Template[] prefabs = [];
}
