namespace Scrapball.Platform.Rendering;

/// <summary>Integer coordinates of a voxel in its group's grid (x right, y up, z forward).</summary>
public readonly record struct VoxelCell(int X, int Y, int Z)
{
    /// <summary>The neighbouring cell one step along (dx, dy, dz).</summary>
    public VoxelCell Offset(int dx, int dy, int dz) => new(X + dx, Y + dy, Z + dz);
}
