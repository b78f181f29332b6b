using System.Runtime.InteropServices;
using System.Text;

namespace Scrapball.Platform.Storage;

/// <summary>
/// File access for saves, the log and content files: reads only regular files (a pipe would block, a device never
/// ends), and writes never go through a link: a temp file is created new and renamed over the target, and a link
/// found where a file is written is removed, not followed.
/// </summary>
public static class SafeFile
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000;

    /// <summary>What <paramref name="path"/> names, following links.</summary>
    public static FileKind KindOf(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsLinux()) return LinuxKindOf(path);
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        // Pipes and devices report no length; a link's own length is not its target's.
        var target = File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo ?? new FileInfo(path);
        return target.Length > 0 ? FileKind.Regular : FileKind.NoLength;
    }

    /// <summary>True when anything is at <paramref name="path"/>, a link that leads nowhere included.</summary>
    public static bool IsTaken(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>
    /// The bytes of a regular file. Anything else that is not a folder (a pipe, a device, a socket) is not opened
    /// and throws an <see cref="IOException"/> naming what it is; a missing file or a folder throws as the system says.
    /// </summary>
    public static byte[] ReadAllBytes(string path)
    {
        var kind = KindOf(path);
        if (kind == FileKind.NoLength) return [];
        if (Describe(kind) is { } what) throw new IOException($"{path} is {what}, not a regular file, so it is not read");
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// <see cref="ReadAllBytes(string)"/> for a file that may hold at most <paramref name="maxBytes"/>: a longer one is not
    /// read and throws an <see cref="IOException"/> saying its size.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (KindOf(path) == FileKind.Regular && new FileInfo(path).Length is var length && length > maxBytes)
        {
            throw new IOException($"{path} holds {length} bytes, more than the {maxBytes >> 20} MB it may, so it is not read");
        }
        return ReadAllBytes(path);
    }

    /// <summary>The bytes of a text file without the UTF-8 byte order mark a text editor may have put first.</summary>
    public static ReadOnlyMemory<byte> WithoutBom(ReadOnlyMemory<byte> bytes) =>
        bytes.Span.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes;

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>: a temp file beside it, created new, flushed to
    /// disk and renamed over it. Whatever sat at the temp path (a stale temp file, a link) is removed first, never
    /// written through; a failed write removes the temp file and throws.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = path + ".tmp";
        File.Delete(temp);
        WriteThenRename(temp, FileMode.CreateNew, path, bytes);
    }

    /// <summary>
    /// Replaces <paramref name="path"/> in a folder that is not the game's own (a recording the player names): as
    /// <see cref="Replace"/>, but the temp file gets a fresh name of its own beside it, so nothing that already stood
    /// there (a "FILE.tmp" of the player's) is removed or written.
    /// </summary>
    public static void ReplaceAmongOthers(string path, ReadOnlySpan<byte> bytes) => WriteThenRename(CreateFreshBeside(path), FileMode.Open, path, bytes);

    // Writes the temp file, flushed to disk, and renames it over the target; a failed write removes the temp file and throws.
    private static void WriteThenRename(string temp, FileMode mode, string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            using (var stream = new FileStream(temp, mode, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Throws an <see cref="IOException"/> saying why <see cref="ReplaceAmongOthers"/> could not write <paramref name="path"/>:
    /// a folder in its place, a file that is read-only or cannot be opened for writing, a folder that takes no new file.
    /// Touches nothing but a temp file of its own, made and removed.
    /// </summary>
    public static void CheckReplaceable(string path)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Directory) throw new IOException($"{path} is a folder");
        // A link in its place is replaced, not followed: what it leads to does not matter.
        if (kind == FileKind.Regular && new FileInfo(path).LinkTarget is null)
        {
            if (IsReadOnly(path)) throw new IOException($"{path} is read-only");
            // Opened, not changed: an immutable file or a read-only file system says no here.
            using (new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
            {
            }
        }
        File.Delete(CreateFreshBeside(path));
    }

    /// <summary>
    /// The real path of <paramref name="path"/>, links resolved, for the part that exists (the rest appended as given);
    /// where links cannot be resolved (Windows), its full path.
    /// </summary>
    public static string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows()) return full;
        var rest = new Stack<string>();
        var at = full;
        while (!Directory.Exists(at) && !File.Exists(at) && Path.GetDirectoryName(at) is { } parent)
        {
            rest.Push(Path.GetFileName(at));
            at = parent;
        }
        var resolved = ResolvedPath(at) ?? at;
        while (rest.Count > 0) resolved = Path.Combine(resolved, rest.Pop());
        return resolved;
    }

    /// <summary>
    /// Makes the folder <paramref name="path"/> for the game's own files, or finds it there. A link in its place (to a
    /// folder or anything else) is removed first, never followed, and <paramref name="replaced"/> says where it led;
    /// otherwise it is null. Anything else in its place throws as the system says.
    /// </summary>
    public static void MakeOwnFolder(string path, out string? replaced)
    {
        replaced = new DirectoryInfo(path).LinkTarget;
        if (replaced is not null) File.Delete(path);
        Directory.CreateDirectory(path);
    }

    /// <summary>Writes a file that must not exist yet; throws an <see cref="IOException"/> when anything, a link included, is there.</summary>
    public static void CreateNew(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
    }

    /// <summary>
    /// Opens a regular file for appending, creating it when absent. A link, a pipe or a device in its place is
    /// removed first (never written through) and <paramref name="replaced"/> says what it was; otherwise it is null.
    /// </summary>
    public static FileStream OpenAppend(string path, out string? replaced)
    {
        var kind = KindOf(path);
        replaced = new FileInfo(path).LinkTarget is { } target ? $"a link to {target}" : Describe(kind);
        // Where the type cannot be asked, a file without a length is empty or special: a fresh file loses nothing.
        if (replaced is not null || kind == FileKind.NoLength) File.Delete(path);
        var mode = replaced is null && kind == FileKind.Regular ? FileMode.Append : FileMode.CreateNew;
        return new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    /// <summary>
    /// Renames a damaged file to "name.damaged-N.ext" beside it, with the first free N below 1000 (a link is moved as
    /// the link). Returns the new path, or null when it could not be moved.
    /// </summary>
    public static string? MoveAside(string path)
    {
        foreach (var aside in AsideNames(path))
        {
            if (IsTaken(aside)) continue;
            try
            {
                File.Move(path, aside);
                return aside;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// Keeps <paramref name="bytes"/>, read from <paramref name="path"/>, as a new file "name.damaged-N.ext" beside it (the
    /// first free N below 1000), the file itself left in place. Returns the copy's path, or null when none could be written.
    /// </summary>
    public static string? KeepCopy(string path, ReadOnlySpan<byte> bytes)
    {
        foreach (var aside in AsideNames(path))
        {
            if (IsTaken(aside)) continue;
            FileStream stream;
            try
            {
                stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (IsTaken(aside))
            {
                continue;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            try
            {
                using (stream) stream.Write(bytes);
                return aside;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Made here: a copy cut short is no copy.
                TryDelete(aside);
                return null;
            }
        }
        return null;
    }

    private static IEnumerable<string> AsideNames(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        var name = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        for (var n = 1; n < 1000; n++) yield return Path.Combine(folder, $"{name}.damaged-{n}{extension}");
    }

    /// <summary>Deletes a file if it is there; a file that cannot be deleted is left for the next attempt to meet.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next write deletes it first or fails with the reason.
        }
    }

    // Marked so by its owner, whatever the running user could still do to it.
    private static bool IsReadOnly(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileInfo(path).IsReadOnly;
        return (File.GetUnixFileMode(path) & (UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) == 0;
    }

    // A temp file beside the target, created new under a name nobody else has.
    private static string CreateFreshBeside(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        while (true)
        {
            var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
            try
            {
                CreateNew(temp, []);
                return temp;
            }
            catch (IOException) when (IsTaken(temp))
            {
                // Someone else's file by that name: take another.
            }
        }
    }

    private static string? ResolvedPath(string path)
    {
        var resolved = RealPathNative(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero) return null;
        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            Free(resolved);
        }
    }

    private static string? Describe(FileKind kind) => kind switch
    {
        FileKind.Pipe => "a pipe (FIFO)",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => null,
    };

    private static FileKind LinuxKindOf(string path)
    {
        var buffer = new byte[StatxSize];
        if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            // ENOENT and ENOTDIR: nothing there, or a dangling link.
            return error is 2 or 20 ? FileKind.Missing : FileKind.Unknown;
        }
        return (BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    [DllImport("libc", EntryPoint = "realpath", SetLastError = true)]
    private static extern IntPtr RealPathNative([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void Free(IntPtr pointer);

    // statx has one layout on every Linux architecture (glibc 2.28 and later), unlike stat.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
