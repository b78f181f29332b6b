/*
 * Holds the byte sizes and chunk ids of the .vox layout. Each id is computed once from its four
 * letters by Id, the same little-endian read used on file bytes, so ids compare as plain ints.
 */
using System.Buffers.Binary;

namespace Scrapball.Platform.Voxels;

/// <summary>Identifiers and fixed sizes of the .vox layout shared by the reader and the writer.</summary>
internal static class VoxChunk
{
    public const int FileHeaderSize = 8;
    /// <summary>
    /// Three four-byte fields: the id, the content size and the children size.
    /// </summary>
    public const int HeaderSize = 12;
    public const int SizeContent = 12;
    public const int PaletteContent = VoxPalette.Size * 4;

    public static readonly int Magic = Id("VOX "u8);
    public static readonly int Main = Id("MAIN"u8);
    public static readonly int Size = Id("SIZE"u8);
    public static readonly int Voxels = Id("XYZI"u8);
    public static readonly int Rgba = Id("RGBA"u8);
    public static readonly int Transform = Id("nTRN"u8);
    public static readonly int Group = Id("nGRP"u8);
    public static readonly int Shape = Id("nSHP"u8);
    public static readonly int Layer = Id("LAYR"u8);

    public static int Id(ReadOnlySpan<byte> fourChars) => BinaryPrimitives.ReadInt32LittleEndian(fourChars);
}
