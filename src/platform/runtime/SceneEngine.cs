using Scrapball.Platform.Core;

namespace Scrapball.Platform.Runtime;

/// <summary>
/// How everything in a scene reaches its engine: <c>gameObject.Engine</c> or <c>scene.Engine</c>, and <c>builder.Engine</c>
/// while a scene is built.
/// </summary>
public static class SceneEngine
{
    extension(GameObject obj)
    {
        /// <summary>The engine of the scene the object is in; throws, naming the fix, for a detached object.</summary>
        public Engine Engine => obj.Scene is { } scene
            ? (Engine)scene.Owner
            : throw new InvalidOperationException($"'{obj.Name}' is in no scene yet, so it has no engine: spawn it (or add it to a scene being built) first.");
    }

    extension(Scene scene)
    {
        /// <summary>The engine that runs this scene.</summary>
        public Engine Engine => (Engine)scene.Owner;
    }

    extension(SceneBuilder builder)
    {
        /// <summary>The engine the scene is built for (resources, data assets).</summary>
        public Engine Engine => (Engine)builder.Owner;
    }
}
