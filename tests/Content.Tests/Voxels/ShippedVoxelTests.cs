/*
 * Checks the .vox files in the repository against the docs table and fixed size limits, reading
 * each with VoxReader. The structure test first parses the documented counts, then walks the
 * folder and gathers problems in a list, so a single failure reports them all. Files and table
 * rows are compared in both directions. The bench block has a test of its own and no row to match.
 */
using System.Globalization;
using Scrapball.Platform.Voxels;

namespace Scrapball.Content.Tests.Voxels;

/// <summary>The committed .vox files read, match what docs/voxels.md says of them and fit the smash track.</summary>
public sealed class ShippedVoxelTests
{
    // Structures reach past the track (the ball's reach does too), but stay within the field and the camera's end view.
    private const int MaxFootprint = 32, MaxHeight = 32;

    private static readonly string Root = Docs.RepositoryRoot.Path;

    [Fact]
    public void Every_structure_reads_fits_the_track_and_has_the_documented_voxel_count()
    {
        var documented = DocumentedCounts();
        var problems = new List<string>();
        string dir = Path.Combine(Root, "src", "content", "Voxels");
        // Ordinal order puts 10.vox before 2.vox, so a file's place in this array is not its
        // number.
        string[] files = [.. Directory.GetFiles(dir, "*.vox").Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

        // The series is loaded as "Voxels/" + index, so the files are 0.vox, 1.vox, … without gaps.
        for (int i = 0; i < files.Length; i++)
        {
            // Looking up each index by name covers gaps and stray names alike: with 0.vox, 1.vox
            // and 3.vox, index 2 finds no 2.vox.
            if (!files.Contains($"{i}.vox"))
                problems.Add($"{i}.vox is missing from {dir} (files: {string.Join(", ", files)})");
        }
        if (files.Length < 4)
            problems.Add($"only {files.Length} structures in {dir}");

        foreach (string file in files)
        {
            VoxModel model;
            try
            {
                model = VoxReader.Read(Path.Combine(dir, file));
            }
            catch (VoxFormatException e)
            {
                problems.Add(e.Message);
                // Without a model there is nothing to count or measure, so the remaining checks
                // are skipped for this file alone.
                continue;
            }
            if (!documented.TryGetValue(file, out int count))
                problems.Add($"{file} is not in the table of docs/voxels.md");
            else if (count != model.Voxels.Count)
                problems.Add($"{file} has {model.Voxels.Count} voxels, docs/voxels.md says {count}");
            if (model.SizeX > MaxFootprint || model.SizeY > MaxFootprint || model.SizeZ > MaxHeight)
                problems.Add($"{file} is {model.SizeX} × {model.SizeY} × {model.SizeZ}, past {MaxFootprint} × {MaxFootprint} × {MaxHeight}");
            if (model.Voxels.Count == 0)
                problems.Add($"{file} is empty");
        }
        foreach (string file in documented.Keys.Except(files))
            problems.Add($"docs/voxels.md lists {file}, which is not in {dir}");

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void Bench_block_is_a_full_32_cube()
    {
        var model = VoxReader.Read(Path.Combine(Root, "bench", "Voxels", "stress32.vox"));

        Assert.Equal((32, 32, 32), (model.SizeX, model.SizeY, model.SizeZ));
        // The reader refuses a cell filled twice, so 32,768 voxels fill every cell.
        Assert.Equal(32 * 32 * 32, model.Voxels.Count);
    }

    // Rows of the shipped table: | `0.vox` | … | 1,628 | … with the count under the "voxels" heading.
    private static Dictionary<string, int> DocumentedCounts()
    {
        string doc = Path.Combine(Root, "docs", "voxels.md");
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        // Index of the "voxels" column in the table being read; -1 means no such table is open,
        // and rows are then ignored.
        int column = -1;
        foreach (string line in File.ReadLines(doc))
        {
            // The outer pipes leave an empty cell at each end, so cells[1] is the first visible
            // column.
            string[] cells = [.. line.Split('|').Select(c => c.Trim())];
            // Fewer than two pipes means the line is no table row, which closes the table so that
            // its column is not applied to a later one.
            if (cells.Length < 3)
            {
                column = -1;
                continue;
            }
            int heading = Array.IndexOf(cells, "voxels");
            if (heading >= 0)
            {
                column = heading;
                continue;
            }
            // This also passes over the dashed row under the heading, which has no backticks.
            if (column < 0 || !cells[1].StartsWith('`') || !cells[1].EndsWith(".vox`", StringComparison.Ordinal))
                continue;
            string file = cells[1].Trim('`');
            // The invariant culture reads the comma as a thousands separator on any machine, so
            // "1,628" gives 1628.
            Assert.True(int.TryParse(cells[column], NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out int count),
                $"docs/voxels.md: the voxel count of {file} is \"{cells[column]}\", not a number");
            counts[file] = count;
        }
        // If the heading were renamed, no row would be read; failing here says so, instead of
        // reporting each structure as undocumented.
        Assert.True(counts.Count > 0, $"{doc} has no table with a \"voxels\" column listing `N.vox` files");
        return counts;
    }
}
