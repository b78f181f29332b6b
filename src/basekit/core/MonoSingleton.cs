namespace Scrapball.BaseKit.Core;

/// <summary>
/// A component the kit reaches through <see cref="Instance"/>: the stored one while it lives, else the first
/// active T in the loaded scene, else a new object named after T. A second T is never rejected.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    private static T? instance;

    /// <summary>The one T of the loaded scene, found or created on demand.</summary>
    public static T Instance
    {
        get
        {
            if (instance is null || !instance.IsAlive)
            {
                instance = Scenes.Active.FindObjectOfType<T>();
            }
            if (instance is null)
            {
                var holder = Scenes.Spawn(new GameObject(typeof(T).Name));
                // Adding to a live object runs the creation step at once.
                instance = holder.AddComponent<T>();
            }
            return instance;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
