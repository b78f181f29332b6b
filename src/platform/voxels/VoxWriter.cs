/*
 * Builds a .vox file in memory from the inside out, because a chunk's header states sizes that are
 * known only once its content exists. The one-model Write wraps its model in a scene and calls the
 * scene overload, which buffers the chunks and then writes magic, version, the MAIN header and the
 * buffer to the stream. WriteChunk does the same on a smaller scale for a single chunk, with a
 * callback that supplies the content. Nothing reaches the caller's stream until the chunks are
 * complete.
 */
using System.Globalization;
using System.Text;

namespace Scrapball.Platform.Voxels;

/// <summary>Writes .vox files: one model (version 150: MAIN holding SIZE, XYZI and RGBA), or a whole scene graph.</summary>
public static class VoxWriter
{
    /// <summary>The version number written in the header of a one-model file.</summary>
    public const int Version = 150;

    /// <summary>Writes the model to the stream (left open).</summary>
    public static void Write(Stream stream, VoxModel model)
    {
        // The model is used before the other overload runs, so it is checked here; a null stream
        // is caught there.
        ArgumentNullException.ThrowIfNull(model);
        var scene = new VoxSceneFile { Version = Version, Palette = model.Palette };
        scene.Models.Add(model);
        Write(stream, scene);
    }

    /// <summary>Writes the scene to the stream (left open): its models, then its nodes, its layers and its palette.</summary>
    public static void Write(Stream stream, VoxSceneFile scene)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(scene);
        using var children = new MemoryStream();
        // This writer is closed before the length of the buffer is read, so everything written has
        // been flushed into it.
        using (var w = new BinaryWriter(children, Encoding.ASCII, leaveOpen: true))
        {
            // Models go out in list order, because shape nodes name them by index.
            foreach (var model in scene.Models) WriteModel(w, model);
            foreach (var node in scene.Nodes) WriteNode(w, node, scene.Version);
            foreach (var layer in scene.Layers) WriteChunk(w, VoxChunk.Layer, c => WriteLayer(c, layer));
            if (scene.Palette is { } palette) WriteChunk(w, VoxChunk.Rgba, c => WritePalette(c, palette));
        }

        using var file = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        file.Write(VoxChunk.Magic);
        file.Write(scene.Version);
        WriteHeader(file, VoxChunk.Main, 0, (int)children.Length);
        // GetBuffer returns the whole backing array, which can be longer than what was written, so
        // the length limits the copy.
        file.Write(children.GetBuffer(), 0, (int)children.Length);
    }

    /// <summary>
    /// XYZI must directly follow its own SIZE among the model chunks, as a reader pairs the two by
    /// order. Three voxels make an XYZI content of 4 + 3 * 4 = 16 bytes.
    /// </summary>
    private static void WriteModel(BinaryWriter w, VoxModel model)
    {
        WriteChunk(w, VoxChunk.Size, c =>
        {
            c.Write(model.SizeX);
            c.Write(model.SizeY);
            c.Write(model.SizeZ);
        });
        WriteChunk(w, VoxChunk.Voxels, c =>
        {
            c.Write(model.Voxels.Count);
            foreach (var v in model.Voxels)
            {
                c.Write(v.X);
                c.Write(v.Y);
                c.Write(v.Z);
                c.Write(v.ColorIndex);
            }
        });
    }

    private static void WriteNode(BinaryWriter w, VoxSceneNode node, int version)
    {
        var id = node switch
        {
            VoxTransformNode => VoxChunk.Transform,
            VoxGroupNode => VoxChunk.Group,
            _ => VoxChunk.Shape,
        };
        WriteChunk(w, id, c =>
        {
            c.Write(node.Id);
            WriteDict(c, Attributes(node.Name, node.Hidden));
            switch (node)
            {
                case VoxTransformNode t:
                    c.Write(t.Child);
                    c.Write(-1);
                    c.Write(t.Layer);
                    // One frame follows, as a dictionary.
                    c.Write(1);
                    var frame = new List<(string, string)>();
                    if (t.Rotation != VoxRotation.IdentityByte) frame.Add(("_r", t.Rotation.ToString(CultureInfo.InvariantCulture)));
                    // Left out when there is no movement. The invariant culture keeps the minus
                    // sign plain whatever the machine's settings: (3, 0, -2) becomes "3 0 -2".
                    if ((t.X, t.Y, t.Z) != (0, 0, 0)) frame.Add(("_t", string.Create(CultureInfo.InvariantCulture, $"{t.X} {t.Y} {t.Z}")));
                    // The later editor numbers each frame.
                    if (version >= 200) frame.Add(("_f", "0"));
                    WriteDict(c, frame);
                    break;
                case VoxGroupNode g:
                    c.Write(g.Children.Length);
                    foreach (var child in g.Children) c.Write(child);
                    break;
                case VoxShapeNode s:
                    c.Write(1);
                    c.Write(s.Model);
                    // Below version 200 the dictionary is empty, but its zero count is still
                    // written.
                    WriteDict(c, version >= 200 ? [("_f", "0")] : []);
                    break;
            }
        });
    }

    private static void WriteLayer(BinaryWriter c, VoxLayer layer)
    {
        c.Write(layer.Id);
        WriteDict(c, Attributes(null, layer.Hidden));
        c.Write(-1);
    }

    /// <summary>
    /// Only what differs from the default is listed, so a visible node without a name gets no
    /// pairs.
    /// </summary>
    private static List<(string, string)> Attributes(string? name, bool hidden)
    {
        var pairs = new List<(string, string)>();
        if (name is not null) pairs.Add(("_name", name));
        if (hidden) pairs.Add(("_hidden", "1"));
        return pairs;
    }

    /// <summary>
    /// A pair count, then length-prefixed keys and values: the single pair _hidden = 1 takes 4 + (4
    /// + 7) + (4 + 1) = 20 bytes.
    /// </summary>
    private static void WriteDict(BinaryWriter c, List<(string Key, string Value)> pairs)
    {
        c.Write(pairs.Count);
        foreach (var (key, value) in pairs)
        {
            WriteString(c, key);
            WriteString(c, value);
        }
    }

    private static void WriteString(BinaryWriter c, string text)
    {
        // The prefix counts UTF-8 bytes, not characters: "é" gets length 2. BinaryWriter's own
        // string overload would write a variable-length prefix instead of four bytes.
        var bytes = Encoding.UTF8.GetBytes(text);
        c.Write(bytes.Length);
        c.Write(bytes);
    }

    // Stored entry k is index k + 1, so the unused index 0 goes last.
    private static void WritePalette(BinaryWriter c, Rendering.Color[] palette)
    {
        // The palette must hold at least VoxPalette.Size entries, or the indexing throws.
        for (int k = 0; k < VoxPalette.Size; k++)
        {
            var colour = palette[(k + 1) % VoxPalette.Size];
            c.Write(colour.R);
            c.Write(colour.G);
            c.Write(colour.B);
            c.Write(colour.A);
        }
    }

    // A chunk without children: its content is written first to learn its size.
    private static void WriteChunk(BinaryWriter w, int id, Action<BinaryWriter> content)
    {
        using var buffer = new MemoryStream();
        using (var c = new BinaryWriter(buffer, Encoding.ASCII, leaveOpen: true)) content(c);
        WriteHeader(w, id, (int)buffer.Length, 0);
        w.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Three little-endian integers, 12 bytes in all. Neither size includes the header itself.
    /// </summary>
    private static void WriteHeader(BinaryWriter w, int id, int contentSize, int childrenSize)
    {
        w.Write(id);
        w.Write(contentSize);
        w.Write(childrenSize);
    }
}
