using Scrapball.BaseKit.Core;

namespace Scrapball.BaseKit.Pools;

/// <summary>One object pool's objects in one state (idle or handed out).</summary>
[Serializable]
public sealed class OnPools : IPoolRecord<PoolType>
{
    public PoolType poolType;
    public List<GameObject> list = [];

    PoolType IPoolRecord<PoolType>.Key { get => poolType; set => poolType = value; }

    List<GameObject> IPoolRecord<PoolType>.Items => list;
}
