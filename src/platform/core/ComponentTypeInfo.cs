/*
 * Finds by reflection which phase lists Lifecycle must add a component to or remove it from, and
 * its order there.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Scrapball.Platform.Core;

/// <summary>What a component type overrides, looked up once per type so the frame loop only calls real work.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        // An attribute inherited from a base class counts too.
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
    }

    public bool HasFixedUpdate { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public int Order { get; }

    /// <summary>
    /// Racing threads may build two instances for one type, but all receive the stored one.
    /// </summary>
    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts; without one, the lookup
        // lands on Component's own empty method.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
