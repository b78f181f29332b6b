namespace Scrapball.Content.Voxels;

/// <summary>
/// The shipped structure series, one row per structure in play order: its .vox file (next to the content assembly)
/// and how far past the structure line it stands. Row i is "Voxels/" + i; the row count is the record's volexCount.
/// </summary>
internal static class VoxelStructures
{
    /// <summary>One structure: its file, what it is, the ball scale it is drawn for, and its setback from the structure line along the track.</summary>
    public readonly record struct Row(string File, string Name, float DesignScale, float Setback = 0f);

    /// <summary>The structures in play order.</summary>
    public static readonly Row[] Rows =
    [
        // Each is drawn by tools/voxgen round the flight the ride makes, for the ball a player brings when it comes up.
        new(File: "0.vox", Name: "Scrap heap", DesignScale: 1.6f),
        new(File: "1.vox", Name: "Caterpillar", DesignScale: 2.4f),
        new(File: "2.vox", Name: "Dragon", DesignScale: 3.4f),
        new(File: "3.vox", Name: "Rainbow bridge", DesignScale: 4.6f),
    ];

    /// <summary>Number of shipped structures (the record's volexCount).</summary>
    public static int Count => Rows.Length;

    /// <summary>The folder the shipped .vox files are read from: beside the program, where the build copies them (a single-file build has no assembly path).</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Voxels");

    /// <summary>Registers one template per row (with its partial form), its file in <paramref name="folder"/>; the files are read on first use.</summary>
    public static void Register(ResourceRegistry resources, string folder)
    {
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            var structure = new VoxelStructure(Scrapball.Game.Smash.LevelWolexManagers.TemplatePath + i, Path.Combine(folder, row.File), row.Setback, row.DesignScale, row.Name);
            structure.Register(resources);
        }
    }
}
