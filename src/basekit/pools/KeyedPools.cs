using System.Numerics;
using Scrapball.BaseKit.Core;
using Scrapball.BaseKit.Util;

namespace Scrapball.BaseKit.Pools;

/// <summary>
/// The body both pool managers share: ready-made instances of object templates, one pool per key of
/// <typeparamref name="TKey"/>, each with its idle (<see cref="onPools"/>) and handed-out (<see cref="actives"/>) objects.
/// </summary>
public abstract class KeyedPools<TSelf, TKey, TConfig, TRecord> : MonoSingleton<TSelf>
    where TSelf : KeyedPools<TSelf, TKey, TConfig, TRecord>, new()
    where TKey : struct, Enum
    where TConfig : IPoolConfig<TKey>
    where TRecord : IPoolRecord<TKey>, new()
{
    public List<TRecord> actives = [];
    public List<TRecord> onPools = [];

    /// <summary>The configured pools.</summary>
    protected abstract List<TConfig> Configs { get; }

    /// <summary>What one pool is called in a message ("pool", "effect pool") and the name of the configuration list.</summary>
    protected abstract (string Pool, string ConfigList) Names { get; }

    /// <summary>Makes each configured pool's records and its starting idle instances, at the world origin under this object.</summary>
    protected void FillPools()
    {
        foreach (var config in Configs)
        {
            onPools.Add(new TRecord { Key = config.Key });
            actives.Add(new TRecord { Key = config.Key });
            var idle = IdleOf(config.Key);
            for (var i = 0; i < config.StartingCount; i++)
            {
                var item = config.Prefabs.RandomAt().Instantiate(Transform);
                Announce(item);
                item.Transform.Position = Vector3.Zero;
                idle.Add(item);
                item.SetActive(false);
            }
        }
    }

    /// <summary>Hands out a random idle object of the pool (or a new one when none is idle) at <paramref name="position"/>.</summary>
    protected GameObject Take(TKey type, Vector3 position, Transform? parent)
    {
        var prefabs = ConfigOf(type).Prefabs;
        var idle = IdleOf(type);
        GameObject item;
        if (idle.Count == 0)
        {
            item = prefabs.RandomAt().Instantiate(parent);
        }
        else
        {
            var at = Rand.Range(0, idle.Count);
            item = idle[at];
            idle.RemoveAt(at);
            item.SetActive(true);
        }
        Announce(item);
        item.Transform.SetParent(parent);
        item.Transform.Position = position;
        ActiveOf(type).Add(item);
        return item;
    }

    /// <summary>Takes an object back: idle, inactive and under this object again.</summary>
    protected void Give(GameObject item, TKey type)
    {
        var idle = IdleOf(type);
        ActiveOf(type).Remove(item);
        idle.Add(item);
        item.SetActive(false);
        item.Transform.SetParent(Transform);
    }

    private static void Announce(GameObject item) => item.GetComponent<IPooledObject>()?.ObjectCreated();

    // Linear searches by key: a handful of pools, and no closure per get.
    private TConfig ConfigOf(TKey type)
    {
        foreach (var config in Configs)
        {
            if (EqualityComparer<TKey>.Default.Equals(config.Key, type)) return config;
        }
        throw NotConfigured(type);
    }

    private List<GameObject> IdleOf(TKey type) => ListOf(onPools, type);

    private List<GameObject> ActiveOf(TKey type) => ListOf(actives, type);

    private List<GameObject> ListOf(List<TRecord> records, TKey type)
    {
        foreach (var record in records)
        {
            if (EqualityComparer<TKey>.Default.Equals(record.Key, type)) return record.Items;
        }
        throw NotConfigured(type);
    }

    private InvalidOperationException NotConfigured(TKey type) =>
        new($"{GameObject.Name} has no {Names.Pool} of {type}; add a {typeof(TConfig).Name} for it to {Names.ConfigList}.");
}
