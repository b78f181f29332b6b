using System.Formats.Tar;
using System.IO.Compression;
using System.Text;

namespace Scrapball.Tools.Packaging.Release;

/// <summary>A built archive read back: every file with its size and whether it may be run, and the text of the files a check reads.</summary>
internal sealed class ReleaseArchive
{
    private static readonly string[] TextFiles = [PlayerReadme.FileName, ThirdPartyNotices.FileName, ReleaseStage.DepsName, DesktopEntry.FileName, MetaInfo.FileName, "Info.plist"];

    /// <summary>One file of the archive, its path below the archive's top folder.</summary>
    public readonly record struct Entry(string Path, long Size, bool Executable);

    private readonly Dictionary<string, byte[]> kept = [];

    private ReleaseArchive(string path)
    {
        Name = System.IO.Path.GetFileName(path);
        if (path.EndsWith(".zip", StringComparison.Ordinal)) ReadZip(path);
        else ReadTar(path);
    }

    /// <summary>The archive's file name.</summary>
    public string Name { get; }

    /// <summary>The top folder every file sits in (null when they do not share one).</summary>
    public string? Top { get; private set; }

    /// <summary>The files, in the archive's order.</summary>
    public List<Entry> Files { get; } = [];

    /// <summary>Reads the .tar.gz or .zip at <paramref name="path"/>.</summary>
    public static ReleaseArchive Open(string path) => new(path);

    /// <summary>The text of a file the check reads (README, notices, …), or null when the archive has none there.</summary>
    public string? Text(string path) => kept.TryGetValue(path, out var bytes) ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>The bytes of the Windows launcher, kept for its resources.</summary>
    public byte[]? Bytes(string path) => kept.GetValueOrDefault(path);

    private void ReadTar(string path)
    {
        using var file = File.OpenRead(path);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
            var executable = (entry.Mode & UnixFileMode.UserExecute) != 0;
            Add(entry.Name, entry.Length, executable, entry.DataStream);
        }
    }

    private void ReadZip(string path)
    {
        using var zip = ZipFile.OpenRead(path);
        foreach (var entry in zip.Entries)
        {
            if (entry.FullName.EndsWith('/')) continue;
            using var stream = entry.Open();
            Add(entry.FullName, entry.Length, executable: true, stream);
        }
    }

    private void Add(string fullName, long size, bool executable, Stream? content)
    {
        var slash = fullName.IndexOf('/', StringComparison.Ordinal);
        var top = slash < 0 ? "" : fullName[..slash];
        Top = Files.Count == 0 ? top : Top == top ? Top : null;
        var inside = fullName[(slash + 1)..];
        Files.Add(new Entry(inside, size, executable));
        var name = System.IO.Path.GetFileName(inside);
        if (content is not null && (TextFiles.Contains(name) || inside.EndsWith(".exe", StringComparison.Ordinal)))
        {
            using var copy = new MemoryStream();
            content.CopyTo(copy);
            kept[inside] = copy.ToArray();
        }
    }
}
