using System.Buffers.Binary;
using System.Text;

namespace Scrapball.Tools.Packaging.Release;

/// <summary>
/// The oldest system a build runs on, read from its own binaries: the newest glibc symbol version any ELF file needs
/// (its version-needs table), the newest minimum macOS any Mach-O file was built for (its build-version command).
/// </summary>
internal static class PlatformFloor
{
    private const uint ElfMagic = 0x464C457F;
    private const uint ShtGnuVerneed = 0x6ffffffe;
    private const uint MachOMagic64 = 0xFEEDFACF;
    private const uint LcBuildVersion = 0x32;
    private const uint LcVersionMinMacOS = 0x24;

    /// <summary>The newest glibc version the ELF files in <paramref name="folder"/> need, with the file that needs it; null when none needs one.</summary>
    public static (Version Version, string File)? Glibc(string folder) =>
        Newest(folder, bytes => BinaryPrimitives.ReadUInt32LittleEndian(bytes) == ElfMagic ? GlibcNeeds(bytes) : []);

    /// <summary>The newest minimum macOS the Mach-O files in <paramref name="folder"/> were built for, with the file; null when there are none.</summary>
    public static (Version Version, string File)? MacOS(string folder) =>
        Newest(folder, bytes => BinaryPrimitives.ReadUInt32LittleEndian(bytes) == MachOMagic64 ? MacOSMinimum(bytes) : []);

    private static (Version, string)? Newest(string folder, Func<byte[], IEnumerable<Version>> read)
    {
        (Version, string)? newest = null;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            if (new FileInfo(file).Length < 64) continue;
            var bytes = File.ReadAllBytes(file);
            foreach (var version in read(bytes))
            {
                if (newest is not { } n || version > n.Item1) newest = (version, Path.GetRelativePath(folder, file));
            }
        }
        return newest;
    }

    // 64-bit little-endian ELF: the section headers, the version-needs section and the string table it links to.
    private static List<Version> GlibcNeeds(byte[] elf)
    {
        var found = new List<Version>();
        if (elf[4] != 2 || elf[5] != 1) return found;
        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        int size = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A)), count = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        Span<byte> Section(int i) => elf.AsSpan((int)(sections + i * size), size);
        for (var i = 0; i < count; i++)
        {
            var header = Section(i);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != ShtGnuVerneed) continue;
            var strings = (int)BinaryPrimitives.ReadUInt64LittleEndian(Section((int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]))[0x18..]);
            var need = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            while (true)
            {
                int auxCount = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(need + 2));
                var aux = need + (int)BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan(need + 8));
                for (var a = 0; a < auxCount; a++)
                {
                    var name = CString(elf, strings + (int)BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan(aux + 8)));
                    if (name.StartsWith("GLIBC_", StringComparison.Ordinal) && Version.TryParse(name["GLIBC_".Length..], out var v)) found.Add(v);
                    aux += (int)BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan(aux + 12));
                }
                var next = BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan(need + 12));
                if (next == 0) break;
                need += (int)next;
            }
        }
        return found;
    }

    // A thin 64-bit Mach-O: its load commands follow the 32-byte header.
    private static List<Version> MacOSMinimum(byte[] macho)
    {
        var found = new List<Version>();
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(macho.AsSpan(16));
        var at = 32;
        for (var i = 0; i < commands && at + 16 <= macho.Length; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(macho.AsSpan(at));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(macho.AsSpan(at + 4));
            // The build-version command names its platform first; the older one holds the version right away.
            var packed = command == LcBuildVersion ? BinaryPrimitives.ReadUInt32LittleEndian(macho.AsSpan(at + 12))
                : command == LcVersionMinMacOS ? BinaryPrimitives.ReadUInt32LittleEndian(macho.AsSpan(at + 8)) : 0;
            if (packed != 0) found.Add(new Version((int)(packed >> 16), (int)(packed >> 8) & 0xFF));
            if (length <= 0) break;
            at += length;
        }
        return found;
    }

    private static string CString(byte[] bytes, int at)
    {
        var end = Array.IndexOf(bytes, (byte)0, at);
        return Encoding.ASCII.GetString(bytes, at, end - at);
    }
}
