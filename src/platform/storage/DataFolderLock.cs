namespace Scrapball.Platform.Storage;

/// <summary>
/// One copy of the game per data folder: an exclusive lock on a file in the folder, which the operating system
/// releases when the process ends, however it ends. A second copy on the same folder finds it held.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder.</summary>
    public const string FileName = "scrapball.lock";

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file, bool heldElsewhere, string? problem)
    {
        this.file = file;
        HeldElsewhere = heldElsewhere;
        Problem = problem;
    }

    /// <summary>True when this process holds the folder's lock.</summary>
    public bool IsHeld => file is not null;

    /// <summary>True when another process holds the folder's lock.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>Why no lock could be kept in the folder (it is then not locked), or null.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. A folder that cannot hold a lock file (not creatable, read-only,
    /// a link in the file's place) is left unlocked with the <see cref="Problem"/>: using the folder itself reports
    /// what is wrong with it.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // Nothing is ever written to the lock file, but opening one through a link could create its target.
            if (new FileInfo(path).LinkTarget is { } target) return new DataFolderLock(null, false, $"{path} is a link (to {target}), not a lock file");
            // FileShare.None locks the open file exclusively (flock on Linux and macOS), not only its name.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), false, null);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            return new DataFolderLock(null, true, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, false, $"{path} cannot be opened: {ex.Message.TrimEnd('.')}");
        }
    }

    /// <inheritdoc />
    public void Dispose() => file?.Dispose();

    // EWOULDBLOCK from flock (Linux 11, macOS 35); a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException ex) => ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
