/*
 * Checks and decodes the basic pieces of a .vox file held in memory, keeping no state between
 * calls. ReadMain comes first and returns the MAIN chunk; nested chunks are then read with
 * ReadChunkHeader, given the enclosing chunk's End as the limit, so none can run past its parent.
 * The content methods take a chunk's own bytes, and their offset serves only the error text. A
 * failed check throws the exception that Fail builds. CheckPalette has to run before ReadPalette,
 * which tests no length itself.
 */
using System.Buffers.Binary;
using System.Text;
using Scrapball.Platform.Rendering;

namespace Scrapball.Platform.Voxels;

/// <summary>The checks every .vox reader shares: the header, chunk headers against their parent's end, model sizes and the palette.</summary>
internal static class VoxChunkReader
{
    /// <summary>
    /// ReadChunkHeader compares its parent argument with this text to decide whether a message
    /// starts with "truncated: ".
    /// </summary>
    public const string TheFile = "the file";

    /// <summary>Checks the magic and the version and returns the MAIN chunk.</summary>
    public static ChunkHeader ReadMain(ReadOnlySpan<byte> file, string? path)
    {
        if (file.Length < VoxChunk.FileHeaderSize)
            throw Fail(path, $"file is {file.Length} bytes, too short for the 8-byte 'VOX ' header (truncated, or not a .vox file)");
        if (VoxChunk.Id(file) != VoxChunk.Magic)
            throw Fail(path, $"wrong magic {Describe(file[..4])}, expected 'VOX ' (not a MagicaVoxel file)");
        int version = ReadInt(file, 4);
        if (version is not (150 or 200))
            throw Fail(path, $"unsupported version {version}, expected 150 or 200");

        // The file's length is the limit here, so MAIN may end before the file does; bytes after
        // it are accepted.
        var main = ReadChunkHeader(file, VoxChunk.FileHeaderSize, file.Length, TheFile, path);
        if (main.Id != VoxChunk.Main)
            throw Fail(path, $"first chunk is {Describe(file.Slice(main.Offset, 4))}, expected 'MAIN'");
        return main;
    }

    /// <summary>
    /// Takes an absolute offset and an exclusive parentEnd. The End it returns is where a following
    /// sibling would start.
    /// </summary>
    public static ChunkHeader ReadChunkHeader(ReadOnlySpan<byte> file, int offset, int parentEnd, string parent, string? path)
    {
        int left = parentEnd - offset;
        if (left < VoxChunk.HeaderSize)
        {
            // The file's own end leads with the gist: a player reads the start of it.
            string lead = parent == TheFile ? "truncated: " : "";
            throw Fail(path, $"{lead}chunk header at byte {offset} needs {VoxChunk.HeaderSize} bytes but {parent} has only {left} left (truncated)");
        }
        int id = VoxChunk.Id(file.Slice(offset, 4));
        int contentSize = ReadInt(file, offset + 4);
        int childrenSize = ReadInt(file, offset + 8);
        string name = Describe(file.Slice(offset, 4));
        if (contentSize < 0 || childrenSize < 0)
            throw Fail(path, $"{name} chunk at byte {offset} has a negative size ({contentSize} content, {childrenSize} children bytes)");
        // Summed as long because the sizes come from the file: offset 8 with 2147483647 content
        // bytes gives 2147483667, which as an int would wrap to a negative number and pass the
        // check below. Once checked, the end is at most parentEnd, so the cast back to int loses
        // nothing.
        long end = (long)offset + VoxChunk.HeaderSize + contentSize + childrenSize;
        if (end > parentEnd)
        {
            string lead = parent == TheFile ? "truncated: " : "";
            throw Fail(path, $"{lead}{name} chunk at byte {offset} claims {contentSize} content + {childrenSize} children bytes, which runs past the end of {parent} at byte {parentEnd}");
        }
        return new ChunkHeader(id, offset, contentSize, (int)end);
    }

    public static (int X, int Y, int Z) ReadSize(ReadOnlySpan<byte> content, int offset, string? path)
    {
        // Content longer than needed is accepted and the extra bytes are ignored.
        if (content.Length < VoxChunk.SizeContent)
            throw Fail(path, $"SIZE chunk at byte {offset} is {content.Length} bytes, needs {VoxChunk.SizeContent}");
        int x = ReadInt(content, 0), y = ReadInt(content, 4), z = ReadInt(content, 8);
        if (!AxisOk(x) || !AxisOk(y) || !AxisOk(z))
            throw Fail(path, $"model size {x} × {y} × {z} at byte {offset} is out of range: each axis holds 1..{VoxModel.MaxAxisSize} cells");
        return (x, y, z);
    }

