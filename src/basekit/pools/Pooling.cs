using System.Numerics;
using Scrapball.BaseKit.Util;

namespace Scrapball.BaseKit.Pools;

/// <summary>The steps both pool managers share, over one pool's idle and handed-out lists.</summary>
internal static class Pooling
{
    /// <summary>Makes <paramref name="count"/> idle instances under <paramref name="home"/>, at the world origin.</summary>
    public static void Fill(Template[] prefabs, int count, Transform home, List<GameObject> idle)
    {
        for (var i = 0; i < count; i++)
        {
            var item = prefabs.RandomAt().Instantiate(home);
            Announce(item);
            item.Transform.Position = Vector3.Zero;
            idle.Add(item);
            item.SetActive(false);
        }
    }

    /// <summary>Hands out a random idle object (or a new one when none is idle) at <paramref name="position"/>.</summary>
    public static GameObject Get(Template[] prefabs, List<GameObject> idle, List<GameObject> active, Vector3 position, Transform? parent)
    {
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
        active.Add(item);
        return item;
    }

    /// <summary>Takes an object back: idle, inactive and under <paramref name="home"/> again.</summary>
    public static void Return(GameObject item, List<GameObject> idle, List<GameObject> active, Transform home)
    {
        active.Remove(item);
        idle.Add(item);
        item.SetActive(false);
        item.Transform.SetParent(home);
    }

    private static void Announce(GameObject item) => item.GetComponent<IPooledObject>()?.ObjectCreated();
}
