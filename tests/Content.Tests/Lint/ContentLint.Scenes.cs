using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Scrapball.Game.UI;
using Scrapball.Platform.UI;
using Scrapball.Support;

namespace Scrapball.Content.Tests.Lint;

/// <summary>Scenes: each builds and runs its first frames cleanly, every reference its components hold is set, and the upgrade labels say what the records sell.</summary>
internal sealed partial class ContentLint
{
    private static readonly NullabilityInfoContext Nullability = new();

    private void CheckScene(GameDriver game, string name)
    {
        StoreRecord(game);
        game.LoadFirst(name);
        game.Host.Step(FirstFrames);
        CheckReferences($"scene \"{name}\"", game.Engine.Scenes.ActiveScene!);
    }

    // Every field of the game's running components that may not be null is set, and what it points at is alive and in the scene.
    private void CheckReferences(string asset, Scene scene)
    {
        foreach (var component in scene.FindObjectsOfType<Component>())
        {
            if (!component.IsActiveAndEnabled) continue;
            for (var type = component.GetType(); type != typeof(Component) && type!.Assembly != typeof(Component).Assembly; type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Compiler-made fields (auto-properties, closures) carry no designer reference.
                    if (field.FieldType.IsValueType || field.Name.StartsWith('<')) continue;
                    var where = $"{PathOf(component.GameObject)} {type.Name}.{field.Name}";
                    switch (field.GetValue(component))
                    {
                        case null when Nullability.Create(field).WriteState == NullabilityState.NotNull:
                            Problem(asset, $"{where} is not set");
                            break;
                        case GameObject target when !target.IsAlive || target.Scene != scene:
                            Problem(asset, $"{where} points at \"{target.Name}\", which is {(target.IsAlive ? "not in the scene" : "destroyed")}");
                            break;
                        case Component target when !target.IsAlive || target.GameObject.Scene != scene:
                            Problem(asset, $"{where} points at {target}, which is {(target.IsAlive ? "not in the scene" : "destroyed")}");
                            break;
                    }
                }
            }
        }
    }

    // Each upgrade button sells the record its name says, and every number its own labels show is what that record adds.
    private void CheckUpgradeButtons(GameDriver game)
    {
        StoreRecord(game);
        game.LoadCollect();
        game.Host.Step(FirstFrames);
        var records = GameDataManager().GetUpgradeData();
        var buttons = game.Find<UpgradeManager>().upgradeButtons;
        if (buttons.Length != records.Count) Problem("the collect scene's upgrade panel", $"{buttons.Length} buttons for the {records.Count} upgrade records of the shipped record");
        foreach (var button in buttons)
        {
            var asset = $"upgrade button \"{button.GameObject.Name}\"";
            if (button.upgradeData is not { } upgrade)
            {
                Problem(asset, "it sells no upgrade record");
                continue;
            }
            var word = upgrade.upgradeType.ToString().Replace("UP_", "", StringComparison.Ordinal);
            if (!button.GameObject.Name.Contains(word, StringComparison.OrdinalIgnoreCase)) Problem(asset, $"it sells {upgrade.upgradeType}, which its name does not say");
            foreach (var label in button.GameObject.GetComponentsInChildren<Text>())
            {
                // The level and the price are written by the button itself from the record.
                if (label == button.levelText || label == button.priceText) continue;
                foreach (Match number in Regex.Matches(label.Content, @"\d+(?:\.\d+)?"))
                {
                    var shown = float.Parse(number.Value, CultureInfo.InvariantCulture);
                    if (shown != upgrade.addValue) Problem(asset, $"its label \"{label.Content}\" says {number.Value}, but the {upgrade.upgradeType} record adds {upgrade.addValue.ToString(CultureInfo.InvariantCulture)}");
                }
            }
        }
    }

    private static Game.Data.GameDataManager GameDataManager() => Game.Data.GameDataManager.ins;

    private static string PathOf(GameObject obj)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return $"\"{path}\"";
    }
}
