using System.Buffers.Binary;
using System.Text;

namespace Scrapball.Platform.Tests.Voxels;

/// <summary>Builds .vox files chunk by chunk, so a test can damage exactly one field.</summary>
internal static class VoxBytes
{
    public static byte[] File(int version, params byte[][] mainChildren) =>
        [.. Encoding.ASCII.GetBytes("VOX "), .. Ints(version), .. Chunk("MAIN", [], mainChildren)];

    public static byte[] Chunk(string id, byte[] content, params byte[][] children)
    {
        byte[] kids = [.. children.SelectMany(c => c)];
        return [.. Encoding.ASCII.GetBytes(id), .. Ints(content.Length, kids.Length), .. content, .. kids];
    }

    /// <summary>A chunk header that claims sizes its bytes do not have.</summary>
    public static byte[] LyingChunk(string id, int contentSize, int childrenSize, byte[] content) =>
        [.. Encoding.ASCII.GetBytes(id), .. Ints(contentSize, childrenSize), .. content];

    public static byte[] Size(int x, int y, int z) => Chunk("SIZE", Ints(x, y, z));

    public static byte[] Xyzi(params (int X, int Y, int Z, int C)[] voxels) =>
        XyziCounted(voxels.Length, voxels);

    /// <summary>An XYZI chunk whose count may differ from the voxels it holds.</summary>
    public static byte[] XyziCounted(int count, params (int X, int Y, int Z, int C)[] voxels)
    {
        byte[] data = [.. voxels.SelectMany(v => new[] { (byte)v.X, (byte)v.Y, (byte)v.Z, (byte)v.C })];
        return Chunk("XYZI", [.. Ints(count), .. data]);
    }

    /// <summary>An RGBA chunk of <paramref name="entries"/> colours, entry k being (k, 255 - k, 7, 255).</summary>
    public static byte[] Rgba(int entries = 256) =>
        Chunk("RGBA", [.. Enumerable.Range(0, entries).SelectMany(k => new[] { (byte)k, (byte)(255 - k), (byte)7, (byte)255 })]);

    public static byte[] Ints(params int[] values)
    {
        var bytes = new byte[values.Length * 4];
        for (int i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(i * 4), values[i]);
        return bytes;
    }

    /// <summary>A small good file: a 4 × 3 × 2 model of three voxels with a palette.</summary>
    public static byte[] Valid() =>
        File(150, Size(4, 3, 2), Xyzi((0, 0, 0, 1), (3, 2, 1, 255), (1, 1, 0, 9)), Rgba());
}
