/*
 * Builds small voxel groups and checks the geometry VoxelChunkMesher makes of them: the number of
 * faces, their winding, the size of the fullest chunk and the colours. The tests get their
 * geometry from BuildAll, which meshes each dirty chunk of a group separately. A face is a quad of
 * four vertices and six indices, and the checks step through the arrays by those sizes.
 */
using System.Numerics;
using Scrapball.Desktop.Rendering;
using Scrapball.Platform.Hosting;
using Scrapball.Platform.Rendering;

namespace Scrapball.Desktop.Tests.Rendering;

public sealed class VoxelChunkMesherTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each touching pair hides two faces: two voxels have 12, so 10 remain. The 2x2x2 block has 48
    /// faces and 12 touching pairs, which leaves 24. For the pair at x = 15 and 16 the mesher has
    /// to look into the neighbouring chunk.
    /// </summary>
    public static TheoryData<string, VoxelCell[], int> ExposedFaceCases => new()
    {
        { "one voxel", [new(0, 0, 0)], 6 },
        { "two touching along x", [new(0, 0, 0), new(1, 0, 0)], 10 },
        { "two touching along z", [new(3, 3, 3), new(3, 3, 4)], 10 },
        { "two touching across a chunk border", [new(15, 0, 0), new(16, 0, 0)], 10 },
        { "two touching across the origin", [new(-1, 0, 0), new(0, 0, 0)], 10 },
        { "two apart", [new(0, 0, 0), new(2, 0, 0)], 12 },
        { "a 2x2x2 block", [.. VoxelBlock.Box(2, 2, 2)], 24 },
    };

    [Theory]
    [MemberData(nameof(ExposedFaceCases))]
    public void Only_faces_without_a_standing_neighbour_are_built(string what, VoxelCell[] cells, int faces)
    {
        var group = VoxelBlock.Build(host, cells);
        // Summed over the chunks, because a pair across a border is built as two geometries.
        var built = BuildAll(group).Sum(g => g.VertexCount / 4);
        Assert.True(built == faces, $"{what}: {built} faces built, {faces} expected.");
    }

    [Fact]
    public void Faces_wind_counter_clockwise_outwards_in_mirrored_space()
    {
        // A cell is centred on its index times the cell size: (2, 3, 4) at 0.5 gives (1, 1.5, 2)
        // before z is mirrored.
        var cell = new VoxelCell(2, 3, 4);
        var group = VoxelBlock.Build(host, [cell], cellSize: 0.5f);
        var g = BuildAll(group).Single();
        // The cell's centre in OpenGL space has z mirrored.
        var centre = new Vector3(1f, 1.5f, -2f);
        for (var quad = 0; quad < g.VertexCount / 4; quad++)
        {
            var p = new Vector3[4];
            for (var i = 0; i < 4; i++) p[i] = Vertex(g.Positions, quad * 4 + i);
            var normal = Vertex(g.Normals, quad * 4);
            var faceCentre = (p[0] + p[1] + p[2] + p[3]) / 4f;
            // Each face lies half a cell, 0.25, from the centre along its normal; a normal
            // pointing inwards would give -0.25.
            Assert.Equal(0.25f, Vector3.Dot(faceCentre - centre, normal), 4);
            for (var t = 0; t < 2; t++)
            {
                // Indices count through the whole chunk, so the quad's first vertex is subtracted
                // to get a corner from 0 to 3: in quad 2, index 9 is corner 1.
                var a = p[g.Indices[quad * 6 + t * 3] - quad * 4];
                var b = p[g.Indices[quad * 6 + t * 3 + 1] - quad * 4];
                var c = p[g.Indices[quad * 6 + t * 3 + 2] - quad * 4];
                // For a counter-clockwise triangle this cross product points towards the viewer,
                // so it must agree with the outward normal.
                var facing = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                Assert.True(Vector3.Dot(facing, normal) > 0.99f, $"Triangle {t} of quad {quad} winds away from its normal {normal}.");
            }
        }
    }

    [Fact]
    public void The_worst_chunk_stays_within_16_bit_indices()
    {
        // A checkerboard exposes every face of every voxel: the most a 16³ chunk can hold.
        var cells = VoxelBlock.Box(16, 16, 16).Where(c => (c.X + c.Y + c.Z) % 2 == 0).ToArray();
        var group = VoxelBlock.Build(host, cells);
        var g = BuildAll(group).Single();
        // Half of the 4,096 cells are filled: 2,048 voxels with 6 faces of 4 vertices make 49,152,
        // below the 65,535 of a 16-bit index.
        Assert.Equal(cells.Length * 6 * 4, g.VertexCount);
        Assert.True(g.VertexCount < ushort.MaxValue);
    }

    [Fact]
    public void A_chunk_takes_each_voxel_colour_for_its_faces()
    {
        var group = VoxelBlock.Build(host, [new(0, 0, 0)]);
        var red = Color.FromHex(0xFF0000);
        // Set before the chunk is meshed, since the colour is written into the vertices at that
        // point.
        group.StandingAt(new VoxelCell(0, 0, 0))!.Color = red;
        var g = BuildAll(group).Single();
        for (var v = 0; v < g.VertexCount; v++)
        {
            Assert.Equal(red, new Color(g.Colors[v * 4], g.Colors[v * 4 + 1], g.Colors[v * 4 + 2], g.Colors[v * 4 + 3]));
        }
    }

    /// <summary>
    /// Taking the dirty chunks also clears their marks, so a second call on an unchanged group
    /// returns nothing. Chunks without faces are left out, which lets the tests ask for a single
    /// geometry.
    /// </summary>
    private static List<ChunkGeometry> BuildAll(VoxelGroup group)
    {
        var keys = new List<VoxelChunkKey>();
        group.TakeDirtyChunks(keys);
        var built = new List<ChunkGeometry>();
        foreach (var key in keys)
        {
            var g = new ChunkGeometry();
            VoxelChunkMesher.Build(group, key, g);
            if (g.VertexCount > 0) built.Add(g);
        }
        return built;
    }

    private static Vector3 Vertex(float[] data, int v) => new(data[v * 3], data[v * 3 + 1], data[v * 3 + 2]);
}
