/*
 * Reads the PNG, ICO and ICNS icon files back and compares them with the icon drawn afresh. Drawn
 * gives the expected RGBA bytes, while Decode and FromBitmap turn a stored image into the same
 * layout, so the PNG and ICO images are compared byte by byte. For the ICNS only the container's
 * structure and the size of its images are checked. The container tests walk the headers by hand,
 * with little-endian numbers in the ICO and big-endian ones in the ICNS.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Scrapball.Content.UI;
using Scrapball.Platform.UI;
using Scrapball.Tools.Packaging.Icons;

namespace Scrapball.Packaging.Tests;

/// <summary>The icon files read back by a decoder they did not come from (raylib's) and by their formats' layouts.</summary>
public sealed class IconFileTests
{
    private readonly string folder = SharedIcons.Folder;

    private static byte[] Drawn(int size) => SpriteRaster.Draw(AppIcon.Sprite, size);

    /// <summary>Decodes a PNG with raylib into its size and RGBA bytes.</summary>
    private static unsafe (int Width, int Height, byte[] Rgba) Decode(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            // The copy below counts four bytes a pixel, so another format would make it read the
            // wrong amount of native memory.
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            var bytes = new byte[image.Width * image.Height * 4];
            Marshal.Copy((nint)image.Data, bytes, 0, bytes.Length);
            return (image.Width, image.Height, bytes);
        }
        finally
        {
            // The pixels are native memory that the garbage collector does not free, so they are
            // released even when the check above fails.
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Every_png_holds_the_icon_as_drawn_at_its_size()
    {
        foreach (var size in IconSet.PngSizes)
        {
            var (width, height, rgba) = Decode(File.ReadAllBytes(Path.Combine(folder, IconSet.PngName(size))));
            Assert.Equal((size, size), (width, height));
            Assert.True(Drawn(size).AsSpan().SequenceEqual(rgba), $"The {size}-pixel PNG is not the icon as drawn.");
        }
        // Not a blank tile: the corners are clear and the middle is opaque.
        var drawn = Drawn(64);
        // Byte 3 is the alpha of the top left pixel; the next line reads that of the pixel at (32,
        // 32), at (32 × 64 + 32) × 4 + 3 = 8323.
        Assert.Equal(0, drawn[3]);
        Assert.Equal(255, drawn[(32 * 64 + 32) * 4 + 3]);
    }

    [Fact]
    public void The_ico_lists_each_size_and_each_image_holds_the_icon()
    {
        var ico = File.ReadAllBytes(Path.Combine(folder, IconSet.IcoName));
        // The six-byte header holds a reserved 0, the type 1 for icons and the number of images.
        Assert.Equal((0, 1, IconSet.IcoSizes.Length), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), (int)BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        for (var i = 0; i < IconSet.IcoSizes.Length; i++)
        {
            var size = IconSet.IcoSizes[i];
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The width is a single byte and cannot hold 256, so the format writes that size as 0.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            // Counted from the start of the file, not from this entry.
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.InRange(offset + length, 0, ico.Length);
            var image = ico.AsSpan(offset, length).ToArray();
            // The 256-pixel image is stored as a PNG, the others as bare bitmaps without a file
            // header.
            var rgba = size == 256 ? Decode(image).Rgba : FromBitmap(image, size);
            Assert.True(Drawn(size).AsSpan().SequenceEqual(rgba), $"The {size}-pixel image of the .ico is not the icon as drawn.");
        }
    }

    [Fact]
    public void The_icns_holds_a_png_of_the_right_size_under_each_type()
    {
        var icns = File.ReadAllBytes(Path.Combine(folder, IconSet.IcnsName));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // The stored length covers the whole file, its own eight-byte header included.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var at = 8;
        foreach (var (type, size) in IcnsFile.Entries)
        {
            Assert.Equal(type, Encoding.ASCII.GetString(icns, at, 4));
            // An entry's length includes its type and length fields, so the PNG takes length - 8
            // bytes and the next entry begins at + length.
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var (width, height, _) = Decode(icns.AsSpan(at + 8, length - 8).ToArray());
            Assert.Equal((size, size), (width, height));
            at += length;
        }
        // Ending exactly at the file's end shows that no entry is left over.
        Assert.Equal(icns.Length, at);
    }

    // A 32-bit icon bitmap as its format lays it out: the header, BGRA rows from the bottom, then the mask.
    private static byte[] FromBitmap(byte[] bitmap, int size)
    {
        // The header gives twice the height, because it counts the colour rows and the mask rows
        // together.
        Assert.Equal((40, size, size * 2, 32), (BinaryPrimitives.ReadInt32LittleEndian(bitmap), BinaryPrimitives.ReadInt32LittleEndian(bitmap.AsSpan(4)), BinaryPrimitives.ReadInt32LittleEndian(bitmap.AsSpan(8)), (int)BinaryPrimitives.ReadUInt16LittleEndian(bitmap.AsSpan(14))));
        // The mask has one bit a pixel, with rows padded to four bytes. At size 16 a row takes (16
        // + 31) / 32 × 4 = 4 bytes, so the length is 40 + 1024 + 64 = 1128.
        Assert.Equal(40 + size * size * 4 + (size + 31) / 32 * 4 * size, bitmap.Length);
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Rows are stored bottom first, so the top row of a 16-pixel image comes from
                // stored row 15, at byte 40 + 15 × 16 × 4 = 1000. The copy below also swaps blue
                // and red.
                var from = 40 + ((size - 1 - y) * size + x) * 4;
                var to = (y * size + x) * 4;
                (rgba[to], rgba[to + 1], rgba[to + 2], rgba[to + 3]) = (bitmap[from + 2], bitmap[from + 1], bitmap[from], bitmap[from + 3]);
            }
        }
        return rgba;
    }
}
