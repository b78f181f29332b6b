using BenchmarkDotNet.Attributes;
using Scrapball.Game.Data;
using Scrapball.Platform.Storage;

namespace Scrapball.Bench;

/// <summary>The wreck state's text with 26,000 stored ids: read on the restore path, written by the wreck save.</summary>
[MemoryDiagnoser]
public class WreckTextBenchmarks
{
    private readonly RunVoxelData record = new() { AssetName = "VoxelData" };
    private RunVoxelData stored = null!;
    private readonly List<string> problems = [];
    private string text = "";

    /// <summary>A stored state as the restore bench uses it.</summary>
    [GlobalSetup]
    public void Setup()
    {
        stored = new RunVoxelData { AssetName = "VoxelData", voxelCount = 32_769, passiveVoxelList = WreckRestoreBench.StoredIds(32_768, 26_000, 1_000) };
        text = JsonRecord.ToJson(stored);
    }

    /// <summary>Text to record.</summary>
    [Benchmark]
    public int Read()
    {
        problems.Clear();
        JsonRecord.Overwrite(text, record, problems);
        return record.passiveVoxelList.Count;
    }

    /// <summary>Record to text.</summary>
    [Benchmark]
    public int Write() => JsonRecord.ToJson(stored).Length;
}
