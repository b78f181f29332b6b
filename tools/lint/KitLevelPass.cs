using Scrapball.BaseKit.Data;
using Scrapball.BaseKit.Levels;
using Scrapball.Support;

namespace Scrapball.Lint;

/// <summary>The kit's level records: numbered without gaps, each placed by the kit's scene for its counter.</summary>
internal sealed class KitLevelPass : LintPass
{
    public override IEnumerable<(string Asset, Action<GameDriver> Check)> Checks(ContentLint lint)
    {
        var kitLevels = ContentLint.Series(lint.KitRecords, StringUtil.LEVEL_SCRIPTABLE_PATH);
        yield return ("the kit's level records", _ => CheckNumbering(lint, "the kit's level records", StringUtil.LEVEL_SCRIPTABLE_PATH, kitLevels, first: 1));
        foreach (var number in kitLevels) yield return ($"kit level \"{StringUtil.LEVEL_SCRIPTABLE_PATH}{number}\"", game => CheckKitLevel(lint, game, number));
    }

    // The kit counts its records and wraps over 1 … count, so a gap leaves a number without a level.
    private static void CheckNumbering(ContentLint lint, string asset, string prefix, List<int> numbers, int first)
    {
        for (var i = 0; i < numbers.Count; i++)
        {
            if (numbers[i] != first + i) lint.Problem(asset, $"numbered {string.Join(", ", numbers)}; they must run {first} … {first + numbers.Count - 1} without gaps (\"{prefix}{first + i}\" is missing)");
            if (numbers[i] != first + i) return;
        }
    }

    // Kit level n, placed by the kit's scene for a stored level counter of n.
    private static void CheckKitLevel(ContentLint lint, GameDriver game, int number)
    {
        var asset = $"kit level \"{StringUtil.LEVEL_SCRIPTABLE_PATH}{number}\"";
        lint.StoreRecord(game);
        PrefManager.SetLevel(number);
        game.LoadFirst(StringUtil.SCENE_NAME);
        game.Host.Step(ContentLint.FirstFrames);
        var record = game.Engine.Resources.Load<LevelScriptable>(StringUtil.LEVEL_SCRIPTABLE_PATH + number);
        var placed = game.Engine.Scenes.ActiveScene!.FindObjectsOfType<LevelController>();
        if (placed.Count != 1 || placed[0].ActiveLevelScriptable != record) lint.Problem(asset, $"the kit's scene did not place it for a counter of {number}");
    }
}
