/*
 * Turns the command line into one of three jobs and returns the exit code. Two switches, one for
 * the ride table and one for the player sample, do their work and return at once; otherwise the
 * arguments are output directories. That last job pairs the builders with VoxelStructures.Rows by
 * index, queues a delayed build for each pair plus the stress block, then builds, writes and
 * reports them one after another as rows of a Markdown table on standard output.
 */
using System.Globalization;
using Scrapball.Content.Voxels;
using Scrapball.Platform.Voxels;
using Scrapball.Tools.VoxGen;

// Regenerates the shipped structures and the benchmark block; the output is the same on every run.
if (args is ["--rides"])
{
    RideShares.Print(Console.Out);
    return 0;
}
if (args is ["--player-sample", var samplePath])
{
    // A structure as a player's voxel editor writes it (docs/voxels.md, the screenshots of a player's structure).
    File.WriteAllBytes(samplePath, Scrapball.Support.PlayerStructureSamples.Bytes(Scrapball.Support.PlayerStructureSamples.Robot()));
    return 0;
}
// The list patterns above match on exact length, so --player-sample without a path, or --rides
// with an extra argument, falls through to here and is refused for its leading dash, before it
// could be taken for a directory name.
if (args.Length is < 1 or > 2 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: voxgen <structure dir> [<bench dir>]");
    Console.Error.WriteLine("  writes one .vox file a structure row to <structure dir> and stress32.vox to <bench dir> (default: the structure dir)");
    Console.Error.WriteLine("usage: voxgen --player-sample <file>");
    Console.Error.WriteLine("  writes a player's structure of several models placed by a scene graph (the robot of docs/voxels.md)");
    Console.Error.WriteLine("usage: voxgen --rides");
    Console.Error.WriteLine("  rides each shipped structure in the smash scene with the ball it is drawn for, straight and on lines across the corridor, and prints the share each takes");
    return 2;
}

string structureDir = args[0];
string benchDir = args.Length == 2 ? args[1] : args[0];

// One builder per structure row, in play order: the row names the file and says where the structure stands.
Func<float, float, VoxModel>[] structures = [ScrapHeap.Build, Caterpillar.Build, Dragon.Build, RainbowBridge.Build, Whale.Build, Ladybird.Build, Frog.Build, Turtle.Build, PiggyBank.Build, SkullRock.Build, Stegosaurus.Build, CrystalCave.Build, Sphinx.Build, Burger.Build, Castle.Build, TreeHouse.Build, Cake.Build, Balloon.Build, Robot.Build, PirateShip.Build, Temple.Build, Octopus.Build, Crab.Build, Pumpkin.Build];
// Only the counts are compared. The order has to be kept by hand: two swapped builders would pass,
// and each shape would be written under the other's file name.
if (structures.Length != VoxelStructures.Rows.Length)
{
    throw new InvalidOperationException($"voxgen draws {structures.Length} structures but VoxelStructures.Rows lists {VoxelStructures.Rows.Length}: give each row its builder, in play order.");
}
var outputs = new List<(string Dir, string File, string Name, Func<VoxModel> Build, VoxelStructures.Row? Row)>();
for (int i = 0; i < structures.Length; i++)
{
    var (row, build) = (VoxelStructures.Rows[i], structures[i]);
    // Nothing is drawn yet: row and build are declared inside the loop body, so each lambda keeps
    // its own pair until the output loop calls it.
    outputs.Add((structureDir, row.File, row.Name, () => build(FlightTube.FrontOf(row), row.DesignScale), row));
}
// The null row sends this block to the branch that leaves the design scale and share cells blank.
outputs.Add((benchDir, "stress32.vox", "Stress block", StressBlock.Build, null));

Console.WriteLine("| file | structure | design scale | size x × y × z (file) | voxels | in reach of the corridor | of the middle line | of the best line |");
Console.WriteLine("|---|---|---|---|---|---|---|---|");
foreach (var (dir, file, name, build, row) in outputs)
{
    var model = build();
    Directory.CreateDirectory(dir);
    string path = Path.Combine(dir, file);
    // File.Create empties an existing file, so a rerun replaces the earlier output.
    using (var stream = File.Create(path))
        VoxWriter.Write(stream, model);
    string count = model.Voxels.Count.ToString("N0", CultureInfo.InvariantCulture);
    string reach = "|  |  |  |  |";
    if (row is { } drawn)
    {
        // What the ball the structure is drawn for reaches of it (ReachShares).
        var shares = ReachShares.Of(model, drawn);
        // P0 multiplies by 100 itself, so shares stay fractions: 0.87 prints as 87 %.
        string Percent(float share) => share.ToString("P0", CultureInfo.InvariantCulture);
        reach = $"| {drawn.DesignScale.ToString("0.0#", CultureInfo.InvariantCulture)} | {model.SizeX} × {model.SizeY} × {model.SizeZ} | {count} | {Percent(shares.InReach)} | {Percent(shares.Straight)} | {Percent(shares.BestLine)} |";
    }
    else
    {
        reach = $"|  | {model.SizeX} × {model.SizeY} × {model.SizeZ} | {count} |  |  |  |";
    }
    Console.WriteLine($"| `{file}` | {name} {reach}");
}
return 0;