    /// <summary>The voxel count of an XYZI chunk, checked against its bytes and the cells of the model box.</summary>
    public static int ReadVoxelCount(ReadOnlySpan<byte> content, int offset, (int X, int Y, int Z) size, string? path)
    {
        if (content.Length < 4)
            throw Fail(path, $"XYZI chunk at byte {offset} is {content.Length} bytes, too short for its voxel count");
        int count = ReadInt(content, 0);
        // The count takes four bytes and each voxel four more; a partial voxel is dropped, so 14
        // bytes leave room for 2.
        int room = (content.Length - 4) / 4;
        if (count < 0 || count > room)
            throw Fail(path, $"XYZI chunk at byte {offset} declares {count} voxels but its {content.Length} bytes hold at most {room}");
        // Relies on a size that passed ReadSize, which bounds each axis. With more voxels than
        // cells, some cell would have to repeat.
        int cells = size.X * size.Y * size.Z;
        if (count > cells)
            throw Fail(path, $"XYZI chunk at byte {offset} declares {count} voxels but the {size.X} × {size.Y} × {size.Z} box has only {cells} cells");
        return count;
    }

    /// <summary>Refuses a voxel outside the model box or with the empty colour index.</summary>
    public static void CheckVoxel(int i, int x, int y, int z, int color, (int X, int Y, int Z) size, string? path)
    {
        // Only the upper bounds are tested, so coordinates must come in non-negative.
        if (x >= size.X || y >= size.Y || z >= size.Z)
            throw Fail(path, $"voxel {i} at ({x}, {y}, {z}) lies outside the {size.X} × {size.Y} × {size.Z} model box");
        if (color == 0)
            throw Fail(path, $"voxel {i} at ({x}, {y}, {z}) has colour index 0, which means empty (valid indices are 1..255)");
    }

    public static void CheckPalette(int length, int offset, string? path)
    {
        if (length < VoxChunk.PaletteContent)
            throw Fail(path, $"RGBA chunk at byte {offset} is {length} bytes, too short for 256 colours ({VoxChunk.PaletteContent} bytes)");
    }

    // Stored entry k is the colour of index k + 1; the last stored entry wraps to the unused index 0.
    public static void ReadPalette(ReadOnlySpan<byte> content, Color[] palette)
    {
        for (int k = 0; k < VoxPalette.Size; k++)
        {
            var c = content.Slice(k * 4, 4);
            // Entry 0 goes to index 1, and entry 255 to 256 % 256 = 0. The array needs
            // VoxPalette.Size slots.
            palette[(k + 1) % VoxPalette.Size] = new Color(c[0], c[1], c[2], c[3]);
        }
    }

    /// <summary>
    /// The result is signed, so a stored size with its top bit set reads as negative, which callers
    /// test for. Slice throws if fewer than four bytes remain, so lengths are checked beforehand.
    /// </summary>
    public static int ReadInt(ReadOnlySpan<byte> bytes, int offset) => BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(offset, 4));

    // Chunk names are four printable characters in a good file; anything else is shown as hex.
    public static string Describe(ReadOnlySpan<byte> fourChars)
    {
        foreach (byte b in fourChars)
        {
            // One unprintable byte turns all four into hex: 00 41 42 43 becomes 0x00414243.
            if (b is < 0x20 or > 0x7E)
                return "0x" + Convert.ToHexString(fourChars);
        }
        return "'" + Encoding.ASCII.GetString(fourChars) + "'";
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the throw at each call site shows the
    /// compiler that the path ends there.
    /// </summary>
    public static VoxFormatException Fail(string? path, string message) =>
        new(path is null ? message : $"{path}: {message}");

    private static bool AxisOk(int size) => size is >= 1 and <= VoxModel.MaxAxisSize;

    /// <summary>
    /// A chunk lies in the file as header, content, children. With Offset 8, ContentSize 0 and End
    /// 40, content and children both start at 20 and the children fill bytes 20 to 39.
    /// </summary>
    public readonly record struct ChunkHeader(int Id, int Offset, int ContentSize, int End)
    {
        public int ContentStart => Offset + VoxChunk.HeaderSize;

        public int ChildrenStart => ContentStart + ContentSize;
    }
}
