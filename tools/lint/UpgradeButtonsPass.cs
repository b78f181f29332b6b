/*
 * Compares the upgrade panel of the collect scene with the upgrade records. Checks yields one
 * named check, which prepares a stored record, loads the scene, runs its first frames and then
 * reads records and buttons from the running game. Each mismatch goes to lint.Problem without
 * stopping the loop, so one run can report several.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Scrapball.Game.UI;
using Scrapball.Platform.UI;
using Scrapball.Support;

namespace Scrapball.Lint;

/// <summary>The upgrade labels say what the records sell.</summary>
internal sealed class UpgradeButtonsPass : LintPass
{
    public override IEnumerable<(string Asset, Action<GameDriver> Check)> Checks(ContentLint lint)
    {
        yield return ("the collect scene's upgrade buttons", game => CheckUpgradeButtons(lint, game));
    }

    // Each upgrade button sells the record its name says, and every number its own labels show is what that record adds.
    private static void CheckUpgradeButtons(ContentLint lint, GameDriver game)
    {
        // The order matters: the record is stored before the scene loads, and the frames run
        // before the buttons and their records are read.
        lint.StoreRecord(game);
        game.LoadCollect();
        game.Host.Step(ContentLint.FirstFrames);
        var records = Game.Data.GameDataManager.ins.GetUpgradeData();
        var buttons = game.Find<UpgradeManager>().upgradeButtons;
        if (buttons.Length != records.Count) lint.Problem("the collect scene's upgrade panel", $"{buttons.Length} buttons for the {records.Count} upgrade records of the shipped record");
        foreach (var button in buttons)
        {
            var asset = $"upgrade button \"{button.GameObject.Name}\"";
            if (button.upgradeData is not { } upgrade)
            {
                lint.Problem(asset, "it sells no upgrade record");
                continue;
            }
            // A type named UP_X leaves X, which the button's object name must contain in any
            // letter case.
            var word = upgrade.upgradeType.ToString().Replace("UP_", "", StringComparison.Ordinal);
            if (!button.GameObject.Name.Contains(word, StringComparison.OrdinalIgnoreCase)) lint.Problem(asset, $"it sells {upgrade.upgradeType}, which its name does not say");
            foreach (var label in button.GameObject.GetComponentsInChildren<Text>())
            {
                // The level and the price are written by the button itself from the record.
                if (label == button.levelText || label == button.priceText) continue;
                // Only digits with an optional fraction match, so "+1.5" yields 1.5; the invariant
                // culture reads the point as the decimal mark whatever the machine's locale.
                foreach (Match number in Regex.Matches(label.Content, @"\d+(?:\.\d+)?"))
                {
                    var shown = float.Parse(number.Value, CultureInfo.InvariantCulture);
                    if (shown != upgrade.addValue) lint.Problem(asset, $"its label \"{label.Content}\" says {number.Value}, but the {upgrade.upgradeType} record adds {upgrade.addValue.ToString(CultureInfo.InvariantCulture)}");
                }
            }
        }
    }
}
