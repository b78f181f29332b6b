/*
 * Tells PoolManager how many idle instances to build in Awake and from which templates.
 */
using Scrapball.BaseKit.Core;

namespace Scrapball.BaseKit.Pools;

/// <summary>Configuration of one object pool.</summary>
[Serializable]
public sealed class PooledObject
{
    public PoolType poolType;
    public int startingCreateCount;
    public Template[] prefabs = [];
}
