namespace Scrapball.BaseKit.Core;

/// <summary>
/// A component the kit reaches through <see cref="Instance"/>: the running engine's stored one while it lives, else
/// the first active T in the loaded scene, else a new object named after T. A second T is never rejected.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    /// <summary>The one T of the running engine's loaded scene, found or created on demand.</summary>
    public static T Instance
    {
        get
        {
            var scene = Scenes.Active;
            var services = scene.Engine.Services;
            var instance = services.Find<T>();
            if (instance is null || !instance.IsAlive)
            {
                instance = scene.FindObjectOfType<T>();
            }
            if (instance is null)
            {
                var holder = scene.Spawn(new GameObject(typeof(T).Name));
                // Adding to a live object runs the creation step at once.
                instance = holder.AddComponent<T>();
            }
            services.Set(instance);
            return instance;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => GameObject.Engine.Services.Remove((T)this);
}
