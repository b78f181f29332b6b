using Scrapball.Content.Smash;
using Scrapball.Content.Voxels;
using Scrapball.Game.Smash;
using Scrapball.Platform.UI;
using Scrapball.Platform.Voxels;
using Scrapball.Support;

namespace Scrapball.Game.Tests.Smash;

/// <summary>
/// Structure files of the player's in the data folder join the smash series after the shipped structures; their
/// wrecks are kept as a shipped one's, a replaced file starts afresh, and adding or removing files between visits
/// keeps the structure in play or, when it is the one gone, starts the one in its place whole.
/// </summary>
public sealed class PlayerStructureSeriesTests : IDisposable
{
    private static readonly int Shipped = VoxelStructures.Count;
    private static readonly byte[] Robot = PlayerStructureSamples.Bytes(PlayerStructureSamples.Robot());
    private readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    // The robot without its raised arm: another shape.
    private static byte[] OneArmedRobot()
    {
        var scene = PlayerStructureSamples.Robot();
        var arm = scene.Nodes.OfType<VoxTransformNode>().Single(n => n.Name == "left arm");
        scene.Nodes[scene.Nodes.IndexOf(arm)] = arm with { Hidden = true };
        return PlayerStructureSamples.Bytes(scene);
    }

    private void Visit()
    {
        game.Engine.LoadFirstScene(SmashScene.Index);
        game.Host.Step();
    }

    private string InPlay => game.Structure.createObj!.GetComponent<GameVoxelGroup>()!.identity;

    private (int VoxelLevel, int VolexCount) Stored
    {
        get
        {
            var level = game.StoredProgress().levelData;
            return (level.voxelLevel, level.volexCount);
        }
    }

    [Fact]
    public void Vox_files_join_after_the_shipped_structures_in_file_name_order()
    {
        game.PutStructureFile("b.vox", OneArmedRobot());
        game.PutStructureFile("a.vox", Robot);
        game.PutStructureFile("B2.VOX", Robot);
        game.PutStructureFile("notes.txt", [1, 2, 3]);
        game.StoreProgress(d => (d.levelData.voxelLevel, d.levelData.volexCount) = (Shipped + 1, Shipped + 3));

        Visit();

        // Ordinal order: "B2.VOX" before "a.vox" before "b.vox".
        Assert.StartsWith("a.vox ", InPlay, StringComparison.Ordinal);
        Assert.StartsWith("B2.VOX ", game.Engine.Resources.Load<Template>(LevelWolexManagers.TemplatePath + Shipped)!.Build().GetComponent<GameVoxelGroup>()!.identity, StringComparison.Ordinal);
        Assert.StartsWith("b.vox ", game.Engine.Resources.Load<Template>(LevelWolexManagers.TemplatePath + (Shipped + 2))!.Build().GetComponent<GameVoxelGroup>()!.identity, StringComparison.Ordinal);
        Assert.Null(game.Engine.Resources.Load<Template>(LevelWolexManagers.TemplatePath + (Shipped + 3)));
        Assert.Equal((Shipped + 1, Shipped + 3), Stored);
    }

    [Fact]
    public void A_player_structure_keeps_its_wreck_across_visits_and_a_replaced_file_starts_whole()
    {
        game.PutStructureFile("robot.vox", Robot);
        game.StoreProgress(d => (d.levelData.voxelLevel, d.levelData.volexCount, d.playerData.collectValue) = (Shipped, Shipped + 1, 100f));
        Visit();
        var whole = game.StandingVoxels.Count;
        game.RideLine(0f);
        var hits = game.StoredWreck().passiveVoxelList.Distinct().Count();
        Assert.InRange(hits, 1, whole * 4 / 5);

        Visit();
        Assert.StartsWith("robot.vox ", InPlay, StringComparison.Ordinal);
        Assert.Equal(whole - hits, game.StandingVoxels.Count);

        game.PutStructureFile("robot.vox", OneArmedRobot());
        Visit();
        Assert.StartsWith("robot.vox ", InPlay, StringComparison.Ordinal);
        Assert.Empty(game.StoredWreck().passiveVoxelList);
        Assert.True(game.StandingVoxels.Count < whole, "the one-armed robot stands whole, smaller than the robot was");
        Assert.Equal(game.StandingVoxels.Count + 1, game.Wreck.voxelCount);
    }

