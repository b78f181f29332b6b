using System.Buffers.Binary;
using System.Text;

namespace Scrapball.Tools.Packaging.Release;

/// <summary>What a Windows program shows of itself, read from its resources: whether it carries an icon, and the names in its version block.</summary>
internal sealed class WindowsResources
{
    private const int ResourceTable = 2;
    private const int IconGroup = 14;
    private const int VersionBlock = 16;

    private readonly byte[] pe;
    private readonly List<(uint Address, uint Size, uint Raw)> sections = [];
    private readonly uint root;

    private WindowsResources(byte[] pe)
    {
        this.pe = pe;
        var header = (int)BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(0x3C));
        if (BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(header)) != 0x4550) throw new InvalidDataException("not a PE file");
        int count = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(header + 6)), optional = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(header + 20));
        var options = header + 24;
        if (BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(options)) != 0x20B) throw new InvalidDataException("not a 64-bit PE file");
        var table = BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(options + 112 + 8 * ResourceTable));
        for (var i = 0; i < count; i++)
        {
            var s = options + optional + 40 * i;
            sections.Add((BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(s + 12)), BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(s + 8)), BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(s + 20))));
        }
        root = table == 0 ? 0 : FileOffset(table);
    }

    /// <summary>Reads the resources of the program file at <paramref name="path"/>.</summary>
    public static WindowsResources Read(string path) => new(File.ReadAllBytes(path));

    /// <summary>Reads the resources of a program file's bytes.</summary>
    public static WindowsResources Read(byte[] bytes) => new(bytes);

    /// <summary>True when the program carries an icon group (what Explorer and the task bar show).</summary>
    public bool HasIcon => root != 0 && Entry(root, IconGroup) is not null;

    /// <summary>A value of the version block ("ProductName", "FileDescription", …), or null.</summary>
    public string? Version(string key)
    {
        if (root == 0 || Entry(root, VersionBlock) is not { } type) return null;
        var data = First(First(type));
        var at = FileOffset(BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan((int)data)));
        var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan((int)data + 4));
        var block = pe.AsSpan((int)at, size);
        // The key as UTF-16 with its terminator; its value follows, aligned to four bytes from the block's start.
        var name = Encoding.Unicode.GetBytes(key + "\0");
        var found = block.IndexOf(name);
        if (found < 0) return null;
        var value = found + name.Length;
        value = (value + 3) & ~3;
        var end = value;
        while (end + 1 < block.Length && (block[end] != 0 || block[end + 1] != 0)) end += 2;
        return Encoding.Unicode.GetString(block[value..end]);
    }

    // A resource directory's entry by numeric id: the offset of what it points at (a subdirectory or a data entry).
    private uint? Entry(uint directory, int id)
    {
        int named = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan((int)directory + 12)), ids = BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan((int)directory + 14));
        for (var i = named; i < named + ids; i++)
        {
            var entry = (int)directory + 16 + 8 * i;
            if (BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(entry)) == id) return Target(entry);
        }
        return null;
    }

    private uint First(uint directory) => Target((int)directory + 16);

    private uint Target(int entry) => root + (BinaryPrimitives.ReadUInt32LittleEndian(pe.AsSpan(entry + 4)) & 0x7FFFFFFF);

    private uint FileOffset(uint address)
    {
        foreach (var (start, size, raw) in sections)
        {
            if (address >= start && address < start + size) return address - start + raw;
        }
        throw new InvalidDataException($"address 0x{address:X} lies in no section");
    }
}
