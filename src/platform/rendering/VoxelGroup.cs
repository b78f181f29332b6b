using System.Numerics;
using Scrapball.Platform.Core;
using Scrapball.Platform.Logging;
using Scrapball.Platform.Runtime;

namespace Scrapball.Platform.Rendering;

/// <summary>
/// Root of a voxel structure: knows its voxels (the <see cref="VoxelRenderer"/>s among its direct children) and
/// which cells stand. The host draws the standing cells as one merged mesh per chunk and the loose voxels one by
/// one. Changes are found cheaply: enabling, disabling and destruction report themselves, and a voxel that is
/// reparented away (or back) is noted by this object's transform and checked once a frame.
/// </summary>
public sealed class VoxelGroup : Component
{
    /// <summary>Edge of a chunk in cells (16³ cells always stay below 65,535 vertices of exposed faces).</summary>
    public const int ChunkSize = 16;

    private static readonly List<VoxelRenderer> NoVoxels = [];
    private readonly List<VoxelRenderer> members = [];
    private readonly Dictionary<VoxelCell, VoxelRenderer> standing = [];
    private readonly Dictionary<VoxelChunkKey, List<VoxelRenderer>> chunks = [];
    private readonly HashSet<VoxelChunkKey> dirty = [];
    // Members, chunk lists and loose voxels keep their index so leaving is a swap with the last, whatever the count.
    private readonly List<VoxelRenderer> loose = [];

    /// <summary>Edge of one cell in the group's local units; cell (x, y, z) is centred at (x, y, z) × CellSize.</summary>
    public float CellSize { get; set; } = 1f;

    /// <summary>Number of voxels now standing.</summary>
    public int StandingCount => standing.Count;

    /// <summary>Every voxel built into this group and not destroyed, standing or not.</summary>
    public IReadOnlyList<VoxelRenderer> Voxels => members;

    /// <summary>Voxels that left the group and are still active and alive.</summary>
    public IReadOnlyList<VoxelRenderer> LooseVoxels => loose;

    /// <summary>Bumped on every change of the standing or loose voxels or a standing voxel's colour.</summary>
    public int Version { get; private set; }

    /// <summary>Number of chunks waiting for their mesh to be rebuilt.</summary>
    public int DirtyChunkCount => dirty.Count;

    /// <summary>Local position of a cell's centre.</summary>
    public Vector3 CellToLocal(VoxelCell cell) => new Vector3(cell.X, cell.Y, cell.Z) * CellSize;

    /// <summary>The voxel standing in <paramref name="cell"/>, or null.</summary>
    public VoxelRenderer? StandingAt(VoxelCell cell) => standing.GetValueOrDefault(cell);

    /// <summary>True when a voxel stands in <paramref name="cell"/>.</summary>
    public bool IsStandingAt(VoxelCell cell) => standing.ContainsKey(cell);

    /// <summary>The voxels standing in one chunk (empty when none).</summary>
    public IReadOnlyList<VoxelRenderer> StandingInChunk(VoxelChunkKey key) => chunks.GetValueOrDefault(key) ?? NoVoxels;

    /// <summary>Moves the chunks whose mesh must be rebuilt into <paramref name="into"/> and forgets them; returns how many.</summary>
    public int TakeDirtyChunks(List<VoxelChunkKey> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        Refresh();
        var count = dirty.Count;
        into.AddRange(dirty);
        dirty.Clear();
        return count;
    }

    /// <summary>Marks one chunk for a rebuild again (for a host that took it but put its rebuild off).</summary>
    public void MarkChunkDirty(VoxelChunkKey key) => dirty.Add(key);

    /// <summary>Marks every chunk with standing voxels for a rebuild (for a host that dropped its meshes).</summary>
    public void MarkAllChunksDirty()
    {
        foreach (var key in chunks.Keys) dirty.Add(key);
    }

    /// <summary>
    /// Finds voxels that were reparented away (or back) since the last check, looking only at the children that
    /// left or joined; a frame without such a change costs one comparison. Returns true when something changed.
    /// </summary>
    public bool Refresh()
    {
        var changes = Transform.ChildChanges ??= [];
        if (changes.Count == 0) return false;
        var version = Version;
        for (var i = 0; i < changes.Count; i++)
        {
            if (changes[i].GameObject.GetComponent<VoxelRenderer>() is { } voxel && voxel.Group == this) Recheck(voxel);
        }
        changes.Clear();
        return Version != version;
    }

