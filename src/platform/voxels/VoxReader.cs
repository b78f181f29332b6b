/*
 * Turns the bytes of a .vox file into a VoxModel that holds the first model and its palette. Both
 * Read overloads bring the whole input into memory and hand it to Parse, which checks the header
 * and the MAIN chunk, then walks MAIN's children in file order. Each child passes through
 * ReadChunkHeader first, and its bounds check keeps the later slices inside the file. A SIZE chunk
 * must precede its XYZI chunk, while the palette may stand anywhere among the children. Faults
 * found in the bytes surface as a VoxFormatException built by Fail.
 */
using System.Buffers.Binary;
using System.Text;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.Storage;

namespace Scrapball.Platform.Voxels;

/// <summary>Reads the first model of a MagicaVoxel .vox file, checking every size against the bytes actually present.</summary>
public static class VoxReader
{
    // A capacity hint only: the copy grows with the bytes the stream really holds.
    private const int MaxCapacityHint = 1 << 24;
    /// <summary>
    /// Serves both as wording in messages and as the mark by which ReadChunkHeader tells the
    /// outermost level from MAIN's children.
    /// </summary>
    private const string TheFile = "the file";

    /// <summary>Reads a .vox file; a <see cref="VoxFormatException"/> names the path and the fault, and anything but a regular file is refused unread.</summary>
    public static VoxModel Read(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Parse(SafeFile.ReadAllBytes(path), path);
    }

