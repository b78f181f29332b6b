using System.Collections;
using System.Numerics;
using Scrapball.Platform.Routines;

namespace Scrapball.Game.UI;

/// <summary>
/// Shows pooled effects at a world position and hides each again after a while. Pools only grow: an inactive
/// instance is free for reuse, and none is ever destroyed.
/// </summary>
public sealed class GameParticleManager : Component
{
    /// <summary>The seconds a freshly made instance stays visible, whatever its entry's life time.</summary>
    public const float FirstShowing = 2f;

    /// <summary>What a scene adds for <see cref="ins"/> to answer.</summary>
    public const string Provider = "an object with a GameParticleManager (the collect and smash scenes build \"Particles\")";

    /// <summary>The running engine's manager woken last; never cleared. Throws, naming the object to add, before one wakes.</summary>
    public static GameParticleManager ins => Services.Get<GameParticleManager>(Provider);

    public List<PoolPreticele> poolPreticelesList = [];

    protected override void Awake() => GameObject.Engine.Services.Set(this);

    /// <summary>Shows one effect of kind <paramref name="items"/> at <paramref name="pos"/>.</summary>
    public void SetParticle(PoolItems items, Vector3 pos)
    {
        var pool = GetPoolParticle(items);
        foreach (var fx in pool.fxList)
        {
            if (fx.ActiveSelf) continue;
            fx.Transform.Position = pos;
            fx.SetActive(true);
            StartCoroutine(DelayVisiable(fx, pool.fxLifeTime));
            return;
        }
        var created = pool.fxPrefabs.Instantiate(Transform);
        created.Transform.Position = pos;
        pool.fxList.Add(created);
        StartCoroutine(DelayVisiable(created, FirstShowing));
    }

    private PoolPreticele GetPoolParticle(PoolItems items) =>
        (int)items < poolPreticelesList.Count ? poolPreticelesList[(int)items] : poolPreticelesList[0];

    private static IEnumerator DelayVisiable(GameObject obj, float time)
    {
        yield return new WaitForSeconds(time);
        obj.SetActive(false);
    }
}
