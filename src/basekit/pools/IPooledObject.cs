namespace Scrapball.BaseKit.Pools;

/// <summary>Implemented by a component on the root of a pooled template to hear when it is made or handed out.</summary>
public interface IPooledObject
{
    /// <summary>Called when the instance is made at start-up and every time it is handed out.</summary>
    void ObjectCreated();

    /// <summary>Declared for pooled components; the pools never call it.</summary>
    void ReturnPool();
}
