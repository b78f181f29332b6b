using Scrapball.BaseKit.Core;

namespace Scrapball.BaseKit.Pools;

/// <summary>One effect pool's objects in one state (idle or handed out).</summary>
[Serializable]
public sealed class UsingParticles : IPoolRecord<ParticleType>
{
    public ParticleType poolType;
    public List<GameObject> list = [];

    ParticleType IPoolRecord<ParticleType>.Key { get => poolType; set => poolType = value; }

    List<GameObject> IPoolRecord<ParticleType>.Items => list;
}
