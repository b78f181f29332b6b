namespace Scrapball.Content.Tests.Lint;

/// <summary>The shipped record's counts against the templates that really exist.</summary>
internal sealed partial class ContentLint
{
    private void CheckRecordCounts(List<int> levels, List<int> structures)
    {
        var record = Record();
        CheckSeries("collectLevelCount", record.levelData.collectLevelCount, LevelPrefix, levels);
        CheckSeries("volexCount", record.levelData.volexCount, StructurePrefix, structures);
    }

    // A count must reach exactly the templates "prefix 0" … "prefix count−1": none missing, none left over.
    private void CheckSeries(string field, int count, string prefix, List<int> found)
    {
        var record = $"record \"{GameAssets.GameDataName}\"";
        if (count < 1) Problem(record, $"{field} is {count}; it must count the templates at \"{prefix}0\" and on");
        for (var i = 0; i < count; i++)
        {
            if (!found.Contains(i)) Problem($"\"{prefix}{i}\"", $"no template is registered there, but the {record}'s {field} of {count} reaches it");
        }
        foreach (var n in found)
        {
            if (n < 0 || n >= count) Problem($"\"{prefix}{n}\"", $"no record reaches this template: the {record}'s {field} is {count}");
        }
    }
}
