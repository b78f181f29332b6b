using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Scrapball.Platform.Rendering;
using PColor = Scrapball.Platform.Rendering.Color;

namespace Scrapball.Desktop.Rendering;

/// <summary>
/// Draws voxel groups: standing voxels as one merged mesh per chunk, rebuilt only when the group reports the
/// chunk changed, and loose voxels as instanced cubes, one call per colour.
/// </summary>
internal sealed class VoxelDrawer : IDisposable
{
    private readonly Dictionary<VoxelGroup, Dictionary<VoxelChunkKey, Mesh>> meshes = [];
    private readonly Dictionary<PColor, List<Matrix4x4>> looseByColour = [];
    private readonly List<VoxelChunkKey> dirtyKeys = [];
    private readonly List<VoxelGroup> deadGroups = [];
    private readonly HashSet<VoxelGroup> drawnThisFrame = [];
    private readonly ChunkGeometry geometry = new();

    /// <summary>Chunk meshes built since start.</summary>
    public int ChunkBuilds { get; private set; }

    /// <summary>Seconds spent building and uploading chunk meshes since start.</summary>
    public double ChunkBuildSeconds { get; private set; }

    /// <summary>Chunk meshes held now.</summary>
    public int ChunkMeshCount
    {
        get
        {
            var count = 0;
            foreach (var group in meshes.Values) count += group.Count;
            return count;
        }
    }

    /// <summary>Brings the group's chunk meshes up to date and draws them with its placement.</summary>
    public void DrawStanding(VoxelGroup group, Material chunkMaterial)
    {
        drawnThisFrame.Add(group);
        if (!meshes.TryGetValue(group, out var chunks)) meshes[group] = chunks = [];
        dirtyKeys.Clear();
        if (group.TakeDirtyChunks(dirtyKeys) > 0) Rebuild(group, chunks);
        var model = GlSpace.Model(group.Transform.LocalToWorld);
        foreach (var mesh in chunks.Values) Raylib.DrawMesh(mesh, chunkMaterial, model);
    }

    /// <summary>Adds the group's loose voxels to this frame's instanced batches, smaller where they give way to the view from <paramref name="eye"/>.</summary>
    public void GatherLoose(VoxelGroup group, Vector3 eye, DebrisClearance? clearance)
    {
        var loose = group.LooseVoxels;
        for (var i = 0; i < loose.Count; i++)
        {
            var voxel = loose[i];
            var size = group.CellSize * (clearance?.SizeAt(eye, voxel.Transform.Position) ?? 1f);
            if (size <= 0f) continue;
            if (!looseByColour.TryGetValue(voxel.Color, out var batch)) looseByColour[voxel.Color] = batch = [];
            batch.Add(GlSpace.Model(Matrix4x4.CreateScale(size) * voxel.Transform.LocalToWorld));
        }
    }

    /// <summary>Draws the gathered loose voxels, one instanced call per colour, and empties the batches.</summary>
    public unsafe void DrawLoose(Mesh cube, Material instancedMaterial)
    {
        foreach (var (colour, batch) in looseByColour)
        {
            if (batch.Count == 0) continue;
            instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = colour.ToRaylib();
            fixed (Matrix4x4* transforms = CollectionsMarshal.AsSpan(batch))
            {
                Raylib.DrawMeshInstanced(cube, instancedMaterial, transforms, batch.Count);
            }
            batch.Clear();
        }
    }

    /// <summary>Frees the meshes of groups that were not drawn this frame (destroyed, inactive or unloaded).</summary>
    public void EndFrame()
    {
        deadGroups.Clear();
        foreach (var group in meshes.Keys)
        {
            if (!drawnThisFrame.Contains(group)) deadGroups.Add(group);
        }
        foreach (var group in deadGroups)
        {
            foreach (var mesh in meshes[group].Values) Raylib.UnloadMesh(mesh);
            meshes.Remove(group);
            // A group that comes back must rebuild every chunk.
            if (group.IsAlive) group.MarkAllChunksDirty();
        }
        drawnThisFrame.Clear();
    }

    public void Dispose()
    {
        foreach (var chunks in meshes.Values)
        {
            foreach (var mesh in chunks.Values) Raylib.UnloadMesh(mesh);
        }
        meshes.Clear();
    }

    private void Rebuild(VoxelGroup group, Dictionary<VoxelChunkKey, Mesh> chunks)
    {
        var start = Stopwatch.GetTimestamp();
        foreach (var key in dirtyKeys)
        {
            if (chunks.Remove(key, out var old)) Raylib.UnloadMesh(old);
            VoxelChunkMesher.Build(group, key, geometry);
            if (geometry.VertexCount == 0) continue;
            chunks[key] = Upload(geometry);
            ChunkBuilds++;
        }
        ChunkBuildSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static Mesh Upload(ChunkGeometry g)
    {
        var mesh = new Mesh(g.VertexCount, g.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        g.Positions.AsSpan(0, g.VertexCount * 3).CopyTo(mesh.VerticesAs<float>());
        g.Normals.AsSpan(0, g.VertexCount * 3).CopyTo(mesh.NormalsAs<float>());
        g.Colors.AsSpan(0, g.VertexCount * 4).CopyTo(mesh.ColorsAs<byte>());
        g.Indices.AsSpan(0, g.IndexCount).CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
