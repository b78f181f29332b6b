using System.Buffers.Binary;

namespace Scrapball.Tools.Packaging.Icons;

/// <summary>
/// Writes a Windows .ico: the 256-pixel image as PNG, the smaller ones as 32-bit bitmaps with their mask, which every
/// Windows reader takes.
/// </summary>
internal static class IcoFile
{
    private const int DirectoryEntry = 16;

    /// <summary>The .ico bytes of square RGBA images (rows from the top), each at most 256 pixels.</summary>
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Rgba)> images)
    {
        var bodies = images.Select(i => i.Size >= 256 ? PngFile.Encode(i.Rgba, i.Size, i.Size) : Bitmap(i.Rgba, i.Size)).ToList();
        using var ico = new MemoryStream();
        var header = new byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        ico.Write(header);
        var offset = header.Length + DirectoryEntry * images.Count;
        for (var i = 0; i < images.Count; i++)
        {
            var size = images[i].Size;
            if (size is < 1 or > 256) throw new ArgumentException($"An .ico image is 1 to 256 pixels, not {size}.", nameof(images));
            var entry = new byte[DirectoryEntry];
            entry[0] = (byte)(size == 256 ? 0 : size); // 0 stands for 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1); // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), bodies[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            ico.Write(entry);
            offset += bodies[i].Length;
        }
        foreach (var body in bodies) ico.Write(body);
        return ico.ToArray();
    }

    // A bitmap header (its height counts the colour rows and the mask rows), BGRA rows from the bottom, then the
    // 1-bit mask, each mask row padded to four bytes; the mask marks nothing, the alpha carries the shape.
    private static byte[] Bitmap(byte[] rgba, int size)
    {
        var maskRow = (size + 31) / 32 * 4;
        var bitmap = new byte[40 + size * size * 4 + maskRow * size];
        BinaryPrimitives.WriteInt32LittleEndian(bitmap, 40);
        BinaryPrimitives.WriteInt32LittleEndian(bitmap.AsSpan(4), size);
        BinaryPrimitives.WriteInt32LittleEndian(bitmap.AsSpan(8), size * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(bitmap.AsSpan(12), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(bitmap.AsSpan(14), 32);
        BinaryPrimitives.WriteInt32LittleEndian(bitmap.AsSpan(20), size * size * 4 + maskRow * size);
        var at = 40;
        for (var y = size - 1; y >= 0; y--)
        {
            for (var x = 0; x < size; x++)
            {
                var p = (y * size + x) * 4;
                bitmap[at++] = rgba[p + 2];
                bitmap[at++] = rgba[p + 1];
                bitmap[at++] = rgba[p];
                bitmap[at++] = rgba[p + 3];
            }
        }
        return bitmap;
    }
}
