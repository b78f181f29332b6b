namespace Scrapball.Content.Voxels;

/// <summary>The shipped structure series "Voxels/0" … "Voxels/3", read from the .vox files next to the content assembly.</summary>
internal static class VoxelStructures
{
    /// <summary>Number of shipped structures (the record's volexCount).</summary>
    public const int Count = 4;

    // How far past the structure line each one stands: the robot's body starts 12 cells up, above the climb,
    // so it stands where the flight is level.
    private static readonly float[] Setbacks = [0f, 9f, 0f, 0f];

    /// <summary>The folder the .vox files are read from: where they are copied at build time, unless a test points elsewhere.</summary>
    public static string Folder => FolderOverride ?? Path.Combine(Path.GetDirectoryName(typeof(VoxelStructures).Assembly.Location) ?? AppContext.BaseDirectory, "Voxels");

    /// <summary>A folder of damaged copies for tests; read when the templates are registered. Null: the shipped files.</summary>
    internal static string? FolderOverride { get; set; }

    /// <summary>Registers one template per structure; the files are read on first use.</summary>
    public static void Register(ResourceRegistry resources)
    {
        for (var i = 0; i < Count; i++)
        {
            var structure = new VoxelStructure("Voxels/" + i, Path.Combine(Folder, i + ".vox"), Setbacks[i]);
            resources.Register(structure.ResourcePath, structure.ToTemplate());
        }
    }
}