    [Fact]
    public void Files_coming_and_going_keep_the_structure_in_play_and_its_leaving_strands_nobody()
    {
        game.PutStructureFile("a.vox", OneArmedRobot());
        game.PutStructureFile("b.vox", Robot);
        game.StoreProgress(d => (d.levelData.voxelLevel, d.levelData.volexCount, d.playerData.collectValue) = (Shipped + 1, Shipped + 2, 100f));
        Visit();
        var robot = InPlay;
        game.RideLine(0f);
        var wreck = game.StoredWreck().passiveVoxelList.Count;
        Assert.True(wreck > 0, "the ride knocked nothing out of the robot");

        // A file before it leaves: the robot moves up one place with its wreck.
        File.Delete(Path.Combine(game.StructuresFolder, "a.vox"));
        Visit();
        Assert.Equal(robot, InPlay);
        Assert.Equal((Shipped, Shipped + 1), Stored);
        Assert.Equal(wreck, game.StoredWreck().passiveVoxelList.Count);

        // One comes back before it: it moves down again, still worn.
        game.PutStructureFile("a.vox", OneArmedRobot());
        Visit();
        Assert.Equal(robot, InPlay);
        Assert.Equal((Shipped + 1, Shipped + 2), Stored);
        Assert.Equal(wreck, game.StoredWreck().passiveVoxelList.Count);

        // The robot itself leaves: the series is shorter, and the structure now in its place stands whole and rides to the end.
        File.Delete(Path.Combine(game.StructuresFolder, "b.vox"));
        Visit();
        Assert.Equal((Shipped + 1, Shipped + 1), Stored);
        Assert.Null(game.Engine.Resources.Load<Template>(LevelWolexManagers.TemplatePath + (Shipped + 1)));
        Assert.NotEqual(robot, InPlay);
        Assert.Empty(game.StoredWreck().passiveVoxelList);
        Assert.Equal(game.StandingVoxels.Count + 1, game.Wreck.voxelCount);
        game.RideLine(0f);
    }

    [Fact]
    public void A_wreck_without_a_fit_past_the_end_of_a_shorter_series_is_dropped()
    {
        // As a save without a fit would have it, on the second of two files that are both gone now.
        game.StoreProgress(d => (d.levelData.voxelLevel, d.levelData.volexCount) = (Shipped + 1, Shipped + 2));
        game.StoreWreck(500, [1, 2, 3]);

        Visit();

        Assert.Equal((Shipped + 1, Shipped), Stored);
        Assert.Empty(game.StoredWreck().passiveVoxelList);
        Assert.Equal(game.StandingVoxels.Count + 1, game.Wreck.voxelCount);
    }

    [Fact]
    public void A_refused_file_is_named_at_the_foot_of_the_collect_screen_and_in_the_log()
    {
        Text? Line() => game.Engine.Scenes.ActiveScene!.FindObjectsOfType<Text>(includeInactive: true).SingleOrDefault(t => t.GameObject.Name == "Refused Structures Text");
        game.LoadCollect();
        Assert.Null(Line());

        game.PutStructureFile("castle.vox", Robot[..100]);
        game.PutStructureFile("robot.vox", Robot);
        using var log = game.Engine.Log.Capture();
        game.LoadCollect();

        Assert.Equal("castle.vox not added: truncated: 'MAIN' chunk…", Line()?.Content);
        Assert.Contains(log.Entries, e => e.Message.StartsWith($"Your structure {Path.Combine(game.StructuresFolder, "castle.vox")} is refused: truncated: 'MAIN' chunk", StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Message.Contains("robot.vox joins the series", StringComparison.Ordinal));
        Assert.Equal(Shipped + 1, game.Engine.Resources.LoadAll<Template>("Voxels").Count);
    }
}
