using Scrapball.Platform.Storage;
using static Scrapball.Platform.Voxels.VoxChunkReader;

namespace Scrapball.Platform.Voxels;

/// <summary>Reads the first model of a MagicaVoxel .vox file, checking every size against the bytes actually present.</summary>
public static class VoxReader
{
    // A capacity hint only: the copy grows with the bytes the stream really holds.
    private const int MaxCapacityHint = 1 << 24;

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
        return Parse(ReadToEnd(stream), null);
    }

    /// <summary>The stream's bytes from its position to its end.</summary>
    internal static ReadOnlySpan<byte> ReadToEnd(Stream stream)
    {
        int hint = stream.CanSeek ? (int)Math.Clamp(stream.Length - stream.Position, 0, MaxCapacityHint) : 0;
        var copy = new MemoryStream(hint);
        stream.CopyTo(copy);
        return copy.GetBuffer().AsSpan(0, (int)copy.Length);
    }

    private static VoxModel Parse(ReadOnlySpan<byte> file, string? path)
    {
        var main = ReadMain(file, path);
        int models = 0;
        (int X, int Y, int Z) size = default;
        VoxModel? model = null;
        int paletteAt = -1;
        for (int at = main.ChildrenStart; at < main.End;)
        {
            var chunk = ReadChunkHeader(file, at, main.End, "MAIN", path);
            var content = file.Slice(chunk.ContentStart, chunk.ContentSize);
            if (chunk.Id == VoxChunk.Size)
            {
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
                CheckPalette(content.Length, chunk.Offset, path);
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

    private static VoxModel ReadVoxels(ReadOnlySpan<byte> content, int offset, (int X, int Y, int Z) size, string? path)
    {
        int count = ReadVoxelCount(content, offset, size, path);
        // The count was checked against the bytes present, so this reserves no more than the file describes.
        var model = new VoxModel(size.X, size.Y, size.Z, count);
        for (int i = 0; i < count; i++)
        {
            var v = content.Slice(4 + (i * 4), 4);
            int x = v[0], y = v[1], z = v[2], color = v[3];
            CheckVoxel(i, x, y, z, color, size, path);
            if (model.IsFilled(x, y, z))
                throw Fail(path, $"voxel {i} at ({x}, {y}, {z}) fills a cell that an earlier voxel already fills");
            model.Add(x, y, z, color);
        }
        return model;
    }
}
