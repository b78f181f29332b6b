using BenchmarkDotNet.Attributes;
using Scrapball.Game.Data;
using Scrapball.Platform.Storage;

namespace Scrapball.Bench;

/// <summary>The event hub raise and the record text, both on the per-hit and per-save paths.</summary>
[MemoryDiagnoser]
public class HubBenchmarks
{
    private readonly EventList list = new();
    private readonly MyGameData record = new() { AssetName = "GameData" };
    private int calls;

    /// <summary>Three subscribers, as the coin counter and friends have.</summary>
    [GlobalSetup]
    public void Setup()
    {
        list.Add(() => calls++);
        list.Add(() => calls++);
        list.Add(() => calls++);
        for (var i = 0; i < 3; i++) record.upgradeDataList.Add(new UpgradeData { price = 50 * i, addValue = i });
    }

    /// <summary>One raise.</summary>
    [Benchmark]
    public int Raise()
    {
        list.Raise();
        return calls;
    }

    /// <summary>The progress record to text.</summary>
    [Benchmark]
    public string RecordToJson() => JsonRecord.ToJson(record);
}
