namespace Scrapball.Platform.Rendering;

/// <summary>Coordinates of a cubic chunk of <see cref="VoxelGroup.ChunkSize"/>³ cells; a group draws each chunk as one mesh.</summary>
public readonly record struct VoxelChunkKey(int X, int Y, int Z)
{
    /// <summary>The chunk holding <paramref name="cell"/>.</summary>
    public static VoxelChunkKey Of(VoxelCell cell) => new(
        FloorDiv(cell.X), FloorDiv(cell.Y), FloorDiv(cell.Z));

    /// <summary>The first (lowest) cell of this chunk.</summary>
    public VoxelCell MinCell => new(X * VoxelGroup.ChunkSize, Y * VoxelGroup.ChunkSize, Z * VoxelGroup.ChunkSize);

    private static int FloorDiv(int v) => v >= 0 ? v / VoxelGroup.ChunkSize : ((v + 1) / VoxelGroup.ChunkSize) - 1;
}