    /// <inheritdoc />
    protected override void Awake() => Transform.ChildChanges ??= [];

    private void Recheck(VoxelRenderer voxel)
    {
        var isChild = voxel.Transform.Parent == Transform;
        if (voxel.IsStanding && !isChild)
        {
            Unstand(voxel);
            if (voxel.IsActiveAndEnabled) AddLoose(voxel);
        }
        else if (!voxel.IsStanding && isChild && voxel.IsActiveAndEnabled)
        {
            RemoveLoose(voxel);
            Stand(voxel);
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate() => Refresh();

    internal void Register(VoxelRenderer voxel)
    {
        voxel.MemberIndex = members.Count;
        members.Add(voxel);
    }

    internal void Unregister(VoxelRenderer voxel)
    {
        if (voxel.MemberIndex < 0) return;
        var last = members[^1];
        members[voxel.MemberIndex] = last;
        last.MemberIndex = voxel.MemberIndex;
        members.RemoveAt(members.Count - 1);
        voxel.MemberIndex = -1;
    }

    internal void VoxelEnabled(VoxelRenderer voxel)
    {
        if (voxel.Transform.Parent == Transform) Stand(voxel);
        else AddLoose(voxel);
    }

    internal void VoxelDisabled(VoxelRenderer voxel)
    {
        if (voxel.IsStanding) Unstand(voxel);
        RemoveLoose(voxel);
    }

    internal void VoxelRecoloured(VoxelRenderer voxel)
    {
        if (voxel.IsStanding) dirty.Add(VoxelChunkKey.Of(voxel.Cell));
        Version++;
    }

    private void Stand(VoxelRenderer voxel)
    {
        if (voxel.IsStanding) return;
        if (!standing.TryAdd(voxel.Cell, voxel))
        {
            GameObject.Engine.Log.Write(LogLevel.Warning, $"Voxel '{voxel.GameObject.Name}' shares cell {voxel.Cell} with '{standing[voxel.Cell].GameObject.Name}' in '{GameObject.Name}'; only the first is drawn.");
            return;
        }
        voxel.IsStanding = true;
        var key = VoxelChunkKey.Of(voxel.Cell);
        if (!chunks.TryGetValue(key, out var list)) chunks[key] = list = [];
        voxel.ChunkIndex = list.Count;
        list.Add(voxel);
        MarkCell(voxel.Cell, key);
    }

    private void Unstand(VoxelRenderer voxel)
    {
        standing.Remove(voxel.Cell);
        voxel.IsStanding = false;
        var key = VoxelChunkKey.Of(voxel.Cell);
        if (chunks.TryGetValue(key, out var list))
        {
            var last = list[^1];
            list[voxel.ChunkIndex] = last;
            last.ChunkIndex = voxel.ChunkIndex;
            list.RemoveAt(list.Count - 1);
            voxel.ChunkIndex = -1;
            if (list.Count == 0) chunks.Remove(key);
        }
        MarkCell(voxel.Cell, key);
    }

    private void AddLoose(VoxelRenderer voxel)
    {
        if (voxel.IsLoose) return;
        voxel.LooseIndex = loose.Count;
        loose.Add(voxel);
        Version++;
    }

    private void RemoveLoose(VoxelRenderer voxel)
    {
        if (!voxel.IsLoose) return;
        var last = loose[^1];
        loose[voxel.LooseIndex] = last;
        last.LooseIndex = voxel.LooseIndex;
        loose.RemoveAt(loose.Count - 1);
        voxel.LooseIndex = -1;
        Version++;
    }

    // A cell on a chunk's face also changes the faces a standing neighbour across it exposes.
    private void MarkCell(VoxelCell cell, VoxelChunkKey key)
    {
        Version++;
        dirty.Add(key);
        MarkNeighbour(cell.Offset(1, 0, 0), key);
        MarkNeighbour(cell.Offset(-1, 0, 0), key);
        MarkNeighbour(cell.Offset(0, 1, 0), key);
        MarkNeighbour(cell.Offset(0, -1, 0), key);
        MarkNeighbour(cell.Offset(0, 0, 1), key);
        MarkNeighbour(cell.Offset(0, 0, -1), key);
    }

    private void MarkNeighbour(VoxelCell neighbour, VoxelChunkKey own)
    {
        var key = VoxelChunkKey.Of(neighbour);
        if (key != own && standing.ContainsKey(neighbour)) dirty.Add(key);
    }
}
