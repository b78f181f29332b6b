namespace Scrapball.BaseKit.Pools;

/// <summary>One pool's objects in one state (idle or handed out) as <see cref="KeyedPools{TSelf, TKey, TConfig, TRecord}"/> keeps them.</summary>
public interface IPoolRecord<TKey> where TKey : struct, Enum
{
    /// <summary>The pool's key.</summary>
    TKey Key { get; set; }

    /// <summary>The objects.</summary>
    List<GameObject> Items { get; }
}
