using Raylib_cs;
using Scrapball.Platform.Rendering;

namespace Scrapball.Desktop.Rendering;

/// <summary>The GPU meshes of the primitives (unit sizes, centred like the game's shapes) and the soft shadow disc.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    public PrimitiveMeshes()
    {
        Cube = Raylib.GenMeshCube(1f, 1f, 1f);
        Sphere = Raylib.GenMeshSphere(0.5f, 16, 24);
        Plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        Cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 24);
        InstancedCube = Raylib.GenMeshCube(1f, 1f, 1f);
        ShadowDisc = MakeShadowDisc(32);
    }

    public Mesh Cube { get; }

    public Mesh Sphere { get; }

    public Mesh Plane { get; }

    /// <summary>Raylib's cylinder stands on y = 0; the renderer lowers it by half its height.</summary>
    public Mesh Cylinder { get; }

    /// <summary>
    /// A cube kept for instanced drawing only: raylib leaves the per-instance attributes enabled on the mesh's
    /// vertex array, which would feed garbage into the ordinary shader's inputs.
    /// </summary>
    public Mesh InstancedCube { get; }

    /// <summary>Disc of diameter 1 in the xz plane, dark at the centre and clear at the rim.</summary>
    public Mesh ShadowDisc { get; }

    public Mesh Of(Primitive primitive) => primitive switch
    {
        Primitive.Cube => Cube,
        Primitive.Sphere => Sphere,
        Primitive.Plane => Plane,
        Primitive.Cylinder => Cylinder,
        _ => throw new ArgumentOutOfRangeException(nameof(primitive), primitive, "No mesh for this primitive; add it to PrimitiveMeshes."),
    };

    public void Dispose()
    {
        Raylib.UnloadMesh(Cube);
        Raylib.UnloadMesh(Sphere);
        Raylib.UnloadMesh(Plane);
        Raylib.UnloadMesh(Cylinder);
        Raylib.UnloadMesh(InstancedCube);
        Raylib.UnloadMesh(ShadowDisc);
    }

    // A centre, an inner ring at full darkness and an outer ring fading out: a soft edge without a texture.
    private static unsafe Mesh MakeShadowDisc(int segments)
    {
        var vertexCount = 1 + 2 * segments;
        var mesh = new Mesh(vertexCount, 3 * segments);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        var colors = mesh.ColorsAs<byte>();
        var indices = mesh.IndicesAs<ushort>();
        for (var v = 0; v < vertexCount; v++)
        {
            var ring = v == 0 ? 0 : (v - 1) / segments + 1;
            var angle = v == 0 ? 0f : (v - 1) % segments * MathF.Tau / segments;
            var radius = ring switch { 0 => 0f, 1 => 0.3f, _ => 0.5f };
            positions[v * 3] = MathF.Cos(angle) * radius;
            positions[v * 3 + 1] = 0f;
            positions[v * 3 + 2] = MathF.Sin(angle) * radius;
            normals[v * 3 + 1] = 1f;
            colors[v * 4 + 3] = ring == 2 ? (byte)0 : (byte)255;
        }
        var i = 0;
        for (var s = 0; s < segments; s++)
        {
            var next = (s + 1) % segments;
            // Counter-clockwise seen from above: the angle runs backwards.
            indices[i++] = 0;
            indices[i++] = (ushort)(1 + next);
            indices[i++] = (ushort)(1 + s);
            AddQuad(indices, ref i, 1 + s, 1 + next, 1 + segments + next, 1 + segments + s);
        }
        mesh.TriangleCount = i / 3;
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void AddQuad(Span<ushort> indices, ref int i, int innerA, int innerB, int outerB, int outerA)
    {
        indices[i++] = (ushort)innerA;
        indices[i++] = (ushort)innerB;
        indices[i++] = (ushort)outerB;
        indices[i++] = (ushort)innerA;
        indices[i++] = (ushort)outerB;
        indices[i++] = (ushort)outerA;
    }
}
