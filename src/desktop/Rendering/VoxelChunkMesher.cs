using Scrapball.Platform.Rendering;

namespace Scrapball.Desktop.Rendering;

/// <summary>Builds the merged mesh of one chunk: only faces whose neighbouring cell does not stand, in OpenGL space.</summary>
internal static class VoxelChunkMesher
{
    // Per face: the game-space step to the neighbour, then OpenGL-space normal n and tangents u, v with u × v = n.
    private static readonly Face[] Faces =
    [
        new(1, 0, 0, new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)),
        new(-1, 0, 0, new(-1, 0, 0), new(0, 0, 1), new(0, 1, 0)),
        new(0, 1, 0, new(0, 1, 0), new(0, 0, 1), new(1, 0, 0)),
        new(0, -1, 0, new(0, -1, 0), new(1, 0, 0), new(0, 0, 1)),
        new(0, 0, 1, new(0, 0, -1), new(0, 1, 0), new(1, 0, 0)),
        new(0, 0, -1, new(0, 0, 1), new(1, 0, 0), new(0, 1, 0)),
    ];

    /// <summary>Fills <paramref name="into"/> with the exposed faces of the chunk's standing voxels, in group-local OpenGL space.</summary>
    public static void Build(VoxelGroup group, VoxelChunkKey key, ChunkGeometry into)
    {
        into.Clear();
        var half = group.CellSize * 0.5f;
        Span<float> corners = stackalloc float[12];
        var voxels = group.StandingInChunk(key);
        for (var n = 0; n < voxels.Count; n++)
        {
            var voxel = voxels[n];
            var cell = voxel.Cell;
            var centre = GlSpace.Point(group.CellToLocal(cell));
            foreach (var face in Faces)
            {
                if (group.IsStandingAt(cell.Offset(face.Dx, face.Dy, face.Dz))) continue;
                for (var i = 0; i < 4; i++)
                {
                    var su = i is 1 or 2 ? 1f : -1f;
                    var sv = i >= 2 ? 1f : -1f;
                    var corner = centre + (face.N + face.U * su + face.V * sv) * half;
                    corners[i * 3] = corner.X;
                    corners[i * 3 + 1] = corner.Y;
                    corners[i * 3 + 2] = corner.Z;
                }
                into.AddQuad(corners, face.N.X, face.N.Y, face.N.Z, voxel.Color);
            }
        }
    }

    private readonly record struct Face(int Dx, int Dy, int Dz, System.Numerics.Vector3 N, System.Numerics.Vector3 U, System.Numerics.Vector3 V);
}
