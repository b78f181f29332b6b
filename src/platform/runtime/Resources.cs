
namespace Scrapball.Platform.Runtime;

/// <summary>The running engine's resources by path.</summary>
public static class Resources
{
    /// <summary>Whatever is registered at the path, or null.</summary>
    public static object? Load(string path) => Engine.Current.Resources.Load(path);

    /// <summary>The resource at the path when it is a T, else null.</summary>
    public static T? Load<T>(string path) where T : class => Engine.Current.Resources.Load<T>(path);

    /// <summary>Every T under a folder.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class => Engine.Current.Resources.LoadAll<T>(folder);
}
