using System.Buffers.Binary;
using System.Text;

namespace Scrapball.Tools.Packaging.Icons;

/// <summary>Writes a macOS .icns: every entry a PNG under the type macOS reads for its size (and its @2x twin).</summary>
internal static class IcnsFile
{
    /// <summary>The entry types by pixel size; a size that serves as the double of a smaller one is written twice.</summary>
    public static readonly IReadOnlyList<(string Type, int Size)> Entries =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
    ];

    /// <summary>The .icns bytes, the PNG of each size taken from <paramref name="pngBySize"/>.</summary>
    public static byte[] Encode(IReadOnlyDictionary<int, byte[]> pngBySize)
    {
        using var icns = new MemoryStream();
        var total = 8 + Entries.Sum(e => 8 + Png(pngBySize, e.Size).Length);
        Header(icns, "icns", total);
        foreach (var (type, size) in Entries)
        {
            var png = Png(pngBySize, size);
            Header(icns, type, 8 + png.Length);
            icns.Write(png);
        }
        return icns.ToArray();
    }

    private static byte[] Png(IReadOnlyDictionary<int, byte[]> pngBySize, int size) =>
        pngBySize.TryGetValue(size, out var png) ? png : throw new ArgumentException($"An .icns needs a {size}-pixel image.", nameof(pngBySize));

    private static void Header(Stream icns, string type, int length)
    {
        icns.Write(Encoding.ASCII.GetBytes(type));
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, length);
        icns.Write(word);
    }
}
