using System.Numerics;
using Raylib_cs;
using Scrapball.Platform.Rendering;

namespace Scrapball.Desktop.Rendering;

/// <summary>
/// Draws the static renderers (<see cref="MeshRenderer.IsStatic"/>) as a few merged meshes with their colours per
/// vertex, instead of one draw call each; the meshes are built again only when the set, a placement or a colour changes.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    private readonly List<Part> built = [];
    private readonly List<Mesh> meshes = [];
    private readonly ChunkGeometry geometry = new();

    /// <summary>Merged meshes drawn each frame (one draw call each).</summary>
    public int MeshCount => meshes.Count;

    /// <summary>Times the merged meshes were built.</summary>
    public int Builds { get; private set; }

    /// <summary>Draws <paramref name="statics"/>, building their merged meshes first when they changed.</summary>
    public void Draw(List<MeshRenderer> statics, PrimitiveMeshes primitives, Material material, Matrix4x4 cylinderOffset)
    {
        if (!Matches(statics, cylinderOffset)) Build(statics, primitives, cylinderOffset);
        var identity = Matrix4x4.Identity;
        foreach (var mesh in meshes) Raylib.DrawMesh(mesh, material, identity);
    }

    public void Dispose() => Unload();

    private bool Matches(List<MeshRenderer> statics, Matrix4x4 cylinderOffset)
    {
        if (statics.Count != built.Count) return false;
        for (var i = 0; i < statics.Count; i++)
        {
            if (built[i] != Part.Of(statics[i], cylinderOffset)) return false;
        }
        return true;
    }

    private void Build(List<MeshRenderer> statics, PrimitiveMeshes primitives, Matrix4x4 cylinderOffset)
    {
        Unload();
        built.Clear();
        geometry.Clear();
        foreach (var r in statics)
        {
            var part = Part.Of(r, cylinderOffset);
            built.Add(part);
            Append(primitives.Of(r.Primitive), part);
        }
        Flush();
        Builds++;
    }

    // The primitive's vertices placed in the world (mirrored into OpenGL space as the draw call would), normals by
    // the inverse transpose so stretched boxes keep square corners of light.
    private unsafe void Append(Mesh source, Part part)
    {
        var vertexCount = source.VertexCount;
        if (!geometry.HasRoomFor(vertexCount)) Flush();
        var placement = part.Placement;
        var normalPlacement = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
        var positions = source.VerticesAs<float>();
        var normals = source.NormalsAs<float>();
        var first = geometry.VertexCount;
        for (var v = 0; v < vertexCount; v++)
        {
            var local = GlSpace.Point(new Vector3(positions[v * 3], positions[v * 3 + 1], positions[v * 3 + 2]));
            var normal = GlSpace.Point(new Vector3(normals[v * 3], normals[v * 3 + 1], normals[v * 3 + 2]));
            var world = Vector3.Normalize(Vector3.TransformNormal(normal, normalPlacement));
            geometry.AddVertex(GlSpace.Point(Vector3.Transform(local, placement)), GlSpace.Point(world), part.Color);
        }
        if (source.Indices is null)
        {
            for (var v = 0; v < vertexCount; v++) geometry.AddIndex(first + v);
            return;
        }
        var indices = source.IndicesAs<ushort>();
        for (var i = 0; i < source.TriangleCount * 3; i++) geometry.AddIndex(first + indices[i]);
    }

    private void Flush()
    {
        if (geometry.VertexCount == 0) return;
        meshes.Add(geometry.Upload());
        geometry.Clear();
    }

    private void Unload()
    {
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
        meshes.Clear();
    }

    private readonly record struct Part(MeshRenderer Renderer, Matrix4x4 Placement, Platform.Rendering.Color Color)
    {
        public static Part Of(MeshRenderer r, Matrix4x4 cylinderOffset)
        {
            var placement = r.Transform.LocalToWorld;
            if (r.Primitive == Primitive.Cylinder) placement = cylinderOffset * placement;
            return new Part(r, placement, r.Color);
        }
    }
}
