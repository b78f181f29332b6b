using Scrapball.Content.Collect;
using Scrapball.Content.Voxels;
using Scrapball.Platform.Voxels;
using Scrapball.Support;

namespace Scrapball.Content.Tests.Voxels;

/// <summary>A player's structure file read, fitted and checked as the game loads it, or refused with its reason.</summary>
public sealed class PlayerStructureFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scrapball-player-structures-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static readonly byte[] Robot = PlayerStructureSamples.Bytes(PlayerStructureSamples.Robot());

    [Fact]
    public void The_robot_is_fitted_by_two_with_each_part_where_its_transforms_put_it_and_its_hidden_parts_left_out()
    {
        var file = PlayerStructureFile.Load(Write("robot.vox", Robot), clock: null);

        Assert.Null(file.Refusal);
        var fit = file.Fit!;
        // 26 wide, 24 tall: the box across (19) asks for a factor of 2. The antenna (a hidden node) and the scaffold
        // (a hidden layer) would have made it 30 tall and 30 wide.
        Assert.Equal(2, fit.Factor);
        Assert.Equal((13, 8, 12), (fit.Model.SizeX, fit.Model.SizeY, fit.Model.SizeZ));
        // Legs 2 × 216, torso 1,600, head 800, arms 2 × 300.
        Assert.Equal(3432, fit.SourceVoxels);
        var model = fit.Model;
        int At(int x, int y, int z) => model.Voxels.SingleOrDefault(v => (v.X, v.Y, v.Z) == (x, y, z)).ColorIndex;
        // The raised left arm reaches forward (y 0) at shoulder height with its black hand; the right one hangs, hand down.
        Assert.Equal(254, At(1, 0, 6));
        Assert.Equal(254, At(11, 4, 1));
        Assert.Equal(250, At(11, 4, 5));
        // The chest panel and the eyes face the ball; the head's top is light; no orange scaffold, nothing above the head.
        Assert.Equal(12, At(5, 3, 5));
        Assert.Equal((36, 36), (At(5, 3, 10), At(7, 3, 10)));
        Assert.DoesNotContain(model.Voxels, v => v.ColorIndex == 17);
        // No palette in the file: the default one.
        Assert.Equal(VoxPalette.Default.ToArray(), model.Palette);
        Assert.True(PlayerStructureFile.ShareInReach(model, file.DesignScale) >= Tuning.PlayerStructures.LeastShareInReach);
    }

    [Fact]
    public void A_million_voxels_fit_the_budget_in_reach_of_the_flight()
    {
        var file = PlayerStructureFile.Load(Write("million.vox", PlayerStructureSamples.Bytes(PlayerStructureSamples.Million())), clock: null);

        Assert.Null(file.Refusal);
        var fit = file.Fit!;
        Assert.Equal(1_000_000, fit.SourceVoxels);
        Assert.InRange(fit.Model.Voxels.Count, 1, Tuning.PlayerStructures.MaxVoxels);
        Assert.True(PlayerStructureFile.ShareInReach(fit.Model, file.DesignScale) >= Tuning.PlayerStructures.LeastShareInReach);
        // Each of the eight cubes keeps its own colour: the vote never mixes two cubes a cell.
        Assert.Equal(8, fit.Model.Voxels.Select(v => v.ColorIndex).Distinct().Count());
    }

    private static byte[] Loop()
    {
        var scene = new VoxSceneFile();
        scene.Models.Add(new VoxModel(1, 1, 1));
        scene.Nodes.Add(new VoxTransformNode(0, 1));
        scene.Nodes.Add(new VoxGroupNode(1, 2));
        scene.Nodes.Add(new VoxTransformNode(2, 1));
        return PlayerStructureSamples.Bytes(scene);
    }

    private static byte[] LyingGroup()
    {
        // The group says it has 100,000 children; its chunk holds one.
        var bytes = PlayerStructureSamples.Bytes(PlayerStructureSamples.Robot());
        var group = bytes.AsSpan().IndexOf("nGRP"u8);
        BitConverter.TryWriteBytes(bytes.AsSpan(group + 12 + 8), 100_000);
        return bytes;
    }

    private static byte[] NothingVisible()
    {
        var scene = PlayerStructureSamples.Robot();
        scene.Nodes[1] = scene.Nodes[1] with { Hidden = true };
        return PlayerStructureSamples.Bytes(scene);
    }

    public static TheoryData<string, string> Hostile => new()
    {
        // file → how the reason the player is given begins
        { "truncated", "truncated: 'MAIN' chunk at byte 8 claims" },
        { "a lying size", "'nGRP' chunk at byte" },
        { "a loop", "the scene graph loops or gives a node two parents: node 1 is reached a second time from node 2" },
        { "a million nodes", "too many nodes: the scene graph has more than 65,536 nodes and layers" },
        { "nothing visible", "the visible shapes hold no voxels" },
        { "not a .vox file", "wrong magic 0x504B0304, expected 'VOX '" },
        { "larger than allowed", "too large: the file is 67,108,865 bytes, more than the 67,108,864 a structure may be" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_file_is_refused_with_its_reason(string kind, string reason)
    {
        var path = Path.Combine(folder, "hostile.vox");
        switch (kind)
        {
            case "truncated": Write("hostile.vox", Robot[..(Robot.Length / 2)]); break;
            case "a lying size": Write("hostile.vox", LyingGroup()); break;
            case "a loop": Write("hostile.vox", Loop()); break;
            case "a million nodes": Write("hostile.vox", PlayerStructureSamples.Bytes(PlayerStructureSamples.MillionNodes())); break;
            case "nothing visible": Write("hostile.vox", NothingVisible()); break;
            case "not a .vox file": Write("hostile.vox", [.. "PK\u0003\u0004"u8, .. new byte[40]]); break;
            default:
                // Past the limit by one byte, and never read: the file is sparse.
                using (var stream = File.Create(path)) stream.SetLength(Tuning.PlayerStructures.MaxFileBytes + 1);
                break;
        }

        var file = PlayerStructureFile.Load(path, clock: null);

        Assert.Null(file.Fit);
        Assert.True(file.Refusal?.StartsWith(reason, StringComparison.Ordinal) == true, $"{kind}: \"{file.Refusal}\" does not begin \"{reason}\"");
        Assert.DoesNotContain(folder, file.Refusal, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_takes_longer_than_its_budget_is_refused()
    {
        // A clock on which every look finds two seconds gone: the look after reading already finds the budget spent.
        var file = PlayerStructureFile.Load(Write("slow.vox", Robot), new SteppingClock(TimeSpan.FromSeconds(2)));

        Assert.Equal("reading the structure took longer than 1 s", file.Refusal);
    }

    [Fact]
    public void A_structure_that_stays_out_of_reach_even_scaled_down_is_refused()
    {
        // Asked for every voxel in reach, the robot never gets there: the ball cannot reach the back of its head.
        var all = Tuning.PlayerStructures with { LeastShareInReach = 1f };

        var file = PlayerStructureFile.Load(Write("robot.vox", Robot), clock: null, all);

        Assert.Null(file.Fit);
        Assert.Matches(@"^only \d+ % of its voxels lie in reach of the ball's flight, even scaled down by 4; at least 100 % must", file.Refusal);
    }

    public static TheoryData<string[], string> Lines => new()
    {
        // refused files and their reasons → the line at the foot of the collect screen
        { ["a.vox: truncated"], "a.vox not added: truncated" },
        { ["castle.vox: the scene graph loops or gives a node two parents: node 4"], "castle.vox not added: the scene graph loops…" },
        { ["a.vox: truncated", "b.vox: too large", "c.vox: too large"], "a.vox not added: truncated (+2 more)" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void The_collect_screen_names_the_first_refused_file_in_one_short_line(string[] refusals, string line)
    {
        var text = RefusedStructuresLine.Text([.. refusals.Select(r => (r[..r.IndexOf(':')], r[(r.IndexOf(':') + 2)..]))]);

        Assert.Equal(line, text);
        Assert.True(text.Length <= RefusedStructuresLine.MaxCharacters, $"{text.Length} characters");
    }

    private sealed class SteppingClock(TimeSpan step) : TimeProvider
    {
        private long now;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => now += step.Ticks;
    }
}
