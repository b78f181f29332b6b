namespace Scrapball.Content.Voxels;

/// <summary>
/// The shipped structure series, one row per structure in play order: its .vox file (next to the content assembly)
/// and how far past the structure line it stands. Row i is "Voxels/" + i; the row count is the record's volexCount.
/// </summary>
internal static class VoxelStructures
{
    /// <summary>
    /// One structure: its file, what it is, the ball scale it is drawn for, how big the ball stands against it on its
    /// first ride (a share of that ball: lower for a structure whose shape gives way easily; 0 for the tuning's own),
    /// and its setback from the structure line along the track.
    /// </summary>
    public readonly record struct Row(string File, string Name, float DesignScale, float FirstRide = 0f, float Setback = 0f);

    /// <summary>The structures in play order.</summary>
    public static readonly Row[] Rows =
    [
        // Each is drawn by tools/voxgen round the flight the ride makes, for the ball a player brings when it comes up.
        // The first four, drawn before the ride was sized to the ball, stand wider and taller than its reach, so a
        // fresh one meets a ball as big as it is drawn for; the later ones have a tunnel each ride widens, and a
        // fresh one meets a smaller ball (measured with the autoplayer, docs/balance.md).
        new(File: "0.vox", Name: "Scrap heap", DesignScale: 1.6f, FirstRide: 0.75f),
        new(File: "1.vox", Name: "Caterpillar", DesignScale: 2.4f, FirstRide: 1.1f),
        new(File: "2.vox", Name: "Dragon", DesignScale: 3.4f, FirstRide: 1.1f),
        new(File: "3.vox", Name: "Rainbow bridge", DesignScale: 4.6f, FirstRide: 1f),
        new(File: "4.vox", Name: "Whale", DesignScale: 2.5f, FirstRide: 0.85f),
        new(File: "5.vox", Name: "Ladybird", DesignScale: 2.7f, FirstRide: 0.8f),
        new(File: "6.vox", Name: "Frog", DesignScale: 2.9f, FirstRide: 0.7f),
        new(File: "7.vox", Name: "Sea turtle", DesignScale: 3.1f, FirstRide: 0.7f),
        new(File: "8.vox", Name: "Piggy bank", DesignScale: 3.3f, FirstRide: 0.7f),
        new(File: "9.vox", Name: "Skull rock", DesignScale: 3.5f, FirstRide: 0.7f),
        new(File: "10.vox", Name: "Stegosaurus", DesignScale: 3.7f, FirstRide: 0.7f),
        new(File: "11.vox", Name: "Crystal cave", DesignScale: 3.9f, FirstRide: 0.7f),
        new(File: "12.vox", Name: "Sphinx", DesignScale: 4.1f, FirstRide: 0.7f),
        new(File: "13.vox", Name: "Giant burger", DesignScale: 4.3f, FirstRide: 0.7f),
        new(File: "14.vox", Name: "Castle", DesignScale: 4.5f, FirstRide: 0.7f),
        new(File: "15.vox", Name: "Tree house", DesignScale: 4.65f, FirstRide: 0.7f),
        new(File: "16.vox", Name: "Birthday cake", DesignScale: 4.8f, FirstRide: 0.7f),
        new(File: "17.vox", Name: "Hot-air balloon", DesignScale: 5f, FirstRide: 0.7f),
        new(File: "18.vox", Name: "Giant robot", DesignScale: 5.2f, FirstRide: 0.7f),
        new(File: "19.vox", Name: "Pirate ship", DesignScale: 5.35f, FirstRide: 0.7f),
        new(File: "20.vox", Name: "Temple", DesignScale: 5.5f, FirstRide: 0.7f),
        new(File: "21.vox", Name: "Octopus", DesignScale: 5.65f, FirstRide: 0.66f),
        new(File: "22.vox", Name: "Giant crab", DesignScale: 5.8f, FirstRide: 0.68f),
        new(File: "23.vox", Name: "Jack-o'-lantern", DesignScale: 6f, FirstRide: 0.64f),
        new(File: "24.vox", Name: "Lighthouse", DesignScale: 6.1f, FirstRide: 0.6f),
        new(File: "25.vox", Name: "Snail", DesignScale: 6.2f, FirstRide: 0.57f),
        new(File: "26.vox", Name: "Steam locomotive", DesignScale: 6.3f, FirstRide: 0.62f),
        new(File: "27.vox", Name: "Windmill", DesignScale: 6.4f, FirstRide: 0.64f),
        new(File: "28.vox", Name: "Flying saucer", DesignScale: 6.5f, FirstRide: 0.56f),
        new(File: "29.vox", Name: "Treasure chest", DesignScale: 6.6f, FirstRide: 0.62f),
    ];

    /// <summary>Number of shipped structures (the record's volexCount).</summary>
    public static int Count => Rows.Length;

    /// <summary>The folder the shipped .vox files are read from: beside the program, where the build copies them (a single-file build has no assembly path).</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Voxels");

    /// <summary>Registers one template per row (with its partial form), its file in <paramref name="folder"/>, and returns the structures in play order; the files are read on first use.</summary>
    public static VoxelStructure[] Register(ResourceRegistry resources, string folder)
    {
        var structures = new VoxelStructure[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            structures[i] = new VoxelStructure(Scrapball.Game.Smash.LevelWolexManagers.TemplatePath + i, Path.Combine(folder, row.File), row.Setback, row.DesignScale, row.Name, row.FirstRide);
            structures[i].Register(resources);
        }
        return structures;
    }
}
