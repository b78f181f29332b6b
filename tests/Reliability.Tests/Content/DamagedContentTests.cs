using Scrapball.Content.Voxels;
using Scrapball.Game.Collect;
using Scrapball.Game.Smash;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Voxels;
using Scrapball.Support;

namespace Scrapball.Reliability.Tests.Content;

/// <summary>
/// Damaged or missing content under the real game: each fault is reported once with its path, and the visit it
/// spoils still plays through (the round, the ride to the finish, the finish panel, home).
/// </summary>
public sealed class DamagedContentTests : IDisposable
{
    // Reading may cost the file's bytes a few times over (the bytes, the voxel list, the filled-cell set), plus a fixed part.
    private const long FixedAllocation = 64 * 1024;
    private const int AllocationPerFileByte = 16;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "scrapball-damaged-voxels-" + Guid.NewGuid().ToString("N"));
    private readonly byte[] good;

    public DamagedContentTests()
    {
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(VoxelStructures.Folder, "*.vox")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        good = File.ReadAllBytes(Path.Combine(folder, "0.vox"));
    }

    public static TheoryData<string> Kinds => [.. VoxDamage.Kinds.Keys];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_structure_file_is_reported_with_its_path_and_the_visit_still_plays_through(string kind)
    {
        var path = Path.Combine(folder, "0.vox");
        VoxDamage.Apply(kind, good, path);
        using var run = new GameDriver(voxelFolder: folder);
        run.StoreProgress();
        run.LoadCollect();
        using var log = run.Host.Engine.Log.Capture();
        var random = new Random(3);

        for (var visit = 1; visit <= 2; visit++)
        {
            run.PlayCollectRound(random);
            Assert.Null(Scenes.FindObjectOfType<GameVoxel>()); // structure 0 built empty
            run.Ride(random);
            run.GoHome();
            Assert.Equal(visit, run.StoredProgress().levelData.collectLevelIndex);
        }

        // One line for the run, naming the template, the file and the fault; nothing else went wrong.
        var problem = Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, problem.Level);
        Assert.Contains("\"Voxels/0\"", problem.Message, StringComparison.Ordinal);
        Assert.Contains(path, problem.Message, StringComparison.Ordinal);
        Assert.Contains(VoxDamage.Kinds[kind].Reported, problem.Message, StringComparison.Ordinal);
        // The progress is whole; the wreck state counts the empty structure as one (no voxels, no hits: 0 %).
        Assert.Equal(0, run.StoredProgress().levelData.voxelLevel);
        var wreck = run.StoredWreck();
        Assert.Equal((1, 0), (wreck.voxelCount, wreck.passiveVoxelList.Count));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reading_a_damaged_file_allocates_no_more_than_its_bytes_describe(string kind)
    {
        var path = Path.Combine(folder, "0.vox");
        VoxDamage.Apply(kind, good, path);
        long length = File.Exists(path) ? new FileInfo(path).Length : 0;
        AssertReadIsBounded(path, length, kind);
    }

    [Fact]
    public void Reading_two_thousand_randomly_mutated_files_allocates_within_the_bound_and_fails_only_as_a_format_fault()
    {
        var random = new Random(41);
        var path = Path.Combine(folder, "mutated.vox");
        var read = 0;
        for (var i = 0; i < 2000; i++)
        {
            byte[] bytes = [.. good];
            // A few bytes overwritten, most of them in the chunk headers and the sizes where they do harm.
            for (var k = random.Next(1, 5); k > 0; k--)
            {
                var at = random.Next(2) == 0 ? random.Next(Math.Min(64, bytes.Length)) : random.Next(bytes.Length);
                bytes[at] = random.Next(3) switch { 0 => 0xFF, 1 => 0x7F, _ => (byte)random.Next(256) };
            }
            if (random.Next(8) == 0) bytes = bytes[..random.Next(bytes.Length)];
            File.WriteAllBytes(path, bytes);
            if (AssertReadIsBounded(path, bytes.Length, $"mutation {i}")) read++;
        }
        Assert.InRange(read, 1, 1999); // some mutations land in voxels and colours and still read
    }

    [Theory]
    // axis sizes of an otherwise good empty model → read
    [InlineData(256, 256, 256, true)]
    [InlineData(257, 1, 1, false)]
    [InlineData(1, 1, int.MaxValue, false)]
    [InlineData(int.MinValue, 1, 1, false)]
    public void Axes_are_capped_at_256_and_the_largest_box_reserves_nothing_for_its_cells(int x, int y, int z, bool reads)
    {
        var path = Path.Combine(folder, "box.vox");
        var bytes = new List<byte>();
        void Int(int v) => bytes.AddRange(BitConverter.GetBytes(v));
        void Id(string id) => bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(id));
        Id("VOX ");
        Int(150);
        Id("MAIN");
        Int(0);
        Int(24 + 16);
        Id("SIZE");
        Int(12);
        Int(0);
        Int(x);
        Int(y);
        Int(z);
        Id("XYZI");
        Int(4);
        Int(0);
        Int(0);
        File.WriteAllBytes(path, [.. bytes]);
        Assert.Equal(reads, AssertReadIsBounded(path, bytes.Count, $"{x} × {y} × {z}"));
    }

    [Fact]
    public void A_missing_collect_level_is_reported_with_its_path_and_the_round_still_plays_and_hands_over()
    {
        using var run = new GameDriver();
        run.StoreProgress();
        run.Engine.Resources.Unregister(GameScaneLevelLoader.LevelPathPrefix + 0);
        using var log = run.Host.Engine.Log.Capture();
        run.LoadCollect();
        Assert.Null(Scenes.FindObjectOfType<GameLevel>());
        var random = new Random(4);
        run.PlayCollectRound(random);
        run.Ride(random);
        run.GoHome();
        Assert.NotNull(Scenes.FindObjectOfType<GameLevel>()); // level 1 is there

        var problem = Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal("No collect level at \"Levels/Level 0\"; the round has no scrap.", problem.Message);
        Assert.Equal(1, run.StoredProgress().levelData.collectLevelIndex);
    }

    // Reads the file, checks what it cost, and tells whether it read.
    private static bool AssertReadIsBounded(string path, long length, string what)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Exception? fault = null;
        try
        {
            VoxReader.Read(path);
        }
        catch (Exception ex)
        {
            fault = ex;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(fault is null or VoxFormatException or IOException or UnauthorizedAccessException, $"{what}: {fault}");
        var bound = FixedAllocation + (AllocationPerFileByte * length);
        Assert.True(allocated <= bound, $"{what}: reading {length} bytes allocated {allocated} bytes (bound {bound})");
        return fault is null;
    }
}
