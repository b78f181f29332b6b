using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Scrapball.Platform.Rendering;
using PColor = Scrapball.Platform.Rendering.Color;

namespace Scrapball.Desktop.Rendering;

/// <summary>
/// Draws voxel groups: standing voxels as one merged mesh per chunk, rebuilt only when the group reports the
/// chunk changed, and loose voxels as instanced cubes, one call per colour, those out of view left out.
/// </summary>
internal sealed class VoxelDrawer : IDisposable
{
    // Rebuilds of a structure already drawn share this much of a frame; its first build is made whole.
    private const double RebuildMillisecondsPerFrame = 2.0;

    private readonly Dictionary<VoxelGroup, Dictionary<VoxelChunkKey, Mesh>> meshes = [];
    private readonly Dictionary<PColor, List<Matrix4x4>> looseByColour = [];
    private readonly List<VoxelChunkKey> dirtyKeys = [];
    private readonly List<VoxelGroup> deadGroups = [];
    private readonly HashSet<VoxelGroup> drawnThisFrame = [];
    private readonly ChunkGeometry geometry = new();
    private readonly ChunkRebuildBudget budget = new(RebuildMillisecondsPerFrame, Stopwatch.GetTimestamp, Stopwatch.Frequency);
    private readonly Action<VoxelChunkKey> rebuildChunk;
    private readonly Action<VoxelChunkKey> postponeChunk;
    private VoxelGroup? rebuilding;
    private Dictionary<VoxelChunkKey, Mesh>? rebuildingChunks;

    public VoxelDrawer()
    {
        rebuildChunk = key => RebuildChunk(rebuilding!, rebuildingChunks!, key);
        postponeChunk = key => rebuilding!.MarkChunkDirty(key);
    }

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

    /// <summary>Chunk rebuilds put off to a later frame by the frame budget since start.</summary>
    public int ChunkRebuildsPostponed { get; private set; }

    /// <summary>Starts a frame: the chunk rebuild budget is full again.</summary>
    public void BeginFrame() => budget.BeginFrame();

    /// <summary>Brings the group's chunk meshes up to date (within the frame's rebuild budget) and draws them with its placement; returns the draw calls.</summary>
    public int DrawStanding(VoxelGroup group, Material chunkMaterial)
    {
        drawnThisFrame.Add(group);
        var first = !meshes.TryGetValue(group, out var chunks);
        if (first) meshes[group] = chunks = [];
        dirtyKeys.Clear();
        if (group.TakeDirtyChunks(dirtyKeys) > 0) Rebuild(group, chunks!, whole: first);
        var model = GlSpace.Model(group.Transform.LocalToWorld);
        foreach (var mesh in chunks!.Values) Raylib.DrawMesh(mesh, chunkMaterial, model);
        return chunks.Count;
    }

    /// <summary>
    /// Adds the group's loose voxels that <paramref name="view"/> may see to this frame's instanced batches, smaller
    /// where they give way to the view from <paramref name="eye"/>.
    /// </summary>
    public void GatherLoose(VoxelGroup group, in ViewVolume view, Vector3 eye, DebrisClearance? clearance)
    {
        var loose = group.LooseVoxels;
        for (var i = 0; i < loose.Count; i++)
        {
            var voxel = loose[i];
            var t = voxel.Transform;
            var size = group.CellSize * (clearance?.SizeAt(eye, t.Position) ?? 1f);
            if (size <= 0f) continue;
            // Half the cube's diagonal: the sphere that holds it however it turns.
            if (!view.MaySee(t.Position, 0.87f * size * MathF.Abs(t.LossyScale.X))) continue;
            if (!looseByColour.TryGetValue(voxel.Color, out var batch)) looseByColour[voxel.Color] = batch = [];
            batch.Add(GlSpace.Model(Matrix4x4.CreateScale(size) * voxel.Transform.LocalToWorld));
        }
    }

    /// <summary>Draws the gathered loose voxels, one instanced call per colour, and empties the batches; returns the draw calls.</summary>
    public unsafe int DrawLoose(Mesh cube, Material instancedMaterial)
    {
        var calls = 0;
        foreach (var (colour, batch) in looseByColour)
        {
            if (batch.Count == 0) continue;
            calls++;
            instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = colour.ToRaylib();
            fixed (Matrix4x4* transforms = CollectionsMarshal.AsSpan(batch))
            {
                Raylib.DrawMeshInstanced(cube, instancedMaterial, transforms, batch.Count);
            }
            batch.Clear();
        }
        return calls;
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

    private void Rebuild(VoxelGroup group, Dictionary<VoxelChunkKey, Mesh> chunks, bool whole)
    {
        var start = Stopwatch.GetTimestamp();
        if (whole)
        {
            foreach (var key in dirtyKeys) RebuildChunk(group, chunks, key);
        }
        else
        {
            (rebuilding, rebuildingChunks) = (group, chunks);
            ChunkRebuildsPostponed += dirtyKeys.Count - budget.Spend(dirtyKeys, rebuildChunk, postponeChunk);
            (rebuilding, rebuildingChunks) = (null, null);
        }
        ChunkBuildSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private void RebuildChunk(VoxelGroup group, Dictionary<VoxelChunkKey, Mesh> chunks, VoxelChunkKey key)
    {
        if (chunks.Remove(key, out var old)) Raylib.UnloadMesh(old);
        VoxelChunkMesher.Build(group, key, geometry);
        if (geometry.VertexCount == 0) return;
        chunks[key] = geometry.Upload();
        ChunkBuilds++;
    }
}
