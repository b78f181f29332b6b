namespace Scrapball.Content.Voxels;

/// <summary>The shipped structure series "Voxels/0" … "Voxels/3", read from the .vox files next to the content assembly.</summary>
internal static class VoxelStructures
{
    /// <summary>Number of shipped structures (the record's volexCount).</summary>
    public const int Count = 4;

    /// <summary>The folder the .vox files are copied to at build time.</summary>
    public static string Folder => Path.Combine(Path.GetDirectoryName(typeof(VoxelStructures).Assembly.Location) ?? AppContext.BaseDirectory, "Voxels");

    /// <summary>Registers one template per structure; the files are read on first use.</summary>
    public static void Register(ResourceRegistry resources)
    {
        for (var i = 0; i < Count; i++)
        {
            var structure = new VoxelStructure("Voxels/" + i, Path.Combine(Folder, i + ".vox"));
            resources.Register(structure.ResourcePath, structure.ToTemplate());
        }
    }
}
