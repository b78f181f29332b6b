/*
 * Collects vertices and triangle indices in growable arrays, then copies the used part into a
 * raylib mesh. A build starts with Clear, adds whole quads through AddQuad or shared vertices
 * through AddVertex and AddIndex, and finishes with Upload. The two counts mark how much of the
 * arrays is valid; whatever lies beyond them is spare room or left from an earlier build. Indices
 * are 16-bit, so both ways of adding vertices throw rather than let the count pass 65,535.
 */
namespace Scrapball.Desktop.Rendering;

/// <summary>Vertex and index arrays of one merged mesh (a voxel chunk, the static scenery), reused from build to build.</summary>
internal sealed class ChunkGeometry
{
    /// <summary>xyz per vertex.</summary>
    public float[] Positions { get; private set; } = new float[4096 * 3];

    /// <summary>xyz per vertex.</summary>
    public float[] Normals { get; private set; } = new float[4096 * 3];

    /// <summary>rgba per vertex.</summary>
    public byte[] Colors { get; private set; } = new byte[4096 * 4];

    /// <summary>Six per face (two triangles).</summary>
    public ushort[] Indices { get; private set; } = new ushort[6144];

    /// <summary>
    /// Vertices in use, and the index the next one gets; the arrays are usually longer, so readers
    /// must stop here.
    /// </summary>
    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>
    /// Whole triangles only: 7 indices count as 2.
    /// </summary>
    public int TriangleCount => IndexCount / 3;

    /// <summary>
    /// Resets the counts but keeps the arrays, so the next build reuses their grown capacity.
    /// </summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Adds a quad of four vertices (counter-clockwise seen from the side it faces).</summary>
    public void AddQuad(ReadOnlySpan<float> corners, float nx, float ny, float nz, Platform.Rendering.Color color)
    {
        // Checked before anything is written, so a refused quad leaves the mesh as it was. The
        // last quad that fits brings the count to 65,532.
        if (VertexCount + 4 > ushort.MaxValue)
        {
            throw new InvalidOperationException("A chunk mesh would pass 65,535 vertices; chunks must stay at 16³ cells.");
        }
        Grow(VertexCount + 4, IndexCount + 6);
        var first = VertexCount;
        for (var i = 0; i < 4; i++)
        {
            var v = VertexCount++;
            Positions[v * 3] = corners[i * 3];
            Positions[v * 3 + 1] = corners[i * 3 + 1];
            Positions[v * 3 + 2] = corners[i * 3 + 2];
            Normals[v * 3] = nx;
            Normals[v * 3 + 1] = ny;
            Normals[v * 3 + 2] = nz;
            Colors[v * 4] = color.R;
            Colors[v * 4 + 1] = color.G;
            Colors[v * 4 + 2] = color.B;
            Colors[v * 4 + 3] = color.A;
        }
        // Two triangles share the diagonal from corner 0 to corner 2 and keep the corners'
        // winding: with first at 8 they are 8, 9, 10 and 8, 10, 11.
        Indices[IndexCount++] = (ushort)first;
        Indices[IndexCount++] = (ushort)(first + 1);
        Indices[IndexCount++] = (ushort)(first + 2);
        Indices[IndexCount++] = (ushort)first;
        Indices[IndexCount++] = (ushort)(first + 2);
        Indices[IndexCount++] = (ushort)(first + 3);
    }

    /// <summary>Room for <paramref name="vertices"/> more vertices below the 16-bit index limit.</summary>
    public bool HasRoomFor(int vertices) => VertexCount + vertices <= ushort.MaxValue;

    /// <summary>Adds one vertex and returns its index.</summary>
    public ushort AddVertex(System.Numerics.Vector3 position, System.Numerics.Vector3 normal, Platform.Rendering.Color color)
    {
        if (!HasRoomFor(1)) throw new InvalidOperationException("A merged mesh would pass 65,535 vertices; start another one first.");
        Grow(VertexCount + 1, IndexCount);
        var v = VertexCount++;
        Positions[v * 3] = position.X;
        Positions[v * 3 + 1] = position.Y;
        Positions[v * 3 + 2] = position.Z;
        Normals[v * 3] = normal.X;
        Normals[v * 3 + 1] = normal.Y;
        Normals[v * 3 + 2] = normal.Z;
        Colors[v * 4] = color.R;
        Colors[v * 4 + 1] = color.G;
        Colors[v * 4 + 2] = color.B;
        Colors[v * 4 + 3] = color.A;
        return (ushort)v;
    }

    /// <summary>Adds one index (three make a counter-clockwise triangle).</summary>
    public void AddIndex(int vertex)
    {
        // Only the index array can grow here, as the vertex count is passed unchanged.
        Grow(VertexCount, IndexCount + 1);
        Indices[IndexCount++] = (ushort)vertex;
    }

    /// <summary>Uploads the arrays as a new GPU mesh (the caller unloads it).</summary>
    public Raylib_cs.Mesh Upload()
    {
        var mesh = new Raylib_cs.Mesh(VertexCount, TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        // Slices by count keep spare and stale elements out of the mesh. Its index buffer is sized
        // from TriangleCount, so indices must come in complete threes.
        Positions.AsSpan(0, VertexCount * 3).CopyTo(mesh.VerticesAs<float>());
        Normals.AsSpan(0, VertexCount * 3).CopyTo(mesh.NormalsAs<float>());
        Colors.AsSpan(0, VertexCount * 4).CopyTo(mesh.ColorsAs<byte>());
        Indices.AsSpan(0, IndexCount).CopyTo(mesh.IndicesAs<ushort>());
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Takes total counts, not additions. The three vertex arrays always share one vertex capacity,
    /// so testing Positions covers them. Doubling keeps copies rare: vertex 4,097 raises the
    /// capacity from 4,096 to 8,192. Growth replaces the arrays, so a reference taken earlier may
    /// be outdated.
    /// </summary>
    private void Grow(int vertices, int indices)
    {
        if (vertices * 3 > Positions.Length)
        {
            var size = Math.Max(vertices, Positions.Length / 3 * 2);
            Positions = Resize(Positions, size * 3);
            Normals = Resize(Normals, size * 3);
            Colors = Resize(Colors, size * 4);
        }
        if (indices > Indices.Length) Indices = Resize(Indices, Math.Max(indices, Indices.Length * 2));
    }

    /// <summary>
    /// Array.Resize needs a ref, which a property cannot supply; the parameter serves as that
    /// variable and the caller assigns the result. Existing elements are kept.
    /// </summary>
    private static T[] Resize<T>(T[] array, int size)
    {
        Array.Resize(ref array, size);
        return array;
    }
}