    /// <summary>Reads a .vox file from the stream's position to its end.</summary>
    public static VoxModel Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // Clamping happens on the long, before the cast, so a huge length cannot overflow int and
        // a position past the end gives 0.
        int hint = stream.CanSeek ? (int)Math.Clamp(stream.Length - stream.Position, 0, MaxCapacityHint) : 0;
        using var copy = new MemoryStream(hint);
        stream.CopyTo(copy);
        // GetBuffer returns the whole internal array, which can be longer than the data, so the
        // span is cut to Length.
        return Parse(copy.GetBuffer().AsSpan(0, (int)copy.Length), null);
    }

    private static VoxModel Parse(ReadOnlySpan<byte> file, string? path)
    {
        if (file.Length < VoxChunk.FileHeaderSize)
            throw Fail(path, $"file is {file.Length} bytes, too short for the 8-byte 'VOX ' header (truncated, or not a .vox file)");
        if (VoxChunk.Id(file) != VoxChunk.Magic)
            throw Fail(path, $"wrong magic {Describe(file[..4])}, expected 'VOX ' (not a MagicaVoxel file)");
        int version = ReadInt(file, 4);
        if (version is not (150 or 200))
            throw Fail(path, $"unsupported version {version}, expected 150 or 200");

        var main = ReadChunkHeader(file, VoxChunk.FileHeaderSize, file.Length, TheFile, path);
        if (main.Id != VoxChunk.Main)
            throw Fail(path, $"first chunk is {Describe(file.Slice(main.Offset, 4))}, expected 'MAIN'");

        int models = 0;
        (int X, int Y, int Z) size = default;
        VoxModel? model = null;
        int paletteAt = -1;
        // MAIN's own content is skipped, and so are bytes after its end. Each step advances by at
        // least the 12-byte header, so the walk ends even over empty chunks. With MAIN at byte 8
        // and no content, the first child starts at 20; a SIZE chunk there with 12 content bytes
        // ends at 44. Chunks with other ids are stepped over.
        for (int at = main.ChildrenStart; at < main.End;)
        {
            var chunk = ReadChunkHeader(file, at, main.End, "MAIN", path);
            var content = file.Slice(chunk.ContentStart, chunk.ContentSize);
            if (chunk.Id == VoxChunk.Size)
            {
                // Counts every SIZE chunk but reads only the first; once it reaches 2, later XYZI
                // chunks no longer match the test below.
                models++;
                if (models == 1)
                    size = ReadSize(content, chunk.Offset, path);
            }
            else if (chunk.Id == VoxChunk.Voxels)
            {
                if (models == 0)
                    throw Fail(path, $"XYZI chunk at byte {chunk.Offset} comes before any SIZE chunk");
                if (models == 1 && model is null)
                    model = ReadVoxels(content, chunk.Offset, size, path);
            }
            else if (chunk.Id == VoxChunk.Rgba)
            {
                if (content.Length < VoxChunk.PaletteContent)
                    throw Fail(path, $"RGBA chunk at byte {chunk.Offset} is {content.Length} bytes, too short for 256 colours ({VoxChunk.PaletteContent} bytes)");
                // Only the position is kept, because the model may not exist yet; with several
                // RGBA chunks the last one wins.
                paletteAt = chunk.ContentStart;
            }
            at = chunk.End;
        }

        if (models == 0)
            throw Fail(path, "no SIZE chunk: the file holds no model");
        if (model is null)
            throw Fail(path, "the first model has a SIZE chunk but no XYZI chunk after it");
        if (paletteAt >= 0)
            ReadPalette(file.Slice(paletteAt, VoxChunk.PaletteContent), model.Palette);
        return model;
    }

    private static (int X, int Y, int Z) ReadSize(ReadOnlySpan<byte> content, int offset, string? path)
    {
        if (content.Length < VoxChunk.SizeContent)
            throw Fail(path, $"SIZE chunk at byte {offset} is {content.Length} bytes, needs {VoxChunk.SizeContent}");
        int x = ReadInt(content, 0), y = ReadInt(content, 4), z = ReadInt(content, 8);
        if (!AxisOk(x) || !AxisOk(y) || !AxisOk(z))
            throw Fail(path, $"model size {x} × {y} × {z} at byte {offset} is out of range: each axis holds 1..{VoxModel.MaxAxisSize} cells");
        return (x, y, z);
    }

    private static VoxModel ReadVoxels(ReadOnlySpan<byte> content, int offset, (int X, int Y, int Z) size, string? path)
    {
        if (content.Length < 4)
            throw Fail(path, $"XYZI chunk at byte {offset} is {content.Length} bytes, too short for its voxel count");
        int count = ReadInt(content, 0);
        // After the 4-byte count each voxel takes 4 bytes: 14 content bytes give (14 - 4) / 4 = 2
        // voxels, and the odd 2 bytes are ignored.
        int room = (content.Length - 4) / 4;
        if (count < 0 || count > room)
            throw Fail(path, $"XYZI chunk at byte {offset} declares {count} voxels but its {content.Length} bytes hold at most {room}");
        // Cannot overflow: ReadSize has limited each axis to 256, so the product is at most
        // 16,777,216.
        int cells = size.X * size.Y * size.Z;
        if (count > cells)
            throw Fail(path, $"XYZI chunk at byte {offset} declares {count} voxels but the {size.X} × {size.Y} × {size.Z} box has only {cells} cells");

        // The count was checked against the bytes present, so this reserves no more than the file describes.
        var model = new VoxModel(size.X, size.Y, size.Z, count);
        for (int i = 0; i < count; i++)
        {
            var v = content.Slice(4 + (i * 4), 4);
            int x = v[0], y = v[1], z = v[2], color = v[3];
            // This check and the two below cover the conditions VoxModel.Add rejects, so bad data
            // is reported as a format error with the voxel's number instead of an argument error.
            if (!model.InBox(x, y, z))
                throw Fail(path, $"voxel {i} at ({x}, {y}, {z}) lies outside the {model.SizeX} × {model.SizeY} × {model.SizeZ} model box");
            if (color == 0)
                throw Fail(path, $"voxel {i} at ({x}, {y}, {z}) has colour index 0, which means empty (valid indices are 1..255)");
            if (model.IsFilled(x, y, z))
                throw Fail(path, $"voxel {i} at ({x}, {y}, {z}) fills a cell that an earlier voxel already fills");
            model.Add(x, y, z, color);
        }
        return model;
    }

    // Stored entry k is the colour of index k + 1; the last stored entry wraps to the unused index 0.
    private static void ReadPalette(ReadOnlySpan<byte> content, Color[] palette)
    {
        // Replaces all 256 entries of the model's own array in place, so none of the default
        // colours remain.
        for (int k = 0; k < VoxPalette.Size; k++)
        {
            var c = content.Slice(k * 4, 4);
            palette[(k + 1) % VoxPalette.Size] = new Color(c[0], c[1], c[2], c[3]);
        }
    }

    private static ChunkHeader ReadChunkHeader(ReadOnlySpan<byte> file, int offset, int parentEnd, string parent, string? path)
    {
        int left = parentEnd - offset;
        if (left < VoxChunk.HeaderSize)
        {
            throw Fail(path, $"chunk header at byte {offset} needs {VoxChunk.HeaderSize} bytes but {parent} has only {left} left (truncated)");
        }
        int id = VoxChunk.Id(file.Slice(offset, 4));
        int contentSize = ReadInt(file, offset + 4);
        int childrenSize = ReadInt(file, offset + 8);
        string name = Describe(file.Slice(offset, 4));
        if (contentSize < 0 || childrenSize < 0)
            throw Fail(path, $"{name} chunk at byte {offset} has a negative size ({contentSize} content, {childrenSize} children bytes)");
        // Widening the first operand makes the whole sum long; two sizes near int.MaxValue would
        // otherwise wrap negative and slip past the check. Once the end is known not to exceed
        // parentEnd, the cast back to int is exact.
        long end = (long)offset + VoxChunk.HeaderSize + contentSize + childrenSize;
        if (end > parentEnd)
        {
            string hint = parent == TheFile ? " (truncated)" : "";
            throw Fail(path, $"{name} chunk at byte {offset} claims {contentSize} content + {childrenSize} children bytes, which runs past the end of {parent} at byte {parentEnd}{hint}");
        }
        return new ChunkHeader(id, offset, contentSize, (int)end);
    }

    private static bool AxisOk(int size) => size is >= 1 and <= VoxModel.MaxAxisSize;

    private static int ReadInt(ReadOnlySpan<byte> bytes, int offset) => BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(offset, 4));

    // Chunk names are four printable characters in a good file; anything else is shown as hex.
    private static string Describe(ReadOnlySpan<byte> fourChars)
    {
        foreach (byte b in fourChars)
        {
            if (b is < 0x20 or > 0x7E)
                return "0x" + Convert.ToHexString(fourChars);
        }
        return "'" + Encoding.ASCII.GetString(fourChars) + "'";
    }

    private static VoxFormatException Fail(string? path, string message) =>
        new(path is null ? message : $"{path}: {message}");

    /// <summary>
    /// End lies past both content and children, so moving to it skips any nested chunks as well.
    /// </summary>
    private readonly record struct ChunkHeader(int Id, int Offset, int ContentSize, int End)
    {
        public int ContentStart => Offset + VoxChunk.HeaderSize;

        public int ChildrenStart => ContentStart + ContentSize;
    }
}
