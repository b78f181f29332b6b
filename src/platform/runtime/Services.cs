namespace Scrapball.Platform.Runtime;

/// <summary>The running engine's one-of-a-kind objects (<see cref="Engine.Services"/>), for static entry points that have no scene object to ask.</summary>
public static class Services
{
    /// <summary>The running engine's <typeparamref name="T"/>; throws, naming <paramref name="provider"/> as what to add to the scene, when there is none.</summary>
    public static T Get<T>(string provider) where T : class => Engine.Current.Services.Get<T>(provider);

    /// <summary>The running engine's <typeparamref name="T"/>, or null.</summary>
    public static T? Find<T>() where T : class => Engine.Current.Services.Find<T>();

    /// <summary>The running engine's <typeparamref name="T"/>, made on first use.</summary>
    public static T Shared<T>() where T : class, new() => Engine.Current.Services.Shared<T>();
}
