using Scrapball.Platform.Core;

namespace Scrapball.Platform.Runtime;

/// <summary>Scene loading on the running engine; loads happen at the end of the frame.</summary>
public static class Scenes
{
    /// <summary>The loaded scene.</summary>
    public static Scene Active => Engine.Current.Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded yet.");

    /// <summary>Loads a scene by build index at the end of the frame.</summary>
    public static void Load(int index) => Engine.Current.Scenes.LoadScene(index);

    /// <summary>Loads a scene by name at the end of the frame.</summary>
    public static void Load(string name) => Engine.Current.Scenes.LoadScene(name);

    /// <summary>The first component of type T in the loaded scene, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Active.FindObjectOfType<T>(includeInactive);

    /// <summary>Makes a detached object live at the root of the loaded scene.</summary>
    public static GameObject Spawn(GameObject root) => Active.Spawn(root);
}
