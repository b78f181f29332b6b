/*
 * Compares two counts in the record with the template numbers the lint found registered, in both
 * directions: numbers a count reaches without a template, and templates a count leaves out. Its
 * single check ignores the game it is given, since the record and both lists come from the lint.
 */
using Scrapball.Content;
using Scrapball.Support;

namespace Scrapball.Lint;

/// <summary>The shipped record's counts against the templates that really exist.</summary>
internal sealed class RecordCountsPass : LintPass
{
    public override IEnumerable<(string Asset, Action<GameDriver> Check)> Checks(ContentLint lint)
    {
        yield return ($"record \"{GameAssets.GameDataName}\"", _ => CheckRecordCounts(lint));
    }

    private static void CheckRecordCounts(ContentLint lint)
    {
        var record = lint.Record();
        CheckSeries(lint, "collectLevelCount", record.levelData.collectLevelCount, ContentLint.LevelPrefix, lint.Levels);
        CheckSeries(lint, "volexCount", record.levelData.volexCount, ContentLint.StructurePrefix, lint.Structures);
    }

    // A count must reach exactly the templates "prefix 0" … "prefix count−1": none missing, none left over.
    private static void CheckSeries(ContentLint lint, string field, int count, string prefix, List<int> found)
    {
        var record = $"record \"{GameAssets.GameDataName}\"";
        if (count < 1) lint.Problem(record, $"{field} is {count}; it must count the templates at \"{prefix}0\" and on");
        // With a count of 3 and templates 0, 1 and 3, this loop reports 2 as missing and the next
        // reports 3 as left over. A count below 1 skips this loop, so every template found is then
        // reported.
        for (var i = 0; i < count; i++)
        {
            if (!found.Contains(i)) lint.Problem($"\"{prefix}{i}\"", $"no template is registered there, but the {record}'s {field} of {count} reaches it");
        }
        foreach (var n in found)
        {
            if (n < 0 || n >= count) lint.Problem($"\"{prefix}{n}\"", $"no record reaches this template: the {record}'s {field} is {count}");
        }
    }
}
