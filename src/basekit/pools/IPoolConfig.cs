namespace Scrapball.BaseKit.Pools;

/// <summary>The configuration of one pool as <see cref="KeyedPools{TSelf, TKey, TConfig, TRecord}"/> reads it.</summary>
public interface IPoolConfig<TKey> where TKey : struct, Enum
{
    /// <summary>The pool's key.</summary>
    TKey Key { get; }

    /// <summary>Idle instances made when the manager starts.</summary>
    int StartingCount { get; }

    /// <summary>The templates an instance is made from, one picked at random each time.</summary>
    Template[] Prefabs { get; }
}
