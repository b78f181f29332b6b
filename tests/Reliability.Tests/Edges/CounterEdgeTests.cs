using Scrapball.BaseKit.Data;
using Scrapball.BaseKit.Levels;
using Scrapball.BaseKit.State;
using Scrapball.BaseKit.UI;
using Scrapball.Content.Collect;
using Scrapball.Content.Kit;
using Scrapball.Content.Voxels;
using Scrapball.Game.Collect;
using Scrapball.Game.Smash;
using Scrapball.Platform.Logging;
using Scrapball.Support;

namespace Scrapball.Reliability.Tests.Edges;

/// <summary>
/// Stored counters, counts and lengths at the edges of their divisions (zero, −1, negative, far past the
/// templates), each played through a whole visit: collect round, ride, finish panel, home.
/// </summary>
public sealed class CounterEdgeTests
{
    [Theory]
    // collectLevelIndex, collectLevelCount, voxelLevel, volexCount → collect level placed, structure built (null: none)
    [InlineData(2, 0, 3, 0, "Level 2", "Voxels/3")] // a count of 0: the counter itself
    [InlineData(7, -1, 7, -1, "Level 0", "Voxels/0")] // a count of −1: always the first
    [InlineData(int.MinValue, -1, int.MinValue, -1, "Level 0", "Voxels/0")]
    [InlineData(7, -3, 7, -3, "Level 1", "Voxels/1")] // another negative count: the remainder has the counter's sign
    [InlineData(int.MinValue, -3, int.MinValue, -3, null, null)]
    [MemberData(nameof(PastTheTemplates))]
    public void Counters_and_counts_at_their_edges_pick_a_level_and_a_structure_or_none_and_the_visit_plays_through(
        int collectLevelIndex, int collectLevelCount, int voxelLevel, int volexCount, string? level, string? structure) =>
        PlayThrough(collectLevelIndex, collectLevelCount, voxelLevel, volexCount, level, structure);

    // A count of 0 with counters past the templates finds none.
    public static TheoryData<int, int, int, int, string?, string?> PastTheTemplates() => new()
    {
        { CollectLevels.Count + 1, 0, VoxelStructures.Count + 1, 0, null, null },
    };

