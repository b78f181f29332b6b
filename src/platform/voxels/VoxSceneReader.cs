/*
 * Turns the bytes of a .vox file into a VoxScene. Both Read overloads apply the file size limit
 * and hand over to Parse, which goes through the children of MAIN once, in file order, and gathers
 * models, nodes, hidden layers and the position of the palette. Ids are resolved only after that
 * pass, when Walk goes down from node 0 and adds up the placements on the way, so a node may refer
 * to a node or layer stored later in the file. A broken rule ends the read with an exception, and
 * no partial scene is returned.
 */
using Scrapball.Platform.Storage;
using static Scrapball.Platform.Voxels.VoxChunkReader;

namespace Scrapball.Platform.Voxels;

/// <summary>
/// Reads the whole scene of a .vox file: every model, and every shape node the scene graph places (transforms with
/// their translation and rotation, groups, shapes; hidden nodes and hidden layers left out). Other chunks are skipped
/// by their size. Every size is checked against the bytes present and the <see cref="VoxLimits"/> before anything is
/// reserved; a fault is a <see cref="VoxFormatException"/> naming it.
/// </summary>
public static partial class VoxSceneReader
{
    /// <summary>Reads a file; one larger than the limits allow, or anything but a regular file, is refused unread.</summary>
    public static VoxScene Read(string path, VoxLimits limits)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(limits);
        var kind = SafeFile.KindOf(path);
        if (kind == FileKind.Regular)
        {
            var length = new FileInfo(path).Length;
            if (length > limits.MaxFileBytes)
                throw Fail(path, $"too large: the file is {length:N0} bytes, more than the {limits.MaxFileBytes:N0} a structure may be");
        }
        var bytes = SafeFile.ReadAllBytes(path);
        // It may have grown since it was measured.
        if (bytes.Length > limits.MaxFileBytes)
            throw Fail(path, $"too large: the file is {bytes.Length:N0} bytes, more than the {limits.MaxFileBytes:N0} a structure may be");
        return Parse(bytes, path, limits);
    }

    /// <summary>Reads a file held in memory.</summary>
    public static VoxScene Read(ReadOnlyMemory<byte> file, VoxLimits limits)
    {
        ArgumentNullException.ThrowIfNull(limits);
        if (file.Length > limits.MaxFileBytes)
            throw Fail(null, $"too large: the file is {file.Length:N0} bytes, more than the {limits.MaxFileBytes:N0} a structure may be");
        return Parse(file, null, limits);
    }

    /// <summary>
    /// Expects the file size to be checked by the caller; path is null for a file held in memory.
    /// </summary>
    private static VoxScene Parse(ReadOnlyMemory<byte> memory, string? path, VoxLimits limits)
    {
        var file = memory.Span;
        var main = ReadMain(file, path);
        var models = new List<VoxSceneModel>();
        var nodes = new Dictionary<int, Node>();
        var hiddenLayers = new HashSet<int>();
        var sceneChunks = 0;
        (int X, int Y, int Z)? pendingSize = null;
        // Stays -1 until an RGBA chunk is met. A later RGBA chunk overwrites the position, so the
        // last one supplies the colours.
        int paletteAt = -1;
        // The loop has no step of its own: at moves on only at the bottom of the body, so a branch
        // that used continue would read the same chunk again.
        for (int at = main.ChildrenStart; at < main.End;)
        {
            var chunk = ReadChunkHeader(file, at, main.End, "MAIN", path);
            var content = file.Slice(chunk.ContentStart, chunk.ContentSize);
            if (chunk.Id == VoxChunk.Size)
            {
                if (pendingSize is not null)
                    throw Fail(path, $"model {models.Count} has a SIZE chunk but no XYZI chunk after it (another SIZE at byte {chunk.Offset})");
                // Tested before the new model is read: with a limit of 2, the third SIZE chunk is
                // refused.
                if (models.Count == limits.MaxModels)
                    throw Fail(path, $"too many models: the file holds more than {limits.MaxModels:N0}");
                pendingSize = ReadSize(content, chunk.Offset, path);
            }
            else if (chunk.Id == VoxChunk.Voxels)
            {
                if (pendingSize is not { } size)
                    throw Fail(path, $"XYZI chunk at byte {chunk.Offset} comes before any SIZE chunk");
                // A model's index is its place in this list, and shape nodes refer to it by that
                // index, so file order must be kept.
                models.Add(ReadModel(memory.Slice(chunk.ContentStart, chunk.ContentSize), chunk.Offset, size, path));
                // Cleared so that a second XYZI chunk cannot reuse the size of the model before
                // it.
                pendingSize = null;
            }
            else if (chunk.Id == VoxChunk.Rgba)
            {
                // The length is checked now because the slice after the loop takes
                // VoxChunk.PaletteContent bytes from this position.
                CheckPalette(content.Length, chunk.Offset, path);
                paletteAt = chunk.ContentStart;
            }
            else if (chunk.Id == VoxChunk.Transform || chunk.Id == VoxChunk.Group || chunk.Id == VoxChunk.Shape || chunk.Id == VoxChunk.Layer)
            {
                // Nodes and layers share this one count, raised before the chunk's content is
                // read.
                if (++sceneChunks > limits.MaxNodes)
                    throw Fail(path, $"too many nodes: the scene graph has more than {limits.MaxNodes:N0} nodes and layers");
                var cursor = new Cursor(content, chunk.Offset, Describe(file.Slice(chunk.Offset, 4)), path);
                if (chunk.Id == VoxChunk.Layer)
                {
                    var (id, hidden) = ReadLayer(ref cursor);
                    if (hidden) hiddenLayers.Add(id);
                }
                else
                {
                    var node = ReadNode(chunk.Id, ref cursor);
                    if (!nodes.TryAdd(node.Id, node))
                        throw Fail(path, $"node id {node.Id} is used twice (again by the {cursor.Name} chunk at byte {chunk.Offset})");
                }
            }
            at = chunk.End;
        }

        // The loop notices a missing XYZI only when another SIZE follows, so the last model needs
        // its own check.
        if (pendingSize is not null)
            throw Fail(path, $"model {models.Count} has a SIZE chunk but no XYZI chunk after it");
        if (models.Count == 0)
            throw Fail(path, "no SIZE chunk: the file holds no model");
        // A copy, so that filling in the file's colours leaves the shared default palette
        // unchanged.
        var palette = VoxPalette.Default.ToArray();
        if (paletteAt >= 0)
            ReadPalette(file.Slice(paletteAt, VoxChunk.PaletteContent), palette);
        var version = ReadInt(file, 4);
        // Without nodes only model 0 is placed, unmoved; further models stay in the list but get
        // no shape. Walk does not run here, so the voxel limit is applied directly.
        if (nodes.Count == 0)
        {
            if (models[0].Count > limits.MaxSceneVoxels)
                throw Fail(path, $"too many voxels: the model holds more than {limits.MaxSceneVoxels:N0}");
            return new VoxScene(version, models, [new VoxShape(0, VoxTransform.Identity, 0)], palette);
        }
        return new VoxScene(version, models, Walk(nodes, hiddenLayers, models, limits, path), palette);
    }

    /// <summary>
    /// The content is a four-byte count, then four bytes per voxel (x, y, z, colour index): voxel 2
    /// takes bytes 12 to 15. All voxels are checked before the model is made from the same bytes.
    /// </summary>
    private static VoxSceneModel ReadModel(ReadOnlyMemory<byte> content, int offset, (int X, int Y, int Z) size, string? path)
    {
        var span = content.Span;
        int count = ReadVoxelCount(span, offset, size, path);
        for (int i = 0; i < count; i++)
        {
            var v = span.Slice(4 + (i * 4), 4);
            CheckVoxel(i, v[0], v[1], v[2], v[3], size, path);
        }
        return new VoxSceneModel(size.X, size.Y, size.Z, content.Slice(4, count * 4));
    }

    // From the root, node 0, down: each node is reached once at most, so a loop or a node with two parents is refused
    // (as it is met, so the walk never holds more than the nodes there are).
    private static List<VoxShape> Walk(Dictionary<int, Node> nodes, HashSet<int> hiddenLayers, List<VoxSceneModel> models, VoxLimits limits, string? path)
    {
        // Checked ahead of the loop, where a missing root would be reported as a reference from
        // node -1.
        if (!nodes.ContainsKey(0))
            throw Fail(path, "the scene graph has no root node 0");
        var shapes = new List<VoxShape>();
        var reached = new HashSet<int> { 0 };
        var stack = new Stack<(int Id, int Parent, VoxTransform Placement)>();
        stack.Push((0, -1, VoxTransform.Identity));
        long placed = 0;
        // A child is marked when pushed, not when popped, so a group that lists node 5 twice is
        // refused at the second mention.
        void Reach(int child, int parent, VoxTransform placement)
        {
            if (!reached.Add(child))
                throw Fail(path, $"the scene graph loops or gives a node two parents: node {child} is reached a second time from node {parent}");
            stack.Push((child, parent, placement));
        }

        while (stack.Count > 0)
        {
            var (id, parent, placement) = stack.Pop();
            if (!nodes.TryGetValue(id, out var node))
                throw Fail(path, $"node {parent} refers to node {id}, which the file does not hold");
            // Skips the whole subtree, since the children are never pushed.
            if (node.Hidden) continue;
            switch (node.Kind)
            {
                case NodeKind.Transform:
                    if (hiddenLayers.Contains(node.Layer)) continue;
                    // The node's own placement applies first, then that of its ancestors: under a
                    // parent that moves by (10, 0, 0), a node that moves by (0, 0, 5) gives its
                    // child (10, 0, 5) when neither rotates.
                    Reach(node.Child, id, placement.After(node.Placement));
                    break;
                case NodeKind.Group:
                    // Pushed last to first because the stack reverses them: children 4 and 7 are
                    // popped as 4, then 7, so shapes come out in the group's order.
                    for (var i = node.Children.Length - 1; i >= 0; i--) Reach(node.Children[i], id, placement);
                    break;
                default:
                    // A shape node with a negative model index places nothing and is no error.
                    if (node.Child < 0) break;
                    if (node.Child >= models.Count)
                        throw Fail(path, $"shape node {id} shows model {node.Child}, but the file holds {models.Count} models");
                    // Counted per placement, not per model: a model of 1,000 voxels shown by three
                    // shapes adds 3,000.
                    placed += models[node.Child].Count;
                    if (placed > limits.MaxSceneVoxels)
                        throw Fail(path, $"too many voxels: the visible shapes place more than {limits.MaxSceneVoxels:N0}");
                    shapes.Add(new VoxShape(node.Child, placement, id));
                    break;
            }
        }
        return shapes;
    }
}
