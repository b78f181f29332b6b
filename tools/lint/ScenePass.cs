/*
 * Loads each registered scene on its own game, lets its first frames run, then reads the fields of
 * its components by reflection. Looking only after those frames lets references that components
 * set for themselves at startup count as set. Warnings and exceptions from loading are reported by
 * the lint's own check around this one, so the code here reports only bad references.
 */
using System.Reflection;
using Scrapball.Support;

namespace Scrapball.Lint;

/// <summary>Scenes: each builds and runs its first frames cleanly, and every reference its components hold is set.</summary>
internal sealed class ScenePass : LintPass
{
    public override IEnumerable<(string Asset, Action<GameDriver> Check)> Checks(ContentLint lint)
    {
        foreach (var name in lint.Scenes) yield return ($"scene \"{name}\"", game => CheckScene(lint, game, name));
    }

    private static readonly NullabilityInfoContext Nullability = new();

    private static void CheckScene(ContentLint lint, GameDriver game, string name)
    {
        // Stored before the scene loads: a missing kit file would log a warning, which the lint
        // would report against the scene.
        lint.StoreRecord(game);
        game.LoadFirst(name);
        game.Host.Step(ContentLint.FirstFrames);
        CheckReferences(lint, $"scene \"{name}\"", game.Engine.Scenes.ActiveScene!);
    }

    // Every field of the game's running components that may not be null is set, and what it points at is alive and in the scene.
    private static void CheckReferences(ContentLint lint, string asset, Scene scene)
    {
        foreach (var component in scene.FindObjectsOfType<Component>())
        {
            if (!component.IsActiveAndEnabled) continue;
            // Climbs from the component's own type to its bases and stops at the first type from
            // the assembly that declares Component. Each level must be read by itself, because
            // reflection on a derived type does not return the private fields of its bases.
            for (var type = component.GetType(); type != typeof(Component) && type!.Assembly != typeof(Component).Assembly; type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Compiler-made fields (auto-properties, closures) carry no designer reference.
                    if (field.FieldType.IsValueType || field.Name.StartsWith('<')) continue;
                    var where = $"{PathOf(component.GameObject)} {type.Name}.{field.Name}";
                    switch (field.GetValue(component))
                    {
                        // A null in a field declared nullable matches no case, since type patterns
                        // reject null, and so passes. Fields compiled without nullable annotations
                        // have an unknown state and pass too.
                        case null when Nullability.Create(field).WriteState == NullabilityState.NotNull:
                            lint.Problem(asset, $"{where} is not set");
                            break;
                        case GameObject target when !target.IsAlive || target.Scene != scene:
                            lint.Problem(asset, $"{where} points at \"{target.Name}\", which is {(target.IsAlive ? "not in the scene" : "destroyed")}");
                            break;
                        // A component has no scene of its own here, so its GameObject's scene is
                        // compared. References of other types, such as lists, are tested only for
                        // null.
                        case Component target when !target.IsAlive || target.GameObject.Scene != scene:
                            lint.Problem(asset, $"{where} points at {target}, which is {(target.IsAlive ? "not in the scene" : "destroyed")}");
                            break;
                    }
                }
            }
        }
    }

    private static string PathOf(GameObject obj)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return $"\"{path}\"";
    }
}