    [Theory]
    // collectLevelIndex, voxelLevel, with the counts the content ships → the remainders pick the level and structure
    [InlineData(1_000_001, 1_000_002)] // far past the templates
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-1, -1)] // a negative counter: a negative remainder, for which there is nothing
    [InlineData(-8, -8)]
    [InlineData(int.MinValue, int.MinValue)]
    public void Counters_at_their_edges_with_the_shipped_counts_pick_by_their_remainder(int collectLevelIndex, int voxelLevel)
    {
        var (levels, structures) = (CollectLevels.Count, VoxelStructures.Count);
        var (level, structure) = (collectLevelIndex % levels, voxelLevel % structures);
        PlayThrough(collectLevelIndex, levels, voxelLevel, structures, level >= 0 ? $"Level {level}" : null, structure >= 0 ? $"Voxels/{structure}" : null);
    }

    private static void PlayThrough(int collectLevelIndex, int collectLevelCount, int voxelLevel, int volexCount, string? level, string? structure)
    {
        using var run = new GameDriver();
        run.StoreProgress(d =>
        {
            d.levelData.collectLevelIndex = collectLevelIndex;
            d.levelData.collectLevelCount = collectLevelCount;
            d.levelData.voxelLevel = voxelLevel;
            d.levelData.volexCount = volexCount;
            d.levelData.levelTime = 1f;
        });
        var log = run.Host.Engine.Log.Capture();
        run.LoadCollect();
        Assert.Equal(level, Scenes.FindObjectOfType<GameLevel>()?.GameObject.Name);
        var random = new Random(collectLevelIndex);
        run.PlayCollectRound(random);
        Assert.Equal(structure, LevelWolexManagers.ins.createObj?.Name);
        run.Ride(random);

        // What is missing is said once each, the level as a warning, the structure as an error; nothing else.
        var expected = new List<string>();
        if (level is null) expected.Add($"No collect level at \"Levels/Level {GameScaneLevelLoader.LevelNumber(collectLevelIndex, collectLevelCount)}\"; the round has no scrap.");
        if (structure is null) expected.Add($"No structure template at \"Voxels/{LevelWolexManagers.StructureIndex(voxelLevel, volexCount)}\"; the smash scene plays without a structure.");
        Assert.Equal(expected, log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        log.Dispose();
        run.GoHome();

        // The counter went up by one (wrapping past int.MaxValue as an int does), nothing else was touched.
        var stored = run.StoredProgress();
        Assert.Equal(unchecked(collectLevelIndex + 1), stored.levelData.collectLevelIndex);
        Assert.Equal((collectLevelCount, voxelLevel, volexCount), (stored.levelData.collectLevelCount, stored.levelData.voxelLevel, stored.levelData.volexCount));
    }

    [Theory]
    // stored levelTime → the label before the start, by the label's rule (minutes and seconds keep the sign, the
    // minutes saturate); the round ends on the first counted frame after the press
    [InlineData(0f, "00:00")]
    [InlineData(-5f, "-01:-05")]
    [InlineData(-3.4e38f, "-2147483648:-44")]
    public void A_round_length_of_zero_or_below_ends_the_round_at_the_first_counted_frame(float levelTime, string shown)
    {
        using var run = new GameDriver();
        run.StoreProgress(d => d.levelData.levelTime = levelTime);
        using var log = run.Host.Engine.Log.Capture();
        run.LoadCollect();
        var timer = Scenes.FindObjectOfType<CountDown>()!;
        Assert.Equal(levelTime, timer.timeLeft);
        Assert.Equal(shown, timer.timerText.Content);
        run.StartRound(); // the press starts the count
        run.Host.Step(); // the first counted frame raises the time end; the smash scene loads at its end
        Assert.Equal(1, Scenes.Active.Index);
        run.Host.Input.Release();
        run.Host.Step();
        run.Ride(new Random(1));
        run.GoHome();
        Assert.Equal(levelTime, run.StoredProgress().levelData.levelTime);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    // stored voxelCount (with 2,000 stored hits), voxel level, structure count
    public static TheoryData<int, int, int> WreckCounts() => new()
    {
        { 0, VoxelStructures.Count + 5, 0 }, // never counted, and no template to count: the wreck save takes it as untouched
        { 0, VoxelStructures.Count, VoxelStructures.Count }, // never counted: counted on the first frame
        { -5, 0, VoxelStructures.Count }, // a negative count, which the game never writes: counted again
    };

    [Theory]
    [MemberData(nameof(WreckCounts))]
    public void A_wreck_state_not_counted_divides_nothing_and_a_negative_count_is_counted_again(int voxelCount, int voxelLevel, int volexCount)
    {
        using var run = new GameDriver();
        run.StoreProgress(d =>
        {
            d.levelData.voxelLevel = voxelLevel;
            d.levelData.volexCount = volexCount;
            d.levelData.levelTime = 1f;
        });
        var ids = Enumerable.Range(0, 2000).ToList();
        run.StoreWreck(voxelCount, ids);
        run.LoadCollect();
        var random = new Random(voxelCount);
        run.PlayCollectRound(random);
        var built = LevelWolexManagers.ins.createObj;
        var standing = built?.GetComponentsInChildren<GameVoxel>().Count ?? 0;
        run.Ride(random);
        run.GoHome();

        var wreck = run.StoredWreck();
        if (built is null)
        {
            // Nothing was counted or changed: the state waits for its template.
            Assert.Equal(voxelCount, wreck.voxelCount);
            Assert.Equal(ids, wreck.passiveVoxelList);
            Assert.Equal(voxelLevel, run.StoredProgress().levelData.voxelLevel);
            return;
        }
        // Counted afresh as n + 1; 2,000 hits on the 761 voxels of structure 0 is past 80 %, so the wreck save moves on.
        Assert.True(standing == 0, $"{standing} voxels were left standing by 2,000 stored hits");
        Assert.Equal((0, 0), (wreck.voxelCount, wreck.passiveVoxelList.Count));
        Assert.Equal(voxelLevel + 1, run.StoredProgress().levelData.voxelLevel);
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(0)]
    [InlineData(int.MinValue)]
    public void The_kits_level_counter_below_one_plays_the_first_record_and_next_counts_on_from_it(int counter)
    {
        using var run = new GameDriver();
        run.StoreProgress();
        PrefManager.SetLevel(counter);
        run.LoadFirst(StringUtil.SCENE_NAME);
        var placed = Assert.Single(Scenes.Active.FindObjectsOfType<LevelController>());
        Assert.Equal("Level 1", placed.GameObject.Name);
        var canvas = Scenes.FindObjectOfType<CanvasManager>()!;
        Assert.Equal("Level " + counter, canvas.levelText!.Content); // the label shows the counter as stored

        // Start, hold the pointer to run to the win gate, then NEXT.
        run.ClickButton(KitInterface.StartButtonName);
        run.Host.StepSeconds(0.2f);
        Assert.True(GameManager.Instance.ExecuteGame);
        run.Input.Press(run.FreePoint());
        run.Host.RunUntil(() => canvas.gameWinPanel!.ActiveSelf, 900, "the win panel");
        run.Host.Input.Release();
        run.Host.StepSeconds(0.5f);
        run.ClickButton(KitInterface.NextButtonName);

        Assert.Equal(unchecked(counter + 1), PrefManager.GetLevel);
        var next = counter + 1 >= 1 ? "Level " + (counter + 1) : "Level 1";
        Assert.Equal(next, Assert.Single(Scenes.Active.FindObjectsOfType<LevelController>()).GameObject.Name);
    }

}
