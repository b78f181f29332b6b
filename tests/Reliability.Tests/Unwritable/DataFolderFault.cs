using System.Diagnostics;

namespace Scrapball.Reliability.Tests.Unwritable;

/// <summary>
/// A data folder made read-only until the fault is lifted: mode 0555, or the immutable attribute where modes do not
/// stop the writer (root, as CI runs).
/// </summary>
public sealed class DataFolderFault : IDisposable
{
    private static readonly Lazy<ReadOnlyWay?> ReadOnlyWayHere = new(FindReadOnlyWay);
    private readonly string folder;
    private bool held = true;

    private DataFolderFault(string folder) => this.folder = folder;

    private enum ReadOnlyWay { Mode, ImmutableAttribute }

    /// <summary>Why no folder can be made read-only here, or null when one can.</summary>
    public static string? ReadOnlyUnavailable =>
        !OperatingSystem.IsLinux() ? "Needs Linux file modes or file attributes."
        : ReadOnlyWayHere.Value is null ? "Running as root, where mode 0555 does not stop writes, and chattr +i is missing or not supported by this file system."
        : null;

    /// <summary>Makes <paramref name="folder"/> read-only.</summary>
    public static DataFolderFault MakeReadOnly(string folder)
    {
        if (!SetReadOnly(folder, true, ReadOnlyWayHere.Value ?? throw new InvalidOperationException(ReadOnlyUnavailable)))
            throw new InvalidOperationException($"Could not make {folder} read-only.");
        return new DataFolderFault(folder);
    }

    /// <summary>Ends the fault: the folder takes writes again.</summary>
    public void Lift()
    {
        if (!held) return;
        held = false;
        SetReadOnly(folder, false, ReadOnlyWayHere.Value!.Value);
    }

    public void Dispose() => Lift();

    // Tries each way on a scratch folder and keeps the first that really stops a write.
    private static ReadOnlyWay? FindReadOnlyWay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var way in (ReadOnlyWay[])[ReadOnlyWay.Mode, ReadOnlyWay.ImmutableAttribute])
        {
            var probe = Path.Combine(Path.GetTempPath(), "scrapball-ro-probe-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(probe);
            try
            {
                if (!SetReadOnly(probe, true, way)) continue;
                try
                {
                    File.WriteAllText(Path.Combine(probe, "x"), "x");
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    return way;
                }
            }
            finally
            {
                SetReadOnly(probe, false, way);
                Directory.Delete(probe, recursive: true);
            }
        }
        return null;
    }

    private static bool SetReadOnly(string path, bool on, ReadOnlyWay way)
    {
        if (OperatingSystem.IsWindows()) return false;
        if (way == ReadOnlyWay.Mode)
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | (on ? 0 : UnixFileMode.UserWrite));
            return true;
        }
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [on ? "+i" : "-i", path]) { RedirectStandardError = true, UseShellExecute = false });
            if (chattr is null) return false;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
