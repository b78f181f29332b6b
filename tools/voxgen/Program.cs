using System.Globalization;
using Scrapball.Content.Voxels;
using Scrapball.Platform.Voxels;
using Scrapball.Tools.VoxGen;

// Regenerates the shipped structures and the benchmark block; the output is the same on every run.
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: voxgen <structure dir> [<bench dir>]");
    Console.Error.WriteLine("  writes 0.vox … 3.vox to <structure dir> and stress32.vox to <bench dir> (default: the structure dir)");
    return 2;
}

string structureDir = args[0];
string benchDir = args.Length == 2 ? args[1] : args[0];

// One builder per structure row, in play order: the row names the file and says where the structure stands.
Func<float, float, VoxModel>[] structures = [ScrapHeap.Build, Caterpillar.Build, Dragon.Build, RainbowBridge.Build];
if (structures.Length != VoxelStructures.Rows.Length)
{
    throw new InvalidOperationException($"voxgen draws {structures.Length} structures but VoxelStructures.Rows lists {VoxelStructures.Rows.Length}: give each row its builder, in play order.");
}
var outputs = new List<(string Dir, string File, string Name, Func<VoxModel> Build)>();
for (int i = 0; i < structures.Length; i++)
{
    var (row, build) = (VoxelStructures.Rows[i], structures[i]);
    outputs.Add((structureDir, row.File, row.Name, () => build(FlightTube.FrontOf(row), row.DesignScale)));
}
outputs.Add((benchDir, "stress32.vox", "Stress block", StressBlock.Build));

Console.WriteLine("| file | structure | size x × y × z (file) | voxels |");
Console.WriteLine("|---|---|---|---|");
foreach (var (dir, file, name, build) in outputs)
{
    var model = build();
    Directory.CreateDirectory(dir);
    string path = Path.Combine(dir, file);
    using (var stream = File.Create(path))
        VoxWriter.Write(stream, model);
    string count = model.Voxels.Count.ToString("N0", CultureInfo.InvariantCulture);
    Console.WriteLine($"| `{file}` | {name} | {model.SizeX} × {model.SizeY} × {model.SizeZ} | {count} |");
}
return 0;
