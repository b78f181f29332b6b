using System.Buffers.Binary;
using System.Text;

namespace Scrapball.Reliability.Tests.Content;

/// <summary>
/// Ways a structure file can be damaged, each applied to a good file (the shipped structure 0). A null result
/// means the file is gone; <see cref="FolderInPlace"/> puts a folder where the file was, <see cref="DeviceInPlace"/>
/// a link to /dev/zero, which never ends.
/// </summary>
internal static class VoxDamage
{
    public const string FolderInPlace = "a folder in its place";
    public const string DeviceInPlace = "a link to /dev/zero in its place";

    private const int MainAt = 8;
    private const int ChildrenAt = 20;

    /// <summary>Name of the damage → the damaged bytes (null: no file), and a piece of the reader's message.</summary>
    public static readonly Dictionary<string, (Func<byte[], byte[]?> Damage, string Reported)> Kinds = new()
    {
        ["missing"] = (_ => null, "Could not find file"),
        [FolderInPlace] = (_ => null, "denied"),
        [DeviceInPlace] = (_ => null, "is a device, not a regular file, so it is not read"),
        ["empty"] = (_ => [], "too short"),
        ["cut in the header"] = (b => b[..5], "too short"),
        ["cut in the voxels"] = (b => b[..(b.Length / 2)], "truncated"),
        ["cut in the palette"] = (b => b[..(b.Length - 100)], "truncated"),
        ["wrong magic"] = (b => Patch(b, 0, "PK\u0003\u0004"u8), "wrong magic"),
        ["unknown version"] = (b => PatchInt(b, 4, 151), "unsupported version 151"),
        ["huge axis"] = (b => PatchInt(b, Content(b, "SIZE"), 100_000), "out of range"),
        ["zero axis"] = (b => PatchInt(b, Content(b, "SIZE") + 4, 0), "out of range"),
        ["negative axis"] = (b => PatchInt(b, Content(b, "SIZE") + 8, -1), "out of range"),
        ["largest box, voxel count past its bytes"] = (b => PatchInt(PatchAll(b, Content(b, "SIZE"), 256), Content(b, "XYZI"), int.MaxValue), "hold at most"),
        ["voxel count past the box"] = (b => PatchInt(PatchAll(b, Content(b, "SIZE"), 1), Content(b, "XYZI"), 2), "has only 1 cells"),
        ["MAIN claims 2 GB"] = (b => PatchInt(b, MainAt + 8, int.MaxValue), "runs past the end"),
        ["negative chunk size"] = (b => PatchInt(b, Header(b, "XYZI") + 4, -4), "negative size"),
        ["voxel outside the box"] = (b => Patch(b, Content(b, "XYZI") + 4, [200, 0, 0]), "outside"),
        ["palette index 0"] = (b => Patch(b, Content(b, "XYZI") + 7, [0]), "colour index 0"),
        ["voxel in a filled cell"] = (b => Patch(b, Content(b, "XYZI") + 8, b.AsSpan(Content(b, "XYZI") + 4, 4)), "already fills"),
        ["short palette"] = (b => WithMainChildren(PatchInt(b[..(Header(b, "RGBA") + 12 + 100)], Header(b, "RGBA") + 4, 100)), "too short for 256 colours"),
        ["no voxel chunk"] = (b => WithMainChildren([.. b[..Header(b, "XYZI")], .. b[Header(b, "RGBA")..]]), "no XYZI"),
        ["no model"] = (b => WithMainChildren(b[..ChildrenAt]), "no SIZE"),
        ["random bytes"] = (_ => RandomBytes(4096, 7), "wrong magic"),
        ["random bytes behind a good header"] = (b => [.. b[..ChildrenAt], .. RandomBytes(4096, 8)], "runs past the end"),
    };

    /// <summary>Writes the damaged form of <paramref name="good"/> at <paramref name="path"/> (or removes it).</summary>
    public static void Apply(string kind, byte[] good, string path)
    {
        File.Delete(path);
        if (kind == FolderInPlace)
        {
            Directory.CreateDirectory(path);
            return;
        }
        if (kind == DeviceInPlace)
        {
            File.CreateSymbolicLink(path, "/dev/zero");
            return;
        }
        if (Kinds[kind].Damage(good) is { } bytes) File.WriteAllBytes(path, bytes);
    }

    private static int Header(byte[] file, string id) => file.AsSpan().IndexOf(Encoding.ASCII.GetBytes(id));

    private static int Content(byte[] file, string id) => Header(file, id) + 12;

    private static byte[] Patch(byte[] file, int at, ReadOnlySpan<byte> bytes)
    {
        byte[] copy = [.. file];
        bytes.CopyTo(copy.AsSpan(at));
        return copy;
    }

    private static byte[] PatchInt(byte[] file, int at, int value)
    {
        byte[] copy = [.. file];
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    // Sets all three axes of a SIZE chunk.
    private static byte[] PatchAll(byte[] file, int at, int axis) => PatchInt(PatchInt(PatchInt(file, at, axis), at + 4, axis), at + 8, axis);

    // After a chunk is cut or removed, MAIN's children size is made to match so only the intended fault remains.
    private static byte[] WithMainChildren(byte[] file) => PatchInt(file, MainAt + 8, file.Length - ChildrenAt);

    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
