/*
 * Decodes the content of one scene-graph chunk at a time into a Node, or into an id and hidden
 * flag for a layer. ReadNode and ReadLayer pull fields through a Cursor passed by ref, so each
 * read moves the shared position and the calls must follow the stored field order. Names, flags
 * and placements sit in string dictionaries, which ReadAttributes reduces to the few values needed
 * and ReadPlacement turns into a transform. Malformed content ends in a VoxFormatException built
 * by the cursor, which knows the chunk's name and offset.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using static Scrapball.Platform.Voxels.VoxChunkReader;

namespace Scrapball.Platform.Voxels;

/// <summary>The scene graph's chunks: transform, group and shape nodes, and layers, each read within its own content.</summary>
public static partial class VoxSceneReader
{
    private enum NodeKind
    {
        Transform,
        Group,
        Shape,
    }

    // Child is a transform's child node, or a shape's model (−1 for none); Children are a group's.
    private sealed record Node(NodeKind Kind, int Id, bool Hidden, int Child, int Layer, VoxTransform Placement, int[] Children);

    /// <summary>
    /// Id and attributes lead all three kinds, so they are read before the kind is looked at. Any
    /// chunk id other than transform or group is decoded as a shape, so callers must pass only node
    /// chunks.
    /// </summary>
    private static Node ReadNode(int chunkId, ref Cursor c)
    {
        var id = c.Int("node id");
        var hidden = ReadAttributes(ref c).Hidden;
        if (chunkId == VoxChunk.Transform)
        {
            var child = c.Int("child node id");
            // Read only to step over it; without this call the layer id would come from the wrong
            // four bytes.
            c.Int("reserved id");
            var layer = c.Int("layer id");
            // A frame takes at least 4 bytes, the pair count of its dictionary.
            var frames = c.Count("frame count", 4);
            // The first frame places the node; later ones animate it.
            var placement = frames == 0 ? VoxTransform.Identity : ReadPlacement(ref c, id);
            return new Node(NodeKind.Transform, id, hidden, child, layer, placement, []);
        }
        if (chunkId == VoxChunk.Group)
        {
            var count = c.Count("child count", 4);
            var children = new int[count];
            for (var i = 0; i < count; i++) children[i] = c.Int("child node id");
            return new Node(NodeKind.Group, id, hidden, -1, -1, VoxTransform.Identity, children);
        }
        // A shape shows its first model; later ones are animation frames.
        var models = c.Count("model count", 8);
        // Zero models gives −1, meaning nothing to show; a −1 stored in the file is refused below.
        var model = models == 0 ? -1 : c.Int("model id");
        if (model < -1 || (models > 0 && model < 0))
            throw c.Fault($"shape node {id} shows model {model}, which is no model index");
        return new Node(NodeKind.Shape, id, hidden, model, -1, VoxTransform.Identity, []);
    }

    private static (int Id, bool Hidden) ReadLayer(ref Cursor c)
    {
        var id = c.Int("layer id");
        return (id, ReadAttributes(ref c).Hidden);
    }

    private static VoxTransform ReadPlacement(ref Cursor c, int node)
    {
        var frame = ReadAttributes(ref c);
        var rotation = VoxRotation.Identity;
        // The int is passed unnarrowed, so 260 is refused instead of wrapping to 4, the identity.
        // Without a rotation key the identity stays.
        if (frame.Rotation is { } bits && !VoxRotation.TryFromByte(bits, out rotation))
            throw c.Fault($"transform node {node} has the rotation byte {bits}, which is no rotation (its rows share a column or name a fourth axis)");
        if (frame.Translation is not { } text) return new VoxTransform(rotation, 0, 0, 0);
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // "5 -3 0" gives (5, −3, 0); "1.5 0 0" or a number beyond int fails.
        if (parts.Length != 3 || !int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
            || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y)
            || !int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var z))
        {
            throw c.Fault($"transform node {node} has the translation \"{Printable(text)}\", not three whole numbers");
        }
        return new VoxTransform(rotation, x, y, z);
    }

    private readonly record struct Attributes(bool Hidden, int? Rotation, string? Translation);

    // A dictionary: a count, then that many key and value strings. Only the keys the scene needs are kept.
    private static Attributes ReadAttributes(ref Cursor c)
    {
        // Two length prefixes make 8 bytes the least a pair can take, even with both strings
        // empty.
        var pairs = c.Count("attribute count", 8);
        var hidden = false;
        int? rotation = null;
        string? translation = null;
        for (var i = 0; i < pairs; i++)
        {
            // Key and value are both consumed even for an unknown key, which keeps the cursor in
            // step. A repeated key overwrites the earlier value.
            var key = c.String("attribute key");
            var value = c.String("attribute value");
            if (key.SequenceEqual("_hidden"u8)) hidden = value.SequenceEqual("1"u8);
            else if (key.SequenceEqual("_t"u8)) translation = Encoding.ASCII.GetString(value);
            else if (key.SequenceEqual("_r"u8))
            {
                // NumberStyles.None refuses signs and spaces; whether the number is a rotation is
                // checked in ReadPlacement.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var bits))
                    throw c.Fault($"the rotation \"{Printable(Encoding.ASCII.GetString(value))}\" is not a whole number");
                rotation = bits;
            }
        }
        return new Attributes(hidden, rotation, translation);
    }

    private static string Printable(string text)
    {
        var shown = text.Length > 40 ? text[..40] + "…" : text;
        return string.Concat(shown.Select(ch => ch is < ' ' or > '~' ? '?' : ch));
    }

    // Reads one chunk's content front to back; running past its end is a fault naming the chunk and what was missing.
    private ref struct Cursor(ReadOnlySpan<byte> content, int offset, string name, string? path)
    {
        private readonly ReadOnlySpan<byte> content = content;
        /// <summary>
        /// Stays within 0..content.Length, because each read checks the bytes left before
        /// advancing.
        /// </summary>
        private int at;

        public readonly string Name => name;

        public int Int(string what)
        {
            if (content.Length - at < 4)
                throw Fault($"its {what} needs 4 bytes but {content.Length - at} are left (the chunk is cut short)");
            var value = BinaryPrimitives.ReadInt32LittleEndian(content.Slice(at, 4));
            at += 4;
            return value;
        }

        // A count of items of at least itemBytes each: it cannot claim more than the bytes left hold.
        public int Count(string what, int itemBytes)
        {
            var count = Int(what);
            // With 20 bytes left and 8-byte items, room is 2, so a count of 3 fails before
            // anything is allocated or looped over.
            var room = (content.Length - at) / itemBytes;
            if (count < 0 || count > room)
                throw Fault($"its {what} is {count}, but its {content.Length - at} bytes left hold at most {room}");
            return count;
        }

        public ReadOnlySpan<byte> String(string what)
        {
            var length = Int(what + " length");
            // Comparing with the bytes left avoids at + length, which could overflow for a huge
            // length.
            if (length < 0 || length > content.Length - at)
                throw Fault($"its {what} claims {length} bytes but {content.Length - at} are left");
            // A view into the chunk's bytes, not a copy.
            var text = content.Slice(at, length);
            at += length;
            return text;
        }

        public readonly VoxFormatException Fault(string message) => Fail(path, $"{name} chunk at byte {offset}: {message}");
    }
}
